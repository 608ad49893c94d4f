using Engine.Core;
using Engine.Logging;
using Engine.Physics;

namespace WorldTests;

/// <summary>A fresh headless engine per test; the classes of this folder share one collection so they never overlap.</summary>
[Collection("World")]
public abstract class WorldScope : IDisposable
{
    protected readonly HeadlessBackend Backend = new(800, 600);
    protected readonly List<LogMessage> Logged = new();
    private readonly Action<LogMessage> hook;

    protected WorldScope()
    {
        Runtime.Reset(Backend);
        Log.ConsoleEnabled = false;
        hook = m => { lock (Logged) Logged.Add(m); };
        Log.AddHook(hook);
    }

    public void Dispose()
    {
        Log.RemoveHook(hook);
        Runtime.Reset();
    }
}
