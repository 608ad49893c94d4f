using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Orv;
using Torvix;

namespace Game.Tests.PlayerProfile;

/// <summary>
/// Launches of the game's start-up on the headless backend over one app folder that outlives the launches, so a
/// test can quit, start again and see what was stored. The log is recorded across launches.
/// </summary>
public sealed class ProfileLaunch : IDisposable
{
    /// <summary>The data version of the configuration these launches run with.</summary>
    public const int ConfigVersion = 1030;

    public readonly string Root;
    private readonly List<LogMessage> logged = new();
    private readonly Action<LogMessage> hook;
    public int FirstSessions, LoadsCompleted;
    public readonly List<(int from, int to)> VersionChanges = new();

    public ProfileLaunch()
    {
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        hook = m => { lock (logged) logged.Add(m); };
        Log.AddHook(hook);
        Root = AppPaths.UseFreshTempRoot();
    }

    /// <summary>The stored record's file.</summary>
    public string ProfileFile => Path.Combine(AppPaths.DataFolderPath, PrefsEx.FileNameOf(Profile.DataKey));

    /// <summary>Starts the app again on the same folder: fresh process-wide state, the start hooks, then frames until loading completed.</summary>
    public void Start(Action? beforeFrames = null, bool runToCompletion = true)
    {
        Runtime.Reset(new HeadlessBackend());
        Resources.Register("Configs/Core", () => new Core { securityOptions = { cryptokey = "profile-test-key", salt = "profile-test-salt" } });
        Resources.Register("Configs/Config", () => new Glimmerdale.Config { version = ConfigVersion });
        Profile.OnFirstSession += () => FirstSessions++;
        Profile.OnVersionChanged += (from, to) => VersionChanges.Add((from, to));
        Runtime.Boot(new HeadlessBackend(), new RuntimeOptions { FixedFrameSeconds = 0.1f });   // hand-driven clocks
        // The load hooks of the framework and the profile, at their points.
        Torvix.Timer.InitializeTimer();
        Profile.OnInitialize();
        Loader.OnRuntimeInitialize();
        Loader.OnLoadCompleted += () => LoadsCompleted++;
        beforeFrames?.Invoke();
        if (!runToCompletion) return;
        int before = LoadsCompleted;
        for (int i = 0; i < 1000 && LoadsCompleted == before; i++) Runtime.Frame(0.1f);
        Assert.True(LoadsCompleted > before, "loading did not complete");
    }

    /// <summary>Quits the running app (the quit callbacks save).</summary>
    public void Quit() => Runtime.Quit();

    public void Frames(int count, float seconds) => Runtime.Frames(count, seconds);

    public int Count(string text) { lock (logged) return logged.Count(m => m.Text == text); }

    public List<LogMessage> Lines(LogLevel level) { lock (logged) return logged.Where(m => m.Level == level).ToList(); }

    public List<string> Texts() { lock (logged) return logged.Select(m => m.Text).ToList(); }

    public void ClearLog() { lock (logged) logged.Clear(); }

    public ProfileModel Data => Profile.Data ?? throw new InvalidOperationException("no profile record");

    public void Dispose()
    {
        Runtime.Reset(new HeadlessBackend());
        AppPaths.Reset();
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
    }
}
