using System.Collections;
using App;
using App.Demos;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Framework;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Play;

/// <summary>
/// The game booted as the program boots it, headless on a fresh data folder with hand-driven clocks, and the main
/// road played through the widgets by the same script the window drive plays.
/// </summary>
public sealed class PlaythroughTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly List<LogMessage> logged = new();
    private readonly Action<LogMessage> hook;
    private readonly FakeClock clock;

    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public PlaythroughTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        hook = m => { lock (logged) logged.Add(m); };
        Log.AddHook(hook);
        AppPaths.UseFreshTempRoot();
        clock = new FakeClock();
    }

    private void Boot()
    {
        Runtime.Reset(new HeadlessBackend());
        clock.Install();
        Engine.Mathx.Rand.Seed(20250330);
        GameBoot.Start(new HeadlessBackend(), GameBoot.Options(fixedFrames: true), () =>
        {
            Road.HatchedSeedletOnLoad();
            FirstScene.Build();
        });
        Road.Install();
    }

    /// <summary>Plays a road script to its end, one frame per step.</summary>
    private static void Play(IEnumerator script, int maxFrames = 20000)
    {
        var runner = new RoadRunner(script);
        for (int i = 0; i < maxFrames; i++)
        {
            if (!runner.Step()) return;
            Runtime.Frame(Frame);
        }
        throw new TimeoutException("The script did not end");
    }

    private List<LogMessage> Failures() { lock (logged) return logged.Where(m => m.Level >= LogLevel.Error).ToList(); }

    [Fact]
    public void The_main_road_is_played_from_the_explore_screen_to_the_battle_and_back()
    {
        Boot();
        var report = new Road.Report();
        Play(Road.MainRoad(null, report));

        Assert.True(report.Won);
        Assert.True(report.RewardCoins > 0);
        Assert.Equal(report.CoinsBefore + report.RewardCoins, Profile.LongCoin);
        Assert.IsType<State_Explore>(GameManager.CurrentState);
        Assert.Empty(Failures());
    }

    public void Dispose()
    {
        lock (logged)
            foreach (var m in logged.Where(m => m.Level >= LogLevel.Warning)) output.WriteLine(m.Level + " " + m.Text);
        Runtime.Reset(new HeadlessBackend());
        AppPaths.Reset();
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
    }
}
