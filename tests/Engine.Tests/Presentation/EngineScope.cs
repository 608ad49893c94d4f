/*
 * Resets the static runtime onto a headless backend for one test and collects its log lines
 * through a hook, until disposal removes the hook and resets the runtime again.
 */
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Presentation;

/// <summary>A fresh headless engine for one test, with the log lines it wrote.</summary>
public sealed class EngineScope : IDisposable
{
    public readonly HeadlessBackend Backend = new();
    public readonly List<LogMessage> Lines = new();
    private readonly Action<LogMessage> hook;

    public EngineScope()
    {
        Runtime.Reset(Backend);
        Log.ConsoleEnabled = false;
        // Logged takes the same lock, so a message from another thread cannot change the list
        // during its search.
        hook = m => { lock (Lines) Lines.Add(m); };
        Log.AddHook(hook);
    }

    public bool Logged(string part) { lock (Lines) return Lines.Any(l => l.Text.Contains(part, StringComparison.Ordinal)); }

    public void Dispose()
    {
        Log.RemoveHook(hook);
        Runtime.Reset();
    }
}
