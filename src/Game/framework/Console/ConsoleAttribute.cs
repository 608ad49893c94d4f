namespace Torvix;

/// <summary>Marks a static method as a developer-console command: a class word, a command word and a help text.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class ConsoleAttribute : Attribute
{
    public readonly string cmdClass;
    public readonly string cmdMethod;
    public readonly string cmdInfo;

    public ConsoleAttribute(string cmdClass, string cmdMethod = "", string cmdInfo = "")
    {
        this.cmdClass = (cmdClass ?? "").ToLowerInvariant();
        this.cmdMethod = (cmdMethod ?? "").ToLowerInvariant();
        this.cmdInfo = cmdInfo ?? "";
    }
}
