/*
 * Checks what a trainer and the battle button do when the player's forward ray meets the trainer
 * and when it leaves again. The constructor sets up the button and a player at the origin in the
 * explore state. Tests place a trainer with Ahead, run two frames for the selection to take
 * effect, and end it with TurnAway. Results are read from the button, the trainer's navigation and
 * the shared input flag.
 */
using System.Numerics;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Game.Tests.Actors;

/// <summary>The player's forward ray picks a trainer: the trainer's reaction and the battle button.</summary>
public class EnemyNpcSelectionTests : CharacterScope
{
    private readonly PlayerController player;
    private readonly UiBattleButton button;

    public EnemyNpcSelectionTests()
    {
        // BattleButton also sets GameManager.Canvas, so the canvas is in place before the player
        // is initialized.
        button = BattleButton();
        player = Player();
        player.Initialize();
        player.State_Explore(null);
    }

    /// <summary>The trainer stands 4 m ahead; the player turns away to let it go.</summary>
    private NpcController Ahead(int index)
    {
        var npc = Trainer(index, new Vector3(0, 0, 4));
        npc.Transform.Rotation = Engine.Mathx.QuaternionEx.Euler(0, 90, 0);
        return npc;
    }

    private void TurnAway()
    {
        // Points the ray towards -Z, where no trainer stands; the two frames let the selection be
        // dropped.
        player.Transform.Rotation = Engine.Mathx.QuaternionEx.Euler(0, 180, 0);
        Frames(2);
    }

    [Fact]
    public void A_campaign_trainer_faces_the_player_and_walks_on_after_the_release_delay()
    {
        var npc = Ahead(0);
        Frames(2);
        Assert.Same(npc, button.selectedNpc);
        Assert.True(IsShown(button));
        Assert.Same(player.Transform, npc.navigation!.LookAtTarget);

        TurnAway();
        Assert.False(IsShown(button));
        // Together with TurnAway's two frames this makes about 3.44 s, just short of the delay,
        // and the 0.2 s below go past it.
        Seconds(3.4f);
        Assert.Same(player.Transform, npc.navigation.LookAtTarget);   // still waiting out the 3.5 s
        npc.navigation.currentNavigationPoint = null;
        Seconds(0.2f);
        Assert.True(npc.navigation.isActive);
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_boss_shows_the_button_but_does_not_turn_or_resume()
    {
        var boss = Ahead(2);
        Frames(2);
        Assert.Same(boss, button.selectedNpc);
        Assert.True(IsShown(button));
        Assert.Null(boss.navigation!.LookAtTarget);
        TurnAway();
        Assert.False(IsShown(button));
        // Longer than the 3.5 s release delay, so a boss that was going to resume would have done
        // so.
        Seconds(4f);
        Assert.False(boss.navigation.isActive);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_the_first_battle_tutorial_the_button_holds_the_input_and_the_player_stops(bool tutorial, bool inputAfterSelect)
    {
        Glimmerdale.Config.TutorialConfig.enabled = tutorial;
        player.movement!.Move(Vector3.Zero);
        var guide = Point(new Vector3(0, 0, 9));
        Ahead(0);
        Frames(2);
        Assert.Equal(inputAfterSelect, PlayInfo.input.allowed);
        Seconds(0.25f);
        Assert.Equal(!tutorial, player.IsMoving);
        TurnAway();
        // Losing the trainer gives the input back in the tutorial case; in the other it was never
        // withheld.
        Assert.True(PlayInfo.input.allowed);
    }

    [Fact]
    public void An_inactive_handler_or_a_trainer_of_no_battle_mode_is_ignored()
    {
        player.npcSelector!.IsActive = false;
        var npc = Ahead(0);
        Frames(2);
        Assert.Null(button.selectedNpc);
        player.npcSelector.IsActive = true;
        npc.npcBattleMode = (BattleMode)9;
        // Turning away and back makes the ray meet the trainer afresh with the handler active, so
        // only the unknown mode can explain the missing selection.
        TurnAway();
        player.Transform.Rotation = Engine.Mathx.QuaternionEx.Euler(0, 0, 0);
        Frames(2);
        Assert.Null(button.selectedNpc);
        Assert.Null(npc.navigation!.LookAtTarget);
    }
}
