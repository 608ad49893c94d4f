// The human characters' moves: transform clips on the "Model" pivot and the head, arm and leg joints under it. Every
// clip keys all six, so a state or a layer always sets the whole figure. Two layers, as the character animation
// facade drives them:
//   explore layer - Idle (breathing), Walk and Run (faster with "Speed"), BattleRequest (points ahead, ready), the
//                   one-shot gestures Break (a kick), GiveItem and ShakeHand; trainers also have Boss (arms folded)
//                   and Lose (slumped), which they keep when they stand beaten in the world;
//   battle layer  - Stance (feet apart, fists up), Intro (wind up and throw), Attack (command: arm thrust ahead),
//                   Win (cheer, jumping, for as long as it holds) and Lose (defeat: sinks, head down).
// Triggers are taken by the one layer that has them, so "Attack" and "Intro" play on the battle layer and "Break" on
// the explore layer whatever the weights. The player's controller has no Boss or Lose on its explore layer: the
// player never stands beaten in the world.
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathx;

namespace Glimmerdale;

public static class PersonClips
{
    public const string Speed = CharacterAnimation.SPEED, GiveItem = CharacterAnimation.GIVE_ITEM, ShakeHand = CharacterAnimation.ShakeHand,
        BattleRequest = CharacterAnimation.BATTLE_REQUEST, Win = CharacterAnimation.WIN, Lose = CharacterAnimation.LOSE,
        Boss = CharacterAnimation.IS_BOSS, Intro = CharacterAnimation.INTRO, Attack = CharacterAnimation.ATTACK, Break = CharacterAnimation.BREAK;

    public const string IdleState = "Idle", WalkState = "Walk", RunState = "Run", StanceState = "Stance";

    /// <summary>Above this "Speed" the walk turns into a run (the facade sends 3 x the share of the running speed).</summary>
    public const float RunThreshold = 2.2f;

    private const string M = Person.ModelName;
    private const string Head = M + "/" + Person.HeadName, ArmL = M + "/" + Person.ArmLName, ArmR = M + "/" + Person.ArmRName,
        LegL = M + "/" + Person.LegLName, LegR = M + "/" + Person.LegRName;

    private static AnimatorController? trainer, player;

    /// <summary>The controller of every trainer (built on first use; a shared asset).</summary>
    public static AnimatorController Trainer => trainer ??= Build("Trainer", defeatInExplore: true);

    /// <summary>The controller of the player's character.</summary>
    public static AnimatorController Player => player ??= Build("Player", defeatInExplore: false);

    [StaticReset]
    public static void ResetState()
    {
        trainer = null;
        player = null;
    }

    /// <summary>One still pose of the whole figure: the pivot's offset and turn, and the five joints' turns (degrees).</summary>
    private readonly record struct Pose(Vector3 Body, Vector3 Lean, Vector3 Head, Vector3 ArmL, Vector3 ArmR, Vector3 LegL, Vector3 LegR)
    {
        public static readonly Pose Rest = new(Vector3.Zero, Vector3.Zero, Vector3.Zero, new(0, 0, -6), new(0, 0, 6), Vector3.Zero, Vector3.Zero);
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static AnimatorController Build(string name, bool defeatInExplore)
    {
        var c = new AnimatorController(name);
        c.AddParameter(Speed, AnimatorParameterType.Float);
        foreach (var t in new[] { GiveItem, ShakeHand, Intro, Attack, Break }) c.AddParameter(t, AnimatorParameterType.Trigger);
        foreach (var b in new[] { BattleRequest, Win, Lose, Boss }) c.AddParameter(b, AnimatorParameterType.Bool);

        // Explore layer.
        var explore = c.AddLayer("Explore");
        var idle = explore.AddState(IdleState, Idle());
        var walk = explore.AddState(WalkState, Walk(), 0.6f);
        walk.SpeedParameter = Speed;
        var run = explore.AddState(RunState, Run(), 0.5f);
        run.SpeedParameter = Speed;
        idle.AddTransition(walk).When(Speed, AnimatorConditionMode.Greater, 0.1f).Over(0.15f);
        walk.AddTransition(idle).When(Speed, AnimatorConditionMode.Less, 0.1f).Over(0.2f);
        walk.AddTransition(run).When(Speed, AnimatorConditionMode.Greater, RunThreshold).Over(0.2f);
        run.AddTransition(idle).When(Speed, AnimatorConditionMode.Less, 0.1f).Over(0.2f);
        run.AddTransition(walk).When(Speed, AnimatorConditionMode.Less, RunThreshold).Over(0.2f);

        HeldPose(explore, BattleRequest, Command(loop: true, BattleRequest), idle);
        if (defeatInExplore)
        {
            HeldPose(explore, Boss, FoldedArms(), idle);
            HeldPose(explore, Lose, Defeat(Lose), idle);
        }
        Gesture(explore, Break, Kick());
        Gesture(explore, GiveItem, Offer());
        Gesture(explore, ShakeHand, Handshake());

        // Battle layer.
        var battle = c.AddLayer("Battle", 0f);
        var stance = battle.AddState(StanceState, Stance());
        HeldPose(battle, Win, Cheer(), stance);
        HeldPose(battle, Lose, Defeat(Lose), stance);
        Gesture(battle, Intro, Throw());
        Gesture(battle, Attack, Command(loop: false, Attack));
        return c;
    }

    /// <summary>A state held while its flag is on; it blends in from any state and back to <paramref name="back"/> when the flag goes off.</summary>
    private static void HeldPose(AnimatorLayer layer, string flag, AnimationClip clip, AnimatorState back)
    {
        var state = layer.AddState(flag, clip);
        layer.AddAnyStateTransition(state).When(flag).Over(0.2f);
        state.AddTransition(back).When(flag, AnimatorConditionMode.IfNot).Over(0.25f);
    }

    /// <summary>A one-shot state: its trigger starts it from any state (again while it plays), and it returns to the default.</summary>
    private static void Gesture(AnimatorLayer layer, string trigger, AnimationClip clip)
    {
        var state = layer.AddState(trigger, clip);
        layer.AddAnyStateTransition(state).When(trigger).Over(0.08f).CanTransitionToSelf = true;
        state.AddExitTransition().Over(0.2f);
    }

    /// <summary>A clip from poses at times: every joint keyed at every pose.</summary>
    private static AnimationClip Clip(string name, WrapMode wrap, params (float t, Pose p)[] keys)
    {
        var clip = new AnimationClip(name, wrap) { Length = keys[^1].t };
        (float, Vector3)[] Of(Func<Pose, Vector3> f) => keys.Select(k => (k.t, f(k.p))).ToArray();
        clip.Position(M, Of(p => p.Body));
        clip.Rotation(M, Of(p => p.Lean));
        clip.Scale(M, keys.Select(k => (k.t, Vector3.One)).ToArray());
        clip.Rotation(Head, Of(p => p.Head));
        clip.Rotation(ArmL, Of(p => p.ArmL));
        clip.Rotation(ArmR, Of(p => p.ArmR));
        clip.Rotation(LegL, Of(p => p.LegL));
        clip.Rotation(LegR, Of(p => p.LegR));
        return clip;
    }

    // Angles: the figure faces +Z. A negative turn about x swings an arm or a leg forward (and tips the head back);
    // about z, a positive turn swings a limb towards +X, the figure's right.

    private static AnimationClip Idle()
    {
        var breathe = Pose.Rest with { Body = V(0, 0.02f, 0), Head = V(-3, 4, 0), ArmL = V(0, 0, -9), ArmR = V(0, 0, 9) };
        return Clip(IdleState, WrapMode.Loop, (0, Pose.Rest), (1.1f, breathe), (2.2f, Pose.Rest));
    }

    private static AnimationClip Walk()
    {
        Pose Step(float s) => new(V(0, 0.01f, 0), V(3, 4 * s, 0), V(-2, -3 * s, 0), V(-28 * s, 0, -7), V(28 * s, 0, 7), V(30 * s, 0, 0), V(-30 * s, 0, 0));
        var pass = Pose.Rest with { Body = V(0, 0.06f, 0), Lean = V(3, 0, 0) };
        return Clip(WalkState, WrapMode.Loop, (0, Step(1)), (0.25f, pass), (0.5f, Step(-1)), (0.75f, pass), (1f, Step(1)));
    }

    private static AnimationClip Run()
    {
        Pose Stride(float s) => new(V(0, 0.02f, 0), V(12, 6 * s, 0), V(-8, -4 * s, 0), V(-55 * s - 10, 0, -8), V(55 * s - 10, 0, 8),
            V(48 * s - 6, 0, 0), V(-48 * s - 6, 0, 0));
        var flight = new Pose(V(0, 0.13f, 0), V(12, 0, 0), V(-8, 0, 0), V(-10, 0, -8), V(-10, 0, 8), V(-20, 0, 0), V(-20, 0, 0));
        return Clip(RunState, WrapMode.Loop, (0, Stride(1)), (0.2f, flight), (0.4f, Stride(-1)), (0.6f, flight), (0.8f, Stride(1)));
    }

    /// <summary>Points ahead with the right arm, the left fist on the hip: the trainer's challenge, and its command in battle.</summary>
    private static AnimationClip Command(bool loop, string name)
    {
        var point = new Pose(V(0, 0, 0.04f), V(-4, -12, 0), V(-6, 10, 0), V(-20, 0, -38), V(-92, -8, 8), V(-8, 0, -4), V(8, 0, 4));
        var pulse = point with { Body = V(0, 0.04f, 0.08f), ArmR = V(-100, -10, 8), Head = V(-9, 10, 0) };
        if (loop) return Clip(name, WrapMode.Loop, (0, point), (0.45f, pulse), (0.9f, point));
        var windUp = new Pose(V(0, 0, -0.05f), V(4, 14, 0), V(0, -6, 0), V(-10, 0, -20), V(30, 20, 30), V(6, 0, -4), V(-6, 0, 4));
        var thrust = point with { Body = V(0, 0.02f, 0.2f), Lean = V(-10, -16, 0), ArmR = V(-100, -12, 6) };
        return Clip(name, WrapMode.Once, (0, Pose.Rest), (0.14f, windUp), (0.3f, thrust), (0.55f, point), (0.8f, Pose.Rest));
    }

    private static AnimationClip FoldedArms()
    {
        var folded = new Pose(Vector3.Zero, V(-4, 0, 0), V(-6, 0, 0), V(-70, 0, 42), V(-70, 0, -42), V(0, 0, -5), V(0, 0, 5));
        var sway = folded with { Lean = V(-4, 6, 0), Head = V(-8, -8, 0), Body = V(0, 0.02f, 0) };
        return Clip(Boss, WrapMode.Loop, (0, folded), (1.4f, sway), (2.8f, folded));
    }

    /// <summary>Beaten: the figure sinks a little, bends forward, the head hangs and the arms dangle; a slow sigh loops.</summary>
    private static AnimationClip Defeat(string name)
    {
        var slump = new Pose(V(0, -0.1f, 0), V(14, 0, 0), V(22, 0, 0), V(14, 0, 4), V(14, 0, -4), V(-18, 0, -3), V(-18, 0, 3));
        var sigh = slump with { Body = V(0, -0.13f, 0), Lean = V(17, 0, 0), Head = V(27, 0, 0) };
        return Clip(name, WrapMode.Loop, (0, slump), (1.3f, sigh), (2.6f, slump));
    }

    private static AnimationClip Kick()
    {
        var lift = Pose.Rest with { Lean = V(6, 0, 0), LegR = V(24, 0, 0), ArmL = V(-30, 0, -20), ArmR = V(30, 0, 20) };
        var kick = Pose.Rest with { Body = V(0, 0.03f, 0), Lean = V(-12, 0, 0), LegR = V(-80, 0, 0), ArmL = V(30, 0, -30), ArmR = V(-40, 0, 30) };
        return Clip(Break, WrapMode.Once, (0, Pose.Rest), (0.12f, lift), (0.26f, kick), (0.5f, Pose.Rest));
    }

    private static AnimationClip Offer()
    {
        var reach = Pose.Rest with { Lean = V(-8, 0, 0), Head = V(10, 0, 0), ArmR = V(-75, 0, 4), ArmL = V(-40, 0, -4) };
        return Clip(GiveItem, WrapMode.Once, (0, Pose.Rest), (0.3f, reach), (0.6f, reach), (0.9f, Pose.Rest));
    }

    private static AnimationClip Handshake()
    {
        Pose Shake(float dy) => Pose.Rest with { Lean = V(-5, 0, 0), ArmR = V(-70 + dy, 0, -6) };
        return Clip(ShakeHand, WrapMode.Once, (0, Pose.Rest), (0.25f, Shake(0)), (0.4f, Shake(-14)), (0.55f, Shake(6)), (0.7f, Shake(-14)),
            (0.85f, Shake(0)), (1.1f, Pose.Rest));
    }

    private static AnimationClip Stance()
    {
        var ready = new Pose(V(0, -0.04f, 0), V(-3, 0, 0), V(-4, 0, 0), V(-55, 0, -18), V(-55, 0, 18), V(-6, 0, -9), V(6, 0, 9));
        var bounce = ready with { Body = V(0, -0.08f, 0), ArmL = V(-62, 0, -18), ArmR = V(-62, 0, 18) };
        return Clip(StanceState, WrapMode.Loop, (0, ready), (0.5f, bounce), (1f, ready));
    }

    /// <summary>The monster is sent out: the right arm winds far back, then throws over the shoulder and follows through.</summary>
    private static AnimationClip Throw()
    {
        var wind = new Pose(V(0, -0.02f, -0.06f), V(6, 25, 0), V(-6, -10, 0), V(-40, 0, -25), V(60, 0, 40), V(-14, 0, -5), V(10, 0, 5));
        var release = new Pose(V(0, 0.02f, 0.14f), V(-14, -20, 0), V(-12, 8, 0), V(20, 0, -20), V(-150, 0, 10), V(12, 0, -5), V(-25, 0, 5));
        var follow = release with { Lean = V(-10, -14, 0), ArmR = V(-60, 0, 0), Head = V(-6, 4, 0) };
        return Clip(Intro, WrapMode.Once, (0, Pose.Rest), (0.32f, wind), (0.5f, release), (0.75f, follow), (1.05f, Pose.Rest));
    }

    private static AnimationClip Cheer()
    {
        var up = new Pose(V(0, 0.3f, 0), V(-6, 0, 0), V(-16, 0, 0), V(0, 0, -150), V(0, 0, 150), V(-14, 0, -6), V(-14, 0, 6));
        var land = new Pose(V(0, -0.05f, 0), V(4, 0, 0), V(-8, 0, 0), V(0, 0, -120), V(0, 0, 120), V(-4, 0, -4), V(-4, 0, 4));
        return Clip(Win, WrapMode.Loop, (0, land), (0.24f, up), (0.48f, land), (0.7f, land with { Lean = V(2, 8, 0) }), (0.9f, land));
    }
}
