// The monsters' moves: transform clips on the "Model" pivot and the limb joints under it, no skeletons. One shared
// controller serves every monster (a joint a body plan lacks is skipped):
//   base layer     - Idle (bob and breathe, wings and tail sway, the aura pulses), Attack (lunge), SpecialAttack (spin
//                    and lunge), MagicAttack (rise and swell), Damage (flinch), LevelUp (hop and turn), Dead (topple,
//                    held), Intro (pop up and look around), Win (happy hops, looping);
//   movement layer - Still (nothing) and Walk (waddle, legs and arms swing, wings flutter), faster with "Speed".
// The parameters are the names the monster animation component sets.
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathx;

namespace Glimmerdale;

public static class MonsterClips
{
    public const string Speed = MonsterAnimation.SPEED, AngularSpeed = MonsterAnimation.ANGULAR_SPEED, Attack = MonsterAnimation.ATTACK,
        SpecialAttack = MonsterAnimation.SPECIAL_ATTACK, IsDead = MonsterAnimation.DEAD, Damage = MonsterAnimation.DAMAGE,
        LevelUp = MonsterAnimation.LEVELUP, MagicAttack = MonsterAnimation.MAGIC_ATTACK;

    public const string IdleState = "Idle", DeadState = "Dead", IntroState = "Intro", WinState = "Win", WalkState = "Walk";

    private const string M = MonsterModelKit.Pivot;
    private const string ArmL = M + "/ArmL", ArmR = M + "/ArmR", LegL = M + "/LegL", LegR = M + "/LegR",
        LegBL = M + "/LegBL", LegBR = M + "/LegBR", WingL = M + "/WingL", WingR = M + "/WingR", Tail = M + "/Tail";

    private static AnimatorController? shared;

    /// <summary>The one controller of every monster (built on first use; a shared asset).</summary>
    public static AnimatorController Controller => shared ??= Build();

    /// <summary>Builds the controller anew on its next use.</summary>
    [StaticReset]
    public static void ResetState() => shared = null;

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    private static readonly Vector3 One = Vector3.One, Zero = Vector3.Zero;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Monster");
        c.AddParameter(Speed, AnimatorParameterType.Float)
            .AddParameter(AngularSpeed, AnimatorParameterType.Float)
            .AddParameter(Attack, AnimatorParameterType.Trigger)
            .AddParameter(SpecialAttack, AnimatorParameterType.Trigger)
            .AddParameter(MagicAttack, AnimatorParameterType.Trigger)
            .AddParameter(Damage, AnimatorParameterType.Trigger)
            .AddParameter(LevelUp, AnimatorParameterType.Trigger)
            .AddParameter(IsDead, AnimatorParameterType.Bool);

        var baseLayer = c.AddLayer("Base");
        var idle = baseLayer.AddState(IdleState, Idle());
        var dead = baseLayer.AddState(DeadState, Dead());
        baseLayer.AddAnyStateTransition(dead).When(IsDead).Over(0.08f);
        dead.AddTransition(idle).When(IsDead, AnimatorConditionMode.IfNot).Over(0.25f);
        foreach (var (trigger, clip) in new[] { (Attack, Lunge()), (SpecialAttack, Spin()), (MagicAttack, Rise()), (Damage, Flinch()), (LevelUp, Hop()) })
        {
            var state = baseLayer.AddState(trigger, clip);
            var go = baseLayer.AddAnyStateTransition(state).When(trigger).When(IsDead, AnimatorConditionMode.IfNot).Over(0.05f);
            go.CanTransitionToSelf = true;
            state.AddExitTransition().Over(0.12f);
        }
        baseLayer.AddState(IntroState, Intro()).AddExitTransition().Over(0.15f);
        baseLayer.AddState(WinState, Win());

        var moving = c.AddLayer("Movement", 1f);
        var still = moving.AddState("Still");
        var walk = moving.AddState(WalkState, Walk(), 0.55f);
        walk.SpeedParameter = Speed;
        still.AddTransition(walk).When(Speed, AnimatorConditionMode.Greater, 0.1f).Over(0.15f);
        walk.AddTransition(still).When(Speed, AnimatorConditionMode.Less, 0.1f).Over(0.2f);
        return c;
    }

    // ------------------------------------------------------------------------------------------------ clips

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip(IdleState, WrapMode.Loop) { Length = 1.6f };
        clip.Position(M, (0, Zero), (0.8f, V(0, 0.035f, 0)), (1.6f, Zero));
        clip.Rotation(M, (0, Zero), (1.6f, Zero));
        clip.Scale(M, (0, One), (0.8f, V(0.985f, 1.03f, 0.985f)), (1.6f, One));
        Pose(clip, 1.6f, arms: 8f, wings: 12f, tail: 12f);
        clip.Scale(MonsterModelKit.AuraName, (0, One), (0.8f, V(1.08f, 1, 1.08f)), (1.6f, One));
        return clip;
    }

    /// <summary>The sway of the limbs over one pass of <paramref name="length"/> seconds (amplitudes in degrees).</summary>
    private static void Pose(AnimationClip clip, float length, float arms, float wings, float tail)
    {
        float h = length / 2f;
        clip.Rotation(ArmL, (0, Zero), (h, V(0, 0, -arms)), (length, Zero));
        clip.Rotation(ArmR, (0, Zero), (h, V(0, 0, arms)), (length, Zero));
        clip.Rotation(WingL, (0, Zero), (h, V(0, 0, -wings)), (length, Zero));
        clip.Rotation(WingR, (0, Zero), (h, V(0, 0, wings)), (length, Zero));
        clip.Rotation(Tail, (0, V(0, -tail, 0)), (h, V(0, tail, 0)), (length, V(0, -tail, 0)));
        foreach (var leg in new[] { LegL, LegR, LegBL, LegBR }) clip.Rotation(leg, (0, Zero), (length, Zero));
    }

    private static AnimationClip Walk()
    {
        var clip = new AnimationClip(WalkState, WrapMode.Loop) { Length = 0.6f };
        clip.Position(M, (0, Zero), (0.15f, V(0, 0.06f, 0)), (0.3f, Zero), (0.45f, V(0, 0.06f, 0)), (0.6f, Zero));
        clip.Rotation(M, (0, Zero), (0.15f, V(0, 0, 6)), (0.3f, Zero), (0.45f, V(0, 0, -6)), (0.6f, Zero));
        clip.Scale(M, (0, One), (0.6f, One));
        clip.Rotation(LegL, (0, V(28, 0, 0)), (0.3f, V(-28, 0, 0)), (0.6f, V(28, 0, 0)));
        clip.Rotation(LegR, (0, V(-28, 0, 0)), (0.3f, V(28, 0, 0)), (0.6f, V(-28, 0, 0)));
        clip.Rotation(LegBL, (0, V(-28, 0, 0)), (0.3f, V(28, 0, 0)), (0.6f, V(-28, 0, 0)));
        clip.Rotation(LegBR, (0, V(28, 0, 0)), (0.3f, V(-28, 0, 0)), (0.6f, V(28, 0, 0)));
        clip.Rotation(ArmL, (0, V(-22, 0, 0)), (0.3f, V(22, 0, 0)), (0.6f, V(-22, 0, 0)));
        clip.Rotation(ArmR, (0, V(22, 0, 0)), (0.3f, V(-22, 0, 0)), (0.6f, V(22, 0, 0)));
        clip.Rotation(WingL, (0, V(0, 0, 20)), (0.15f, V(0, 0, -25)), (0.3f, V(0, 0, 20)), (0.45f, V(0, 0, -25)), (0.6f, V(0, 0, 20)));
        clip.Rotation(WingR, (0, V(0, 0, -20)), (0.15f, V(0, 0, 25)), (0.3f, V(0, 0, -20)), (0.45f, V(0, 0, 25)), (0.6f, V(0, 0, -20)));
        clip.Rotation(Tail, (0, V(0, -18, 0)), (0.3f, V(0, 18, 0)), (0.6f, V(0, -18, 0)));
        return clip;
    }

    /// <summary>The normal attack: a short wind-up, then a lunge at the opponent ahead and back.</summary>
    private static AnimationClip Lunge()
    {
        var clip = new AnimationClip(Attack) { Length = 0.55f };
        clip.Position(M, (0, Zero), (0.12f, V(0, 0, -0.08f)), (0.28f, V(0, 0.08f, 0.36f)), (0.55f, Zero));
        clip.Rotation(M, (0, Zero), (0.12f, V(-10, 0, 0)), (0.28f, V(14, 0, 0)), (0.55f, Zero));
        clip.Scale(M, (0, One), (0.12f, V(1.06f, 0.9f, 1.06f)), (0.28f, V(0.94f, 1.08f, 0.94f)), (0.55f, One));
        Swing(clip, 0.12f, 0.28f, 0.55f, arms: 75f, wings: 35f);
        return clip;
    }

    /// <summary>The special attack: a full turn on the spot while leaping further forward.</summary>
    private static AnimationClip Spin()
    {
        var clip = new AnimationClip(SpecialAttack) { Length = 0.75f };
        clip.Position(M, (0, Zero), (0.15f, V(0, 0, -0.1f)), (0.42f, V(0, 0.25f, 0.48f)), (0.75f, Zero));
        clip.SetCurve(M, TransformProperty.Rotation, Flat(0), Line((0, 0), (0.15f, 0), (0.5f, 360), (0.75f, 360)), Flat(0));
        clip.Scale(M, (0, One), (0.15f, V(1.1f, 0.86f, 1.1f)), (0.42f, V(1.05f, 1.05f, 1.05f)), (0.75f, One));
        Swing(clip, 0.15f, 0.42f, 0.75f, arms: 100f, wings: 45f);
        return clip;
    }

    /// <summary>The magic attack: rise, swell with the limbs raised, and settle.</summary>
    private static AnimationClip Rise()
    {
        var clip = new AnimationClip(MagicAttack) { Length = 0.9f };
        clip.Position(M, (0, Zero), (0.35f, V(0, 0.35f, 0.05f)), (0.6f, V(0, 0.38f, 0.1f)), (0.9f, Zero));
        clip.Rotation(M, (0, Zero), (0.35f, V(-12, 0, 0)), (0.6f, V(8, 0, 0)), (0.9f, Zero));
        clip.Scale(M, (0, One), (0.45f, V(1.16f, 1.16f, 1.16f)), (0.9f, One));
        clip.Rotation(ArmL, (0, Zero), (0.35f, V(-130, 0, -20)), (0.6f, V(-130, 0, -20)), (0.9f, Zero));
        clip.Rotation(ArmR, (0, Zero), (0.35f, V(-130, 0, 20)), (0.6f, V(-130, 0, 20)), (0.9f, Zero));
        clip.Rotation(WingL, (0, Zero), (0.2f, V(0, 0, -40)), (0.35f, V(0, 0, 30)), (0.5f, V(0, 0, -40)), (0.65f, V(0, 0, 30)), (0.9f, Zero));
        clip.Rotation(WingR, (0, Zero), (0.2f, V(0, 0, 40)), (0.35f, V(0, 0, -30)), (0.5f, V(0, 0, 40)), (0.65f, V(0, 0, -30)), (0.9f, Zero));
        return clip;
    }

    /// <summary>Arms swing back on the wind-up and forward on the strike; wings beat once.</summary>
    private static void Swing(AnimationClip clip, float windUp, float strike, float end, float arms, float wings)
    {
        clip.Rotation(ArmL, (0, Zero), (windUp, V(35, 0, 0)), (strike, V(-arms, 0, 0)), (end, Zero));
        clip.Rotation(ArmR, (0, Zero), (windUp, V(35, 0, 0)), (strike, V(-arms, 0, 0)), (end, Zero));
        clip.Rotation(WingL, (0, Zero), (windUp, V(0, 0, -wings)), (strike, V(0, 0, wings)), (end, Zero));
        clip.Rotation(WingR, (0, Zero), (windUp, V(0, 0, wings)), (strike, V(0, 0, -wings)), (end, Zero));
    }

    /// <summary>Hit: pushed back and squashed, then back to rest.</summary>
    private static AnimationClip Flinch()
    {
        var clip = new AnimationClip(Damage) { Length = 0.35f };
        clip.Position(M, (0, Zero), (0.07f, V(0, 0, -0.16f)), (0.35f, Zero));
        clip.Rotation(M, (0, Zero), (0.07f, V(-16, 0, 0)), (0.35f, Zero));
        clip.Scale(M, (0, One), (0.07f, V(1.14f, 0.84f, 1.14f)), (0.2f, V(0.96f, 1.04f, 0.96f)), (0.35f, One));
        return clip;
    }

    /// <summary>Level-up: crouch, jump with a full turn, land squashed.</summary>
    private static AnimationClip Hop()
    {
        var clip = new AnimationClip(LevelUp) { Length = 0.8f };
        clip.Position(M, (0, Zero), (0.1f, Zero), (0.32f, V(0, 0.55f, 0)), (0.55f, Zero), (0.8f, Zero));
        clip.SetCurve(M, TransformProperty.Rotation, Flat(0), Line((0, 0), (0.1f, 0), (0.55f, 360), (0.8f, 360)), Flat(0));
        clip.Scale(M, (0, One), (0.1f, V(1.12f, 0.85f, 1.12f)), (0.32f, V(0.92f, 1.1f, 0.92f)), (0.55f, V(1.12f, 0.86f, 1.12f)), (0.8f, One));
        clip.Rotation(ArmL, (0, Zero), (0.32f, V(0, 0, -60)), (0.8f, Zero));
        clip.Rotation(ArmR, (0, Zero), (0.32f, V(0, 0, 60)), (0.8f, Zero));
        return clip;
    }

    /// <summary>Death: a little jolt, then the monster topples onto its side and stays there.</summary>
    private static AnimationClip Dead()
    {
        var clip = new AnimationClip(DeadState, WrapMode.ClampForever) { Length = 0.7f };
        clip.Position(M, (0, Zero), (0.15f, V(0, 0.08f, 0)), (0.5f, V(0, 0.3f, 0)), (0.7f, V(0, 0.26f, 0))); // lying on its side, not sunk
        clip.Rotation(M, (0, Zero), (0.15f, V(-8, 0, 0)), (0.5f, V(0, 0, 96)), (0.7f, V(0, 0, 90)));
        clip.Scale(M, (0, One), (0.7f, V(1f, 0.96f, 1f)));
        clip.Rotation(ArmL, (0, Zero), (0.5f, V(0, 0, -40)), (0.7f, V(0, 0, -35)));
        clip.Rotation(ArmR, (0, Zero), (0.5f, V(0, 0, 40)), (0.7f, V(0, 0, 35)));
        clip.Rotation(WingL, (0, Zero), (0.7f, V(0, 0, 35)));
        clip.Rotation(WingR, (0, Zero), (0.7f, V(0, 0, -35)));
        return clip;
    }

    /// <summary>Entrance: pop up from small, bounce, look left and right.</summary>
    private static AnimationClip Intro()
    {
        var clip = new AnimationClip(IntroState) { Length = 1.2f };
        clip.Position(M, (0, Zero), (0.3f, V(0, 0.4f, 0)), (0.55f, Zero), (0.75f, V(0, 0.12f, 0)), (0.9f, Zero), (1.2f, Zero));
        clip.Rotation(M, (0, Zero), (0.55f, Zero), (0.8f, V(0, -30, 0)), (1.0f, V(0, 30, 0)), (1.2f, Zero));
        clip.Scale(M, (0, V(0.6f, 0.6f, 0.6f)), (0.3f, V(1.1f, 1.1f, 1.1f)), (0.55f, V(1.12f, 0.88f, 1.12f)), (0.75f, One), (1.2f, One));
        clip.Rotation(ArmL, (0, Zero), (0.3f, V(0, 0, -70)), (0.9f, Zero));
        clip.Rotation(ArmR, (0, Zero), (0.3f, V(0, 0, 70)), (0.9f, Zero));
        return clip;
    }

    /// <summary>Victory: happy hops with the arms up, swaying, for as long as it plays.</summary>
    private static AnimationClip Win()
    {
        var clip = new AnimationClip(WinState, WrapMode.Loop) { Length = 0.9f };
        clip.Position(M, (0, Zero), (0.22f, V(0, 0.3f, 0)), (0.45f, Zero), (0.9f, Zero));
        clip.Rotation(M, (0, V(0, -15, 0)), (0.45f, V(0, 15, 0)), (0.9f, V(0, -15, 0)));
        clip.Scale(M, (0, One), (0.45f, V(1.08f, 0.9f, 1.08f)), (0.6f, One), (0.9f, One));
        clip.Rotation(ArmL, (0, V(0, 0, -70)), (0.45f, V(0, 0, -110)), (0.9f, V(0, 0, -70)));
        clip.Rotation(ArmR, (0, V(0, 0, 70)), (0.45f, V(0, 0, 110)), (0.9f, V(0, 0, 70)));
        clip.Rotation(WingL, (0, Zero), (0.22f, V(0, 0, -35)), (0.45f, V(0, 0, 25)), (0.9f, Zero));
        clip.Rotation(WingR, (0, Zero), (0.22f, V(0, 0, 35)), (0.45f, V(0, 0, -25)), (0.9f, Zero));
        clip.Rotation(Tail, (0, V(0, -25, 0)), (0.45f, V(0, 25, 0)), (0.9f, V(0, -25, 0)));
        return clip;
    }

    // ------------------------------------------------------------------------------------------------ curves

    private static AnimationCurve Flat(float value) => new(new Keyframe(0f, value));

    /// <summary>Straight segments between the keys (for turns that must not slow down at every key).</summary>
    private static AnimationCurve Line(params (float t, float v)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float before = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            float after = i + 1 < keys.Length ? Slope(keys[i], keys[i + 1]) : 0f;
            frames[i] = new Keyframe(keys[i].t, keys[i].v, i > 0 ? before : after, i + 1 < keys.Length ? after : before);
        }
        return new AnimationCurve(frames);
    }

    private static float Slope((float t, float v) a, (float t, float v) b) => b.t > a.t ? (b.v - a.v) / (b.t - a.t) : 0f;
}
