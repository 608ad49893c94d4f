using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Kernel;

/// <summary>The engine's statics are shared: kernel tests never run beside other test collections.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KernelCollection
{
    public const string Name = "Kernel";
}

/// <summary>A fresh headless engine per test, with the log's messages at hand.</summary>
[Collection(KernelCollection.Name)]
public abstract class KernelTest : IDisposable
{
    protected readonly HeadlessBackend Backend = new();
    protected readonly List<LogMessage> Logged = new();
    private readonly Action<LogMessage> hook;

    protected KernelTest()
    {
        Runtime.Reset(Backend);
        hook = m => { lock (Logged) Logged.Add(m); };
        Log.AddHook(hook);
    }

    public void Dispose()
    {
        Log.RemoveHook(hook);
        Runtime.Reset();
        GC.SuppressFinalize(this);
    }
}
