using System.Collections;
using App;
using App.Demos;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using Game.Tests.Framework;
using Glimmerdale;
using Orv;
using Phone.Skerrin;
using Torvix;

namespace Game.Tests.Play;

/// <summary>
/// The game booted as the program boots it, headless on a fresh data folder with hand-driven clocks and the desktop
/// services answering by policy, and the road of a new game played through the widgets (taps on the buttons, the
/// direction keys played as a finger) by the same script the window drive plays.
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

    /// <summary>
    /// Boots the game as the program does, headless at a fixed 1/60 s a frame, with the date following the frames from
    /// the hand-held clock (so countdowns run with play) and the engine's random numbers seeded.
    /// </summary>
    private void Boot()
    {
        Runtime.Reset(new HeadlessBackend());
        var start = clock.Utc;
        Time.SetDateSource(() => start.AddSeconds(Time.RealtimeSinceStartup), clock.Offset);
        Engine.Mathx.Rand.Seed(20250330);
        GameBoot.Start(new HeadlessBackend(), GameBoot.Options(fixedFrames: true), () =>
        {
            FirstScene.Build();
        });
        Road.Install();
    }

    /// <summary>Quits the running game; the hand-held clock moves on by the time it ran.</summary>
    private void Quit()
    {
        clock.Advance(Time.RealtimeSinceStartup);
        Runtime.Quit();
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
    public void A_new_game_collects_and_hatches_its_first_egg_wins_its_first_battle_and_a_second_boot_reads_what_it_earned()
    {
        Boot();
        Assert.Empty(Profile.Monsters);
        var report = new Road.Report();
        Play(Road.NewGameRoad(null, report));

        Assert.True(report.Won);
        Assert.True(report.RewardCoins > 0);
        Assert.Equal(report.CoinsBefore + report.RewardCoins, Profile.LongCoin);
        Assert.IsType<State_Explore>(GameManager.CurrentState);
        var pose = report.StoredPose!;
        Assert.Equal(pose.CharacterPosition.X, Road.Player!.Transform.Position.X, 1);
        Assert.Equal(pose.CharacterPosition.Z, Road.Player.Transform.Position.Z, 1);
        long coins = Profile.LongCoin;
        Quit();

        Boot();
        Play(Road.Until(() => GameManager.CurrentState is State_Explore && Road.Player != null, "the second boot did not reach exploring"));
        var result = Assert.Single(Profile.BattleResults);
        Assert.Equal((BattleMode.Campaign, true), (result.type, result.won));
        Assert.Equal(coins, Profile.LongCoin);
        var seedlet = Assert.Single(Profile.Monsters);
        Assert.Equal((0, false, false), (seedlet.type, seedlet.IsEgg, seedlet.isDead));
        Assert.Empty(Failures());
    }

    [Fact]
    public void The_loss_road_tries_the_advertisement_revives_for_gems_falls_again_and_gives_up()
    {
        Boot();
        SkerrinDevice.Policy.Ads = AdAnswer.Skip;
        Play(LoseTheFirstBattle());

        Assert.Equal(new[] { false }, Profile.BattleResults.Select(r => r.won));
        Assert.Equal(Glimmerdale.Config.ProfilePreset.firstGem - Glimmerdale.Config.BattleState.reviveGemCost, Profile.Gems);
        Assert.True(Profile.Monster.GetMonsterProfileByType(0)!.isDead);
        Assert.Equal(2, deathsSeen);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.IsType<State_Explore>(GameManager.CurrentState);
        Assert.Empty(Failures());
    }

    private int deathsSeen;

    /// <summary>
    /// A new game's first egg collected and hatched, then the first trainer, made far stronger than the fresh Seedlet:
    /// the fall, the advertisement skipped (no reward, the offer stays), the gems paid (the battle goes on), the second
    /// fall with the loss alone, and Continue.
    /// </summary>
    private IEnumerator LoseTheFirstBattle()
    {
        yield return Road.CollectFirstEgg();
        yield return Road.HatchFirstEgg();
        NpcController? trainer = null;
        yield return Road.Until(() => (trainer = Road.FirstTrainer()) != null, "there is no trainer");
        trainer!.CurrentMonster!.SetupLevels(25, 25, 25);
        yield return Road.WalkToTrainer(trainer);
        yield return Road.Tap(Road.BattleButton?.mainButton, "battle button");
        yield return Road.Until(() => GameManager.CurrentPopup is Popup_PreBattleCampaign, "the pre-battle popup did not open");
        yield return Road.Tap(((Popup_PreBattleCampaign)GameManager.CurrentPopup!).startFightButton, "fight button");

        yield return Road.Until(() => GameManager.CurrentPopup is Popup_Prelose, "the player's monster did not fall");
        deathsSeen++;
        var offer = (Popup_Prelose)GameManager.CurrentPopup!;
        Assert.Equal(Popup_Prelose.SlowTimeScale, Engine.Timing.Time.TimeScale);
        yield return Road.Tap(offer.adButton, "advertisement revive");
        yield return Road.Until(() => offer.adButton!.GetComponent<Engine.Ui.CanvasGroup>()!.BlocksRaycasts, "the skipped advertisement did not give the button back");
        Assert.Same(offer, GameManager.CurrentPopup);
        yield return Road.Tap(offer.gemButton, "gem revive");
        yield return Road.Until(() => GameManager.CurrentPopup == null, "the gem revive did not close the offer");

        yield return Road.Until(() => GameManager.CurrentPopup is Popup_Prelose, "the player's monster did not fall again");
        deathsSeen++;
        var loss = (Popup_Prelose)GameManager.CurrentPopup!;
        Assert.True(loss.losePanel!.SceneObject.ActiveSelf);
        Assert.False(loss.prelosePanel!.SceneObject.ActiveSelf);
        yield return Road.Tap(loss.continueButton, "continue");
        yield return Road.Until(() => GameManager.CurrentState is State_Explore, "the lost route did not go back to exploring");
        yield return Road.Frames(60);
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
