using Engine.Mathx;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Orv;
using Torvix;

namespace Game.Tests.Framework;

/// <summary>
/// A headless runtime (its reset puts every static hub back), fresh app folders, a test security configuration and a
/// log recorder for each test.
/// </summary>
public abstract class FrameworkTest : IDisposable
{
    public const string TestKey = "unit-test-key";
    public const string TestSalt = "unit-test-salt";

    protected readonly HeadlessBackend Backend = new();
    protected readonly List<LogMessage> Logged = new();
    private readonly Action<LogMessage> hook;

    protected FrameworkTest(bool testCore = true)
    {
        Runtime.Reset(Backend);
        Log.ConsoleEnabled = false;
        hook = m => { lock (Logged) Logged.Add(m); };
        Log.AddHook(hook);
        AppPaths.UseFreshTempRoot();
        if (testCore) RegisterTestCore();
    }

    /// <summary>The test security configuration (again after a runtime reset, which forgets registered resources).</summary>
    protected static void RegisterTestCore() =>
        Resources.Register("Configs/Core", () => new Core { securityOptions = { cryptokey = TestKey, salt = TestSalt } });

    protected List<LogMessage> Messages(LogLevel atLeast = LogLevel.Info)
    {
        lock (Logged) return Logged.Where(m => m.Level >= atLeast).ToList();
    }

    protected List<LogMessage> Problems() => Messages(LogLevel.Warning);

    /// <summary>Steps frames of <paramref name="seconds"/> until <paramref name="done"/> holds (false when it never did).</summary>
    protected static bool FramesUntil(Func<bool> done, float seconds = 0.1f, int maxFrames = 600, int sleepMs = 0)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Runtime.Frame(seconds);
            if (sleepMs > 0) Thread.Sleep(sleepMs);
        }
        return done();
    }

    public virtual void Dispose()
    {
        Runtime.Reset();
        AppPaths.Reset();
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }
}

/// <summary>A behaviour that does nothing, to own routines and delayed calls.</summary>
public sealed class Probe : Base { }

/// <summary>A hand-driven date source: the UTC time moves only when a test moves it.</summary>
public sealed class FakeClock
{
    public DateTime Utc = new(2025, 3, 30, 0, 30, 0, DateTimeKind.Utc);
    public TimeSpan Offset = TimeSpan.FromHours(1);

    public FakeClock() => Install();

    public void Install() => Time.SetDateSource(() => Utc, Offset);

    public void Advance(double seconds) => Utc = Utc.AddSeconds(seconds);

    /// <summary>Moves the local offset (a time-zone or daylight-saving change); UTC stays.</summary>
    public void ShiftZone(TimeSpan offset)
    {
        Offset = offset;
        Install();
    }
}

internal static class SceneBuild
{
    public static SceneObject Parent(params string[] children)
    {
        var parent = new SceneObject("Parent");
        foreach (var c in children) new SceneObject(c, parent.Transform);
        return parent;
    }

    public static string[] ChildNames(this SceneObject parent) => parent.Transform.Children.Select(c => c.SceneObject.Name).ToArray();
}
