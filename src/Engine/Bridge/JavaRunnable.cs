namespace Engine.Bridge;

/// <summary>A task handed to the device side (for example to run on its interface thread).</summary>
public sealed class JavaRunnable
{
    private readonly Action body;
    public JavaRunnable(Action body) => this.body = body ?? throw new ArgumentNullException(nameof(body));
    [JavaMember("run")]
    public void Run() => body();
}
