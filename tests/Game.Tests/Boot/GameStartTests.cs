/*
 * Boots the real program headless, steps its frames by hand and checks the static state it leaves:
 * profile, timers, game state, device calls and log. The constructor resets the runtime, hooks the
 * log and picks a fresh data folder; StartProgram then boots, and Dispose undoes the global
 * changes. The folder is chosen once per test, so calling StartProgram again after Runtime.Quit
 * acts as a restart on the same saved data.
 */
using App;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Glimmerdale;
using Orv;
using Torvix;
using Timer = Torvix.Timer;

namespace Game.Tests.Boot;

/// <summary>The program on a fresh data folder opens the meadow with the first egg; what the start-up leaves behind.</summary>
public sealed class GameStartTests : IDisposable
{
    /// <summary>
    /// Keeps messages from every start within a test. Each access takes the lock, so logging from
    /// another thread cannot disturb a read.
    /// </summary>
    private readonly List<LogMessage> logged = new();
    private readonly Action<LogMessage> hook;

    public GameStartTests()
    {
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        hook = m => { lock (logged) logged.Add(m); };
        Log.AddHook(hook);
        AppPaths.UseFreshTempRoot();
    }

    private void StartProgram()
    {
        Runtime.Reset(new HeadlessBackend());
        Assert.True(CommandLine.TryParse(new[] { "--headless" }, out var cmd, out var error), error);
        Assert.True(Program.Start(cmd, new HeadlessBackend()), "the program did not start");
        bool loaded = false;
        // Must be subscribed before the first frame, as completion is learnt only through this
        // event. The loop gives up after 600 frames, ten simulated seconds.
        Loader.OnLoadCompleted += () => loaded = true;
        for (int i = 0; i < 600 && !loaded; i++) Runtime.Frame(1f / 60f);
        Assert.True(loaded, "the start-up sequence did not complete");
        Runtime.Frames(10);
    }

    private int Count(string start) { lock (logged) return logged.Count(m => m.Text.StartsWith(start, StringComparison.Ordinal)); }

    /// <summary>
    /// Waits for pending answers before counting. The second start expects 0 although the first
    /// reports one, so calls do not carry over between starts.
    /// </summary>
    private static int ChapterUnlocks()
    {
        Assert.True(Phone.Skerrin.SkerrinDevice.WaitForAnswers());
        return Phone.Skerrin.SkerrinDevice.CallsOf("logEvent").Count(c => (string?)c["eventName"] == "chapter_unlock");
    }

    [Fact]
    public void A_fresh_start_opens_the_meadow_with_the_first_egg_and_saves_the_stamped_profile()
    {
        StartProgram();

        Assert.Equal(1, Profile.Sessions);
        Assert.Equal(ConfigAsset.Version, Profile.Data!.version);
        Assert.True(Timer.Exist(Glimmerdale.Game.DailyTimerId));
        // A full day is 24 × 3600 = 86,400 seconds; the lower bound allows one second to have
        // passed.
        Assert.InRange(Timer.GetRemainSeconds(Glimmerdale.Game.DailyTimerId, 1f), 86_399, 86_400);
        Assert.Equal(0, Assert.Single(Profile.EnvironmentModels).id);
        Assert.Equal(1, ChapterUnlocks());
        Assert.Equal(0, Profile.LastUsedEnvironmentId);
        Assert.Empty(Profile.Monsters);
        Assert.Equal((50L, 10), (Profile.LongCoin, Profile.Gems));
        Assert.Equal(180, Profile.SaveInterval);
        Assert.True(File.Exists(Path.Combine(AppPaths.DataFolderPath, PrefsEx.FileNameOf(Profile.DataKey))), "the profile was saved");

        Assert.IsType<State_Explore>(GameManager.CurrentState);
        // Inactive objects are searched too, so a hidden egg fails the next check with its
        // message.
        var egg = SceneObject.FindObjectOfType<FirstEggTutorial>(true)!;
        Assert.True(egg.SceneObject.ActiveInHierarchy, "the first egg waits by the spawn");
        Assert.NotNull(PlayInfo.player.controller);
        Assert.NotNull(PlayInfo.onWin);
        Assert.Same(Playground.Instance.Transform, PlayInfo.player.controller!.Transform.Parent);
        Assert.False(PlayInfo.input.allowed);          // the meadow's intro plays for a player without a monster
        lock (logged) Assert.DoesNotContain(logged, m => m.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_second_start_keeps_the_record_and_reports_no_second_unlock()
    {
        StartProgram();
        Runtime.Quit();
        StartProgram();

        Assert.Equal(2, Profile.Sessions);
        Assert.Single(Profile.EnvironmentModels);
        Assert.Equal(0, ChapterUnlocks());
        // The log spans both starts, so 1 means the second start did not log it again.
        Assert.Equal(1, Count("[Profile] Invoked first session"));
    }

    /// <summary>
    /// Log and AppPaths are static and outlast the test, so the hook, folder and console setting
    /// must be put back here.
    /// </summary>
    public void Dispose()
    {
        Runtime.Reset(new HeadlessBackend());
        AppPaths.Reset();
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
    }
}
