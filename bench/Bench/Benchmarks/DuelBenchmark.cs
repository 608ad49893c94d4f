/*
 * Times a headless battle in which two rows of monsters keep attacking each other. Run resets the
 * runtime, fills the catalogue, has Build set up the field and the pairs, and then drives both
 * warm-up and measurement through Step, which issues attacks and advances one frame. The runtime
 * is global state, so the figures on items, interface lists and model parts are collected before
 * the final reset. Samples holds the frame times, while the hit count comes from attack events.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Bench.Benchmarks;

/// <summary>
/// A full battle headless: five monsters a side on battle points of a baked field, each fighting the one opposite
/// (normal and special attacks whenever ready, hits landing half a second later, bars easing, head displays with
/// damage messages, clips playing), with health large enough that nobody falls while it is measured.
/// </summary>
public sealed class DuelBenchmark : IBenchmark
{
    public const int PerSide = 5, WarmUpFrames = 240, MeasuredFrames = 600;

    public string Name => "duel";
    public string Description => $"headless frame of a battle of {PerSide * 2} monsters (goal < 0.5 ms)";

    public IEnumerable<string> Run()
    {
        Runtime.Reset(new HeadlessBackend());
        Catalogue.Fill(new[] { typeof(Orv.Loader).Assembly });
        var fighters = Build();

        var warm = Stopwatch.StartNew();
        // Goes on until both the frame count and the 1.5 seconds are reached. At 0.5 ms a frame
        // the 240 frames would take only 120 ms, so the clock decides and about 3,000 frames run.
        for (int f = 0; f < WarmUpFrames || warm.ElapsedMilliseconds < 1500; f++) Step(fighters);
        var samples = new Samples();
        int hits = 0;
        // Subscribed after the warm-up, so only hits in measured frames count. Each monster stands
        // exactly once as "me" in the list, so no hit is counted twice.
        foreach (var (me, _) in fighters) me.MonsterBattleComponent!.OnAttack += (_, _, _) => hits++;
        for (int f = 0; f < MeasuredFrames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step(fighters);
            samples.Add(t0, Stopwatch.GetTimestamp());
        }
        var frame = ((HeadlessBackend)Runtime.Backend).LastFrame;
        // A missing last frame is reported as 0 items.
        int items = frame?.Views.Sum(v => v.Items.Count) ?? 0;
        var lists = Engine.Ui.CanvasSystem.Current.LastDrawLists;
        int interfaceCalls = lists.Sum(l => l.Commands.Count), interfaceLists = lists.Count;
        int parts = fighters.Sum(f => f.me.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Count);
        Runtime.Reset();
        return new[]
        {
            samples.Describe("battle frame", 0.5),
            $"{hits} hits landed in {MeasuredFrames} frames; {parts} model parts drawn as {items} mesh items (batched into the view's few calls); " +
                $"{PerSide * 2} head displays in {interfaceLists} interface list of {interfaceCalls} draw commands",
        };
    }

    /// <summary>The drivers' work of a frame (attack when ready), then the frame.</summary>
    private static void Step(List<(MonsterController me, MonsterController them)> fighters)
    {
        // A ready special attack goes before a normal one, and a monster starts at most one attack
        // a frame.
        foreach (var (me, them) in fighters)
        {
            if (me.SpecialAttackIsReady) me.Battle_SpecialAttack(them);
            else if (me.NormalAttackIsReady) me.Battle_NormalAttack(them);
        }
        // The step is fixed at a 60th of a second, so game time advances equally however long a
        // frame takes to compute.
        Runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// Returns every pair in both directions, ten entries for five a side, so that Step needs no
    /// notion of sides.
    /// </summary>
    private static List<(MonsterController me, MonsterController them)> Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 7f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        new SceneObject("Sun").AddComponent<Engine.Rendering.DirectionalLight>();
        var floor = new SceneObject("Floor");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, where the battle
        // points stand.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        new SceneObject("Surface").AddComponent<NavMeshSurface>();
        // Gives the floor and the navigation surface a frame of their own before any monster is
        // placed on them.
        Runtime.Frame(1f / 60f);

        var sides = new MonsterController[2][];
        for (int side = 0; side < 2; side++)
        {
            sides[side] = new MonsterController[PerSide];
            for (int i = 0; i < PerSide; i++)
            {
                // Spreads types and stages over the field: before the wrap at TypeCount, side 0
                // takes types 0, 3, 6, 9, 12 and side 1 takes 7, 10, 13, 16, 19. Stages run 1, 2,
                // 3, 1, 2 on side 0 and 2, 3, 1, 2, 3 on side 1.
                int type = (side * 7 + i * 3) % MonsterRoster.TypeCount, stage = 1 + (i + side) % 3;
                var point = new SceneObject("Point " + side + "/" + i).Transform;
                // Subtracting 2 centres a row of five, from x = -4.4 to 4.4; another PerSide would
                // shift the rows off centre. Side 1 is turned by 180 degrees to face side 0.
                point.Position = new Vector3((i - 2) * 2.2f, 0f, side == 0 ? -2.5f : 2.5f);
                point.Rotation = QuaternionEx.Euler(0f, side == 0 ? 0f : 180f, 0f);
                var monster = Factory.Monster.CreateAsGamePlayById(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, stage))!;
                // Stages 1, 2 and 3 give levels 5, 15 and 25, used for all three level arguments
                // of Setup.
                int level = 10 * stage - 5;
                monster.Setup(point, side == 1, level, level, level);
                // Only side 0 gets a miss chance, so both outcomes of an attack can occur. The
                // health bar below takes its maximum from this same model, which keeps the two in
                // step.
                var model = new BattleModel { maxHealth = 1_000_000, attackMissPercent = side == 0 ? 0.35f : 0f };
                monster.State_Battle(point, model);
                monster.SetupHealthBar(model.maxHealth);
                monster.billboardUi?.ShowHeadUi();
                monster.ActiveBattle();
                sides[side][i] = monster;
            }
        }
        // Pairing waits until both sides are complete, since each entry needs the monster
        // opposite.
        var fighters = new List<(MonsterController me, MonsterController them)>();
        for (int i = 0; i < PerSide; i++)
        {
            var (a, b) = (sides[0][i], sides[1][i]);
            fighters.Add((a, b));
            fighters.Add((b, a));
            // Shows the damage over the receiver's head. Unlike the hit counter this is attached
            // before the warm-up, so the messages are part of the frame cost throughout; a missing
            // message style falls back to a default one.
            a.MonsterBattleComponent!.OnAttack += (_, r, d) => r.billboardUi?.ShowMessage(d.ToString(), Glimmerdale.Config.MessageConfig.monsterDamage ?? new());
            b.MonsterBattleComponent!.OnAttack += (_, r, d) => r.billboardUi?.ShowMessage(d.ToString(), Glimmerdale.Config.MessageConfig.monsterDamage ?? new());
        }
        return fighters;
    }
}
