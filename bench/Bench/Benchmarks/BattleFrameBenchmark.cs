using System.Diagnostics;
using System.Numerics;
using App;
using App.Demos;
using Engine.Core;
using Engine.RaylibBackend;
using Engine.Scene;
using Engine.Storage;
using Glimmerdale;
using Orv;
using Torvix;

namespace Bench.Benchmarks;

/// <summary>
/// The game's own battle frame: the game booted as the program boots it (world, battle screen, bars, banners and all)
/// on a fresh profile, a battle in the meadow's arena with five monsters a side: the player's five battle monsters
/// against the trainer's monster and four more of the trainer's side, everybody attacking whenever ready with the
/// hit effects, damage messages and bars running, with health large enough that nobody falls while it is measured.
/// Headless, or in the window (which needs a display; without one it says so and measures nothing).
/// </summary>
public sealed class BattleFrameBenchmark : IBenchmark
{
    public const int PerSide = 5, MeasuredFrames = 1200;
    /// <summary>Game seconds run before measuring: the intro, the countdown and the start gap, and the fight warmed up.</summary>
    public const float WarmUpSeconds = 6f;

    private readonly bool window;

    public BattleFrameBenchmark(bool window) => this.window = window;

    public string Name => window ? "battle-window" : "battle";

    public string Description => window
        ? $"the game's battle frame of {PerSide} monsters a side in the window, no frame cap (goal: median < 16.7 ms)"
        : $"the game's battle frame of {PerSide} monsters a side, headless (goal: median < 1 ms)";

    public IEnumerable<string> Run()
    {
        Engine.Logging.Log.ConsoleEnabled = false;
        Runtime.Reset();
        AppPaths.UseFreshTempRoot();
        IBackend backend = window ? new RaylibBackend() : new HeadlessBackend();
        try { GameBoot.Start(backend, GameBoot.Options(fixedFrames: !window), () => { Road.HatchedSeedletOnLoad(); FirstScene.Build(); }); }
        catch (Exception e)
        {
            Runtime.Reset();
            AppPaths.Reset();
            return new[] { "skipped: " + e.Message };
        }
        try
        {
            if (window) backend.SetTargetFrameRate(0);
            for (int f = 0; f < 3000 && !Road.Exploring(); f++) Runtime.Frame();
            if (!Road.Exploring()) return new[] { "skipped: the game did not reach exploring" };
            var crowd = Stage(out var playerSide, out var opponent);
            float until = Engine.Timing.Time.GameTime + WarmUpSeconds;
            var warm = Stopwatch.StartNew();
            while (Engine.Timing.Time.GameTime < until || warm.ElapsedMilliseconds < 2000) Step(crowd, playerSide);

            int hits = 0;
            foreach (var m in playerSide.Concat(crowd).Append(opponent)) m.MonsterBattleComponent!.OnAttack += (_, _, _) => hits++;
            var samples = new Samples();
            for (int f = 0; f < MeasuredFrames; f++)
            {
                if (window) UiDrawer.ResetStats();
                long t0 = Stopwatch.GetTimestamp();
                Step(crowd, playerSide);
                samples.Add(t0, Stopwatch.GetTimestamp());
            }
            bool fighting = PlayInfo.battleInfo.IsStarted && !PlayInfo.battleInfo.IsEnded && GameManager.CurrentState is State_Battle;
            string calls = window && backend is RaylibBackend raylib ? $", {raylib.LastDrawCalls + UiDrawer.DrawCalls} draw calls" : "";
            return new[]
            {
                samples.Describe("battle frame", window ? 16.7 : 1.0),
                $"{hits} hits landed in {MeasuredFrames} frames between {PerSide} and {PerSide} monsters{calls}; the battle still running: {fighting}",
            };
        }
        finally
        {
            backend.Close();
            Runtime.Reset();
            AppPaths.Reset();
        }
    }

    /// <summary>The driver of the trainer's extra monsters: each attacks the player monster opposite whenever ready.</summary>
    private static void Step(List<MonsterController> crowd, List<MonsterController> playerSide)
    {
        for (int i = 0; i < crowd.Count; i++)
        {
            var me = crowd[i];
            var target = playerSide[(i + 1) % playerSide.Count];
            if (me.SpecialAttackIsReady) me.Battle_SpecialAttack(target);
            else if (me.NormalAttackIsReady) me.Battle_NormalAttack(target);
        }
        Runtime.Frame();
    }

    /// <summary>
    /// The battle: the companion and four more of the player's monsters against the first trainer and its monster (the
    /// battle state sets both up as the road would), then four more monsters on the trainer's side beside its own.
    /// </summary>
    private static List<MonsterController> Stage(out List<MonsterController> playerSide, out MonsterController opponentMonster)
    {
        var trainer = Road.FirstTrainer()!;
        opponentMonster = trainer.CurrentMonster!;
        playerSide = new List<MonsterController> { Road.Player!.CurrentMonster! };
        int[] mine = { 4, 8, 12, 1 }, theirs = { 5, 9, 13, 3 };
        foreach (int type in mine)
        {
            Profile.Monsters.Add(new MonsterProfileModel { type = type, evolveLevel = 2, powerLevel = 10, healthLevel = 10, speedLevel = 10 });
            var monster = Factory.Monster.CreateAsGamePlayById(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, 2))!;
            monster.Setup(Road.Player!.Transform, false, 10, 10, 10);
            playerSide.Add(monster);
        }
        var battle = PlayInfo.battleInfo;
        battle.Reset();
        battle.Opponent = trainer;
        battle.OpponentMonster = opponentMonster;
        battle.PlayerMonsters = playerSide.ToList();
        GameManager.OpenState<State_Battle>(true)!.Setup();
        foreach (var monster in playerSide.Append(opponentMonster)) monster.SetupHealthBar(1_000_000);

        var field = Playground.EnvController!.CurrentBattleSection_Campaign!.battleFieldModel;
        var crowd = new List<MonsterController>();
        for (int i = 0; i < theirs.Length; i++)
        {
            var point = new SceneObject("Crowd point " + i).Transform;
            point.Position = field.opponentMonsterPoint!.Position + new Vector3(0.6f * (i / 2 + 1), 0f, (i % 2 == 0 ? 1.4f : -1.4f) * (i / 2 + 1));
            point.Rotation = field.opponentMonsterPoint.Rotation;
            var monster = Factory.Monster.CreateAsGamePlayById(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(theirs[i], 2))!;
            monster.Setup(point, true, 10, 10, 10);
            monster.State_Battle(point, new BattleModel { maxHealth = 1_000_000 });
            monster.SetupHealthBar(1_000_000);
            monster.ActiveBattle();
            crowd.Add(monster);
        }
        return crowd;
    }
}
