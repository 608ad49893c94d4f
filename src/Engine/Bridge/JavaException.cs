namespace Engine.Bridge;

/// <summary>A failure on the Java side of the bridge: a missing class, method or field, or a throw inside the call.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string message, Exception? inner = null) : base(message, inner) { }
}
