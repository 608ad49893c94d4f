/*
 * Brackets each derived test: the constructor resets and hooks the log before it moves the app
 * folders and clears preferences, so messages from those steps are recorded too.
 */
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Gives each test fresh app folders and empty preferences, and records the log.</summary>
public abstract class StorageTestBase : IDisposable
{
    protected readonly string Root;
    protected readonly List<LogMessage> Logged = new();
    private readonly Action<LogMessage> hook;

    protected StorageTestBase()
    {
        Log.Reset();
        Log.ConsoleEnabled = false;
        hook = m => { lock (Logged) Logged.Add(m); };
        Log.AddHook(hook);
        Root = AppPaths.UseFreshTempRoot();
        PlayerPrefs.Reset();
    }

    /// <summary>
    /// Copies under the hook's own lock, so a message logged meanwhile cannot break the
    /// enumeration.
    /// </summary>
    protected List<LogMessage> Errors() { lock (Logged) return Logged.Where(m => m.Level >= LogLevel.Warning).ToList(); }

    public virtual void Dispose()
    {
        PlayerPrefs.Reset();
        AppPaths.Reset();
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
    }
}
