/*
 * Drives a trainer's animation facade and reads the outcome back from the Animator on the same
 * object: flags, triggers, layer weights, the Speed float and state names. The constructor runs
 * anew for each test case, so no pose or speed carries over. Tests call the facade and assert at
 * once where a value is set directly, but step frames first where the animator must consume a
 * trigger or finish a transition.
 */
using Engine.Animation;
using Engine.Scene;
using Glimmerdale;

namespace Game.Tests.Actors;

public class CharacterAnimationTests : CharacterScope
{
    private readonly CharacterAnimation facade;
    private readonly Animator animator;

    public CharacterAnimationTests()
    {
        var trainer = Trainer();
        trainer.Enabled = false;   // its own walk animation would set the speed every frame
        facade = trainer.GetComponent<CharacterAnimation>()!;
        animator = trainer.GetComponent<Animator>()!;
    }

    /// <summary>
    /// Lists the flags that are on, in the array's order: an empty string means none, and two left
    /// on together would read "Win,Boss".
    /// </summary>
    private string Flags() => string.Join(",", new[] { "BattleRequest", "Win", "Lose", "Boss" }.Where(animator.GetBool));

    [Theory]
    [InlineData("GoToIdle", "")]
    [InlineData("PlayBattleRequest", "BattleRequest")]
    [InlineData("PlayWin", "Win")]
    [InlineData("PlayLose", "Lose")]
    [InlineData("PlayIdleBoss", "Boss")]
    public void A_pose_stops_the_legs_and_leaves_only_its_own_flag_on(string pose, string expected)
    {
        facade.PlayWin();
        facade.PlayIdleBoss();   // a previous pose's flag is cleared by the next
        facade.SetSpeed(0.5f);
        Assert.Equal(1.5f, animator.GetFloat("Speed"), 3);   // three times the share of the running speed

        // The pose method is looked up by name, so renaming one breaks this line at run time, not
        // at compile time.
        typeof(CharacterAnimation).GetMethod(pose)!.Invoke(facade, null);
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Equal(expected, Flags());
    }

    [Fact]
    public void Layers_gestures_and_the_switched_off_animator()
    {
        facade.SetupAsBattle();
        Assert.Equal((0f, 1f), (animator.GetLayerWeight(0) - 1f, animator.GetLayerWeight(1)));
        facade.SetupAsExplore();
        Assert.Equal(0f, animator.GetLayerWeight(1));
        facade.PlayAttack();
        Assert.True(animator.GetTrigger("Attack"));
        Frames(1);
        Assert.False(animator.GetTrigger("Attack"));   // the battle layer took it, though it does not show
        Seconds(0.1f);
        Assert.Equal("Attack", animator.GetCurrentAnimatorStateInfo(1).Name);

        // A trainer far from the player has its animator off: every call is dropped until it is on again.
        facade.Disable();
        Assert.False(animator.Enabled);
        facade.PlayLose();
        facade.PlayBreak();
        facade.SetupAsBattle();
        facade.SetSpeed(1f);
        // All four values are those from before the dropped calls; the layer weight of 0 was left
        // by SetupAsExplore.
        Assert.Equal(("", false, 0f, 0f), (Flags(), animator.GetTrigger("Break"), animator.GetLayerWeight(1), animator.GetFloat("Speed")));
        // Switching off is not counted: after two Disable calls a single Enable is enough.
        facade.Disable();
        Assert.False(animator.Enabled);
        facade.Enable();
        facade.PlayLose();
        Assert.Equal("Lose", Flags());
    }

    [Fact]
    public void The_legs_walk_and_run_with_the_speed_and_a_held_pose_returns_to_idle()
    {
        facade.SetSpeed(0.5f);
        Seconds(0.4f);
        Assert.Equal(PersonClips.WalkState, animator.GetCurrentAnimatorStateInfo(0).Name);
        facade.SetSpeed(1f);
        Seconds(0.4f);
        Assert.Equal(PersonClips.RunState, animator.GetCurrentAnimatorStateInfo(0).Name);
        facade.PlayLose();
        Seconds(0.4f);
        Assert.Equal("Lose", animator.GetCurrentAnimatorStateInfo(0).Name);
        // The Lose pose already set the speed to 0, so clearing its flag leads to idle and not
        // back to running.
        facade.GoToIdle();
        Seconds(0.4f);
        Assert.Equal(PersonClips.IdleState, animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Empty(Problems());
    }
}
