/*
 * Plays a small two-layer controller on a monster of four scene objects and checks states, blends
 * and the poses written to its transforms. The constructor builds the objects, clips, parameters,
 * states and transitions that the tests share; a test then sets parameters or calls Play, runs
 * frames of fixed length and reads the animator and the transforms. Parameter changes take effect
 * in the next frame, so the number of frames run decides each expected time.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Tests.Presentation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in written order, so the engine is up before body is created.
    /// </summary>
    private readonly EngineScope scope = new();
    private readonly SceneObject body = new("Monster");
    private readonly Transform leg, head;
    private readonly Animator animator;

    public AnimatorTests()
    {
        leg = new SceneObject("LegL", body.Transform).Transform;
        // The object names form the paths used by the clips: Torso/Head and LegL are found below
        // body, and an empty path means body itself.
        head = new SceneObject("Head", new SceneObject("Torso", body.Transform).Transform).Transform;
        var idle = new AnimationClip("Idle", WrapMode.Loop).Position("Torso/Head", (0, new Vector3(0, 1, 0)), (1, new Vector3(0, 1.1f, 0)));
        var walk = new AnimationClip("Walk", WrapMode.Loop).Rotation("LegL", (0, new Vector3(30, 0, 0)), (0.5f, new Vector3(-30, 0, 0)), (1, new Vector3(30, 0, 0)));
        var attack = new AnimationClip("Attack").Position("", (0, Vector3.Zero), (0.5f, new Vector3(0, 0, 1)));
        var wave = new AnimationClip("Wave", WrapMode.Loop).Position("Torso/Head", (0, new Vector3(0, 3, 0)), (1, new Vector3(0, 3, 0)));

        var c = new AnimatorController("Monster")
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("IsDead", AnimatorParameterType.Bool)
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Mood", AnimatorParameterType.Int);
        var baseLayer = c.AddLayer("Base");
        // Added first, which makes it the layer's default state: it plays without any call and is
        // where the exit transition of Attack leads.
        var sIdle = baseLayer.AddState("Idle", idle);
        var sWalk = baseLayer.AddState("Walk", walk);
        var sAttack = baseLayer.AddState("Attack", attack);
        var sDead = baseLayer.AddState("Dead");
        sIdle.AddTransition(sWalk).When("Speed", AnimatorConditionMode.Greater, 0.1f).Over(0.2f);
        sWalk.AddTransition(sIdle).When("Speed", AnimatorConditionMode.Less, 0.1f).Over(0.2f);
        // Has no condition; it is taken when the clip, which does not loop, has run its 0.5
        // seconds.
        sAttack.AddExitTransition().Over(0f);
        baseLayer.AddAnyStateTransition(sAttack).When("Attack").Over(0f);
        baseLayer.AddAnyStateTransition(sDead).When("IsDead").Over(0f);
        // Starts at weight 0, so the layer runs its states without touching the pose until a
        // weight is set.
        var top = c.AddLayer("Gestures", 0f);
        top.AddState("Rest");
        var sWave = top.AddState("Wave", wave);
        top.States[0].AddTransition(sWave).When("Mood", AnimatorConditionMode.Equals, 2).Over(0f);

        animator = body.AddComponent<Animator>();
        animator.Controller = c;
    }

    public void Dispose() => scope.Dispose();

    private AnimatorStateInfo Base => animator.GetCurrentAnimatorStateInfo(0);

    /// <summary>The idle clip's head height after t seconds (keys with flat tangents ease in and out).</summary>
    private static float IdleHead(float t) => 1f + 0.1f * (3 * t * t - 2 * t * t * t);

    [Fact]
    public void Parameters_drive_transitions_with_blends_triggers_and_exit_times()
    {
        Runtime.Frames(2, 0.1f);
        Assert.True(Base.IsName("Idle"));
        Assert.Equal(IdleHead(0.2f), head.LocalPosition.Y, 4);

        animator.SetFloat("Speed", 2f);
        Runtime.Frame(0.1f);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Walk"));
        // The frame above starts the 0.2 second blend with Walk at time 0. These two finish it and
        // bring Walk to 0.2 of its one-second clip.
        Runtime.Frames(2, 0.1f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(Base.IsName("Walk"));
        Assert.Equal(0.2f, Base.NormalizedTime, 3);

        animator.SetTrigger("Attack");
        Assert.True(animator.GetTrigger("Attack"));
        Runtime.Frame(0.1f);
        Assert.True(Base.IsName("Attack"));
        Assert.False(animator.GetTrigger("Attack")); // used up by the transition
        Runtime.Frames(4, 0.1f);
        // 0.4 of 0.5 seconds is 0.8 of the way: 3 * 0.64 - 2 * 0.512 = 0.896.
        Assert.Equal(0.896f, body.Transform.LocalPosition.Z, 3); // 0.4 s into the eased lunge
        Runtime.Frames(2, 0.1f);              // past the end of the attack: back to the default state
        Assert.True(Base.IsName("Idle"));

        animator.SetTrigger("Attack");
        // Set and withdrawn before a frame runs, the trigger must leave no trace. Otherwise Attack
        // and Dead would both be eligible in the next frame.
        animator.ResetTrigger("Attack");
        animator.SetBool("IsDead", true);
        Runtime.Frame(0.1f);
        Assert.True(Base.IsName("Dead"));
        // IsDead is still true here, so the transition's condition holds again.
        Runtime.Frame(0.1f);
        Assert.True(Base.IsName("Dead")); // an any-state transition does not restart its own state
    }

    [Fact]
    public void Play_jumps_to_a_state_and_the_clip_poses_named_children()
    {
        animator.Play("Walk", 0, 0.25f);
        // Play starts at a quarter of the clip and the frame adds 0.25 seconds of a one-second
        // clip, giving 0.5, where the leg key is -30.
        Runtime.Frame(0.25f);
        Assert.True(Base.IsName("Walk"));
        Assert.Equal(0.5f, Base.NormalizedTime, 3);
        // ToEuler reports angles from 0 to 360, so -30 is read as 330 and shifted back.
        Assert.Equal(-30f, QuaternionEx.ToEuler(leg.LocalRotation).X - 360f, 2);
        Assert.Equal(1f, Base.Length);

        animator.Enabled = false;
        Runtime.Frames(3, 0.1f);
        Assert.Equal(0.5f, Base.NormalizedTime, 3); // a switched-off animator holds
        animator.Enabled = true;

        animator.Play("Nowhere");
        Assert.True(scope.Logged("no state named 'Nowhere'"));
    }

    [Fact]
    public void Upper_layers_blend_over_the_base_by_their_weight()
    {
        Assert.Equal((1f, 0f, 2), (animator.GetLayerWeight(0), animator.GetLayerWeight(1), animator.LayerCount));
        animator.SetInteger("Mood", 2);
        Runtime.Frame(0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Wave"));
        Assert.Equal(IdleHead(0.1f), head.LocalPosition.Y, 4); // weight 0: the base pose alone
        animator.SetLayerWeight(1, 0.5f);
        animator.SetLayerWeight(0, 0.2f);             // the first layer always plays in full
        Runtime.Frame(0.1f);
        // The wave clip holds the head at 3 throughout, so half weight is the plain mean: (1.0104
        // + 3) / 2 = 2.0052.
        Assert.Equal((IdleHead(0.2f) + 3f) / 2f, head.LocalPosition.Y, 4);
        Assert.Equal(1f, animator.GetLayerWeight(0));
    }

    [Fact]
    public void Unknown_and_mistyped_parameters_are_reported_once_and_read_as_zero()
    {
        animator.SetFloat("Sped", 1f);
        // The misspelt name is used twice here and read once below, yet must give a single log
        // line.
        animator.SetFloat("Sped", 2f);
        animator.SetBool("Speed", true);
        Assert.Equal(0f, animator.GetFloat("Sped"));
        Assert.Single(scope.Lines, l => l.Text.Contains("no parameter named 'Sped'"));
        Assert.Single(scope.Lines, l => l.Text.Contains("parameter 'Speed' is a float"));
        // The mistyped SetBool must not have written to the float.
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }
}
