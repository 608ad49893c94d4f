/*
 * Checks that static methods marked with LoadHook run at their points around the first scene, and
 * that a hook that throws does not stop the boot. The hooks in BootJournal write to a shared
 * static list, the scene callback adds its own entries to the same list, and the test then
 * compares the whole order.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Tests.Kernel;

/// <summary>Load hooks of this assembly; they only write while a boot test listens.</summary>
public static class BootJournal
{
    /// <summary>
    /// Null means nobody listens, and the hooks then do nothing. The test sets it before the boot
    /// and clears it afterwards.
    /// </summary>
    public static List<string>? Entries;

    /// <summary>
    /// The hooks are declared in a different order from the one expected, so the test shows that
    /// the load point decides, not the place in the source. Private and public methods both count.
    /// </summary>
    [LoadHook(LoadPoint.AfterFirstScene)] private static void AfterScene() => Entries?.Add("after first scene");
    [LoadHook(LoadPoint.BeforeSplash)] private static void Splash() => Entries?.Add("before splash");
    [LoadHook(LoadPoint.AfterCodeLoaded)] public static void CodeLoaded() => Entries?.Add("code loaded");

    [LoadHook(LoadPoint.BeforeFirstScene)]
    private static void BeforeScene()
    {
        // Without a listener it leaves before the throw, so other boots with this assembly get no
        // exception from here.
        if (Entries == null) return;
        // Noted before the throw, so the journal proves that the hook ran.
        Entries.Add("before first scene");
        throw new InvalidOperationException("hook failed");
    }
}

public sealed class BootTests : KernelTest
{
    [Fact]
    public void LoadHooksRunAtTheirPointsAroundTheFirstSceneAndAThrowIsLogged()
    {
        var journal = new List<string>();
        BootJournal.Entries = journal;
        Log.ConsoleEnabled = false;
        try
        {
            Runtime.Boot(Backend, new RuntimeOptions { FixedFrameSeconds = 0.02f, Assemblies = { typeof(BootJournal).Assembly } }, () =>
            {
                journal.Add("first scene");
                var r = new SceneObject("R").AddComponent<Recorder>();
                journal.AddRange(r.Journal); // Awake and OnEnable ran as the scene was built
            });
        }
        finally { BootJournal.Entries = null; Log.ConsoleEnabled = true; }

        Assert.Equal(new[]
        {
            "code loaded", "before splash", "before first scene", "first scene", "R.Awake@0", "R.OnEnable@0", "after first scene",
        }, journal);
        Assert.Contains(Logged, m => m.Level == LogLevel.Exception && m.Text.Contains("Load hook BootJournal.BeforeScene") && m.Text.Contains("hook failed"));
        Assert.True(Runtime.IsBooted);
    }
}
