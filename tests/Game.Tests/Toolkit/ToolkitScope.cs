using Engine.Core;
using Engine.Logging;

namespace ToolkitTests;

/// <summary>A fresh headless engine on a hand-driven clock per test, with the log captured.</summary>
public abstract class ToolkitScope : IDisposable
{
    protected readonly List<LogMessage> Logged = new();
    private readonly Action<LogMessage> hook;

    protected ToolkitScope()
    {
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        hook = m => { lock (Logged) Logged.Add(m); };
        Log.AddHook(hook);
    }

    /// <summary>Steps frames of <paramref name="dt"/> seconds until <paramref name="seconds"/> have passed.</summary>
    protected static void Step(float seconds, float dt = 0.01f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        Runtime.Frames(frames, dt);
    }

    public void Dispose()
    {
        Log.RemoveHook(hook);
        Runtime.Reset();
    }
}
