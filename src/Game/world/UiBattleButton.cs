using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The explore screen's battle button, bound to the opponent the player's selector picked. A tap opens the pre-battle
/// popup of the opponent's kind; the popup's answer either starts the battle state or gives the button back. A tap
/// locks the button until the popup answers no, a side route (the inventory, the level-up question) ends, or the
/// button is hidden.
/// </summary>
public class UiBattleButton : UiButtonBase
{
    /// <summary>The source name the popups are opened with.</summary>
    public const string Source = "explore_battle_button";
    public const string LevelUpQuestion = "You have to level up your monster for this battle. Do you want to level up?";
    public const string LevelUpYes = "Level Up";
    public const string LevelUpNo = "Not now";

    /// <summary>The first-battle hint beside the button.</summary>
    public RectTransform? tutorialPanel;
    /// <summary>Shown only while the bound opponent is a boss.</summary>
    public Image? bossBattleImage;
    [NonSerialized] public NpcController? selectedNpc;
    [NonSerialized] public PlayerController? player;

    /// <summary>The tutorial is on and no battle has been recorded yet.</summary>
    public static bool IsTutorial_Battle => Glimmerdale.Config.TutorialConfig.enabled && Profile.BattleResults.Count == 0;

    /// <summary>The tutorial is on, a campaign battle was recorded and no boss battle yet.</summary>
    public static bool IsTutorial_Battle_Boss =>
        Glimmerdale.Config.TutorialConfig.enabled
        && Profile.BattleResults.Exists(r => r.type == BattleMode.Campaign)
        && !Profile.BattleResults.Exists(r => r.type == BattleMode.Boss);

    /// <summary>Binds the button to the opponent and the player actor; the first-battle hint shows while the tutorial asks for it.</summary>
    public void Setup(NpcController npc)
    {
        base.Setup();
        selectedNpc = npc;
        player = PlayInfo.player.controller;
        if (tutorialPanel != null)
        {
            bool tutorial = IsTutorial_Battle;
            tutorialPanel.SceneObject.SetActive(tutorial);
            if (tutorial) UiShowHide.ShowAll(tutorialPanel, 0f);
        }
        (GameManager.CurrentState as State_Explore)?.HideJoystickTutorial();
    }

    /// <summary>Shows the button (with the boss badge for a boss); during the first-battle tutorial the player's input waits for it.</summary>
    public override void Show()
    {
        if (bossBattleImage != null) bossBattleImage.SceneObject.SetActive(selectedNpc.Alive() && selectedNpc!.NpcBattleMode == BattleMode.Boss);
        base.Show();
        if (IsTutorial_Battle) PlayInfo.input.allowed = false;
    }

    /// <summary>Hides the button and gives it back its taps; the tutorial's hold on the input ends.</summary>
    public override void Hide()
    {
        interactable = true;
        base.Hide();
        if (IsTutorial_Battle) PlayInfo.input.allowed = true;
    }

    protected override void MainButtonOnClickDisabled() { }

    /// <summary>The tap: the pre-battle popup of the opponent's kind, or a side route first.</summary>
    protected override void MainButtonOnClickEnabled()
    {
        var npc = selectedNpc;
        if (!npc.Alive()) return;
        interactable = false;
        var companion = player.Alive() ? player!.CurrentMonster.OrNull() : null;
        var mode = npc!.NpcBattleMode;

        // A boss or a special chest picks its own fighters; every other battle needs a living companion. A player
        // with eggs only has none, and goes to the inventory like one whose companion died.
        if (mode is not (BattleMode.Boss or BattleMode.SpecialGuardedChest) && (companion == null || companion.IsDead))
        {
            Popup_Inventory.Open(-1, null);
            interactable = true;
            return;
        }

        var battle = PlayInfo.battleInfo;
        battle.Reset();
        battle.Opponent = npc;
        battle.OpponentMonster = npc.CurrentMonster;
        if (battle.IsBoss)
        {
            battle.RequiredMonsters = RequiredForBoss();
            GameManager.OpenPopup<Popup_PreBattleBoss>()?.Setup(Source, ClickCallBack);
            return;
        }
        if (battle.IsSpecialGuardedChest)
        {
            var required = npc.SpecialGuardedChest?.RequiredMonster;
            battle.RequiredMonsters.Add(required!);
        }
        if (Profile.BattleResults.Count == 1 && companion != null && companion.Level < 2)
        {
            GameManager.OpenPopup<Popup_Confirm>()?.Setup(LevelUpQuestion, LevelUpYes, LevelUpNo, yes =>
            {
                interactable = true;
                if (yes) Popup_Inventory.Open(-1, null);
            });
            return;
        }
        var popup = GameManager.OpenPopup<Popup_PreBattleCampaign>();
        if (popup == null)
        {
            interactable = true;
            return;
        }
        popup.Setup(Source);
        popup.onClose = ClickCallBack;
    }

    /// <summary>The current environment's boss requirements as monster templates (an empty entry stays empty).</summary>
    private static List<MonsterController> RequiredForBoss()
    {
        var list = new List<MonsterController>();
        var current = Playground.EnvController?.CurrentEnvironment;
        if (current == null) return list;
        foreach (var template in current.monsterRequirementsForBoss)
            list.Add(template.Alive() ? template.GetComponent<MonsterController>()! : null!);
        return list;
    }

    /// <summary>The popup's answer: the fight starts, or the button takes taps again.</summary>
    public void ClickCallBack(bool result)
    {
        if (!result)
        {
            interactable = true;
            return;
        }
        if (GameManager.CurrentState.Alive()) UiShowHide.HideAll(GameManager.CurrentState!.Transform, 0f);
        Hide();
        GoToStateBattle();
    }

    /// <summary>Both sides take the battle-request pose, their explore poses are stored, and the battle state opens.</summary>
    public void GoToStateBattle()
    {
        var npc = selectedNpc;
        player?.State_BattleRequest();
        if (npc.Alive() && player.Alive()) npc!.State_BattleRequest(player!.Transform);
        OldAudioPlayer.Play(PlayInfo.battleInfo.Opponent?.NpcBattleMode == BattleMode.Boss
            ? Factory.Sounds.bossCampBattleStateClick
            : Factory.Sounds.battleStateClick);
        FillExplorePints();
        UiIntroBattlePanel.ShowStart();
        GameManager.OpenState<State_Battle>(true)?.Setup();
    }

    /// <summary>The player's and the opponent's world poses, each with its monster's, for the return from the battle.</summary>
    public void FillExplorePints()
    {
        var points = new ExplorePlayerAndOponentPointsModel { Player = player, Npc = selectedNpc };
        if (player.Alive()) points.PlayerPoint = PointOf(player!.Transform, player.CurrentMonster.OrNull());
        if (selectedNpc.Alive()) points.NpcPoint = PointOf(selectedNpc!.Transform, selectedNpc.CurrentMonster.OrNull());
        PlayInfo.exploreInfo.ExplorePlayerAndOpponentPoints = points;
    }

    private static CharacterPointModel PointOf(Transform character, MonsterController? monster)
    {
        var point = new CharacterPointModel { CharacterPosition = character.Position, CharacterRotation = character.Rotation };
        if (monster != null)
        {
            point.MonsterPosition = monster.Transform.Position;
            point.MonsterRotation = monster.Transform.Rotation;
        }
        return point;
    }
}
