using Engine.Scene;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// Turns the player's selection of an enemy trainer into the trainer's reaction and the battle button: the trainer
/// (a boss excepted) faces the player and its monster shows itself; letting go lets it walk on after a while.
/// </summary>
public class PlayerSelectorHandler_EnemyNpc : SelectorHandlerBase<NpcController>
{
    /// <summary>Game seconds after a selection in the first-battle tutorial before the player is stopped.</summary>
    public const float TutorialStopDelay = 0.2f;

    [NonSerialized] private PlayerController? player;

    protected override void Awake()
    {
        base.Awake();
        player = GetComponent<PlayerController>();
    }

    public override void OnSelect(NpcController npc)
    {
        if (!IsActive || !npc.IsEnemy) return;
        if (npc.NpcBattleMode != BattleMode.Boss) npc.State_ExploreLookAtOpponent(Transform);
        OldAudioPlayer.Play(Factory.Sounds.npcLookAtPlayer);
        if (npc.CurrentMonster != null && npc.CurrentMonster.Alive()) npc.CurrentMonster.ShowIntroEffect();
        ShowButton(npc);
        if (GameConditionsManager.IsTutorial_FirstBattle)
            MonoDelayCall.DelayCall(TutorialStopDelay, () => { if (player.Alive()) player!.StopMove(); });
    }

    public override void OnDeselect(NpcController npc)
    {
        if (!IsActive || !npc.IsEnemy) return;
        if (npc.NpcBattleMode != BattleMode.Boss) npc.State_ExploreResume(Glimmerdale.Config.ExploreState.npcDelayOnDeselect);
        HideButton();
    }

    public void ShowButton(NpcController npc)
    {
        var button = GetButton();
        if (button == null) return;
        button.Setup(npc);
        button.Show();
    }

    public void HideButton() => GetButton()?.Hide();

    /// <summary>The battle button under the game canvas, inactive ones included.</summary>
    public UiBattleButton? GetButton() => UiController.GetUiElementByType<UiBattleButton>(true);
}
