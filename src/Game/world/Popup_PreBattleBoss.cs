using Economy;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The popup before a boss battle: the reward preview, the boss's monster, the four monsters the environment asks for
/// (each owned and alive, or explaining what is missing), the recommended level, and the fight button, which stays
/// disabled while a requirement is missing. It answers the battle button with true (fight) or false.
/// </summary>
public class Popup_PreBattleBoss : GameState
{
    public const string MissingRequirementsToast = "YOU MISS SOME REQUIREMENTS";
    public const string CatchThisMonsterToast = "YOU NEED TO CATCH THIS MONSTER";
    /// <summary>The required-monster slots the layout has.</summary>
    public const int SlotCount = 4;

    [Optional] public Button? backButton;
    public Button? startFightButton;
    public Button? startFightDisableButton;
    public Text? recommendedLevelText;
    public Text? recommendedLevelTextWarning;
    public SceneObject? tutorialPanel;
    [Optional] public SceneObject? rewardPanel;
    public SceneObject? coinPanel;
    public SceneObject? gemPanel;
    public SceneObject? eggPanel;
    public Text? coinRewardText;
    public Text? gemRewardText;
    public Text? eggRewardText;
    public UiBattleMonsterInfo? playerMonster1;
    public UiBattleMonsterInfo? playerMonster2;
    public UiBattleMonsterInfo? playerMonster3;
    public UiBattleMonsterInfo? playerMonster4;
    public UiBattleMonsterInfo? bossMonster;
    /// <summary>The recommended-level text as laid out; a format with one argument.</summary>
    public string recommendedLevelTextFormat = "";
    [NonSerialized] public bool battleResult;
    [NonSerialized] public Action<bool>? onClose;
    /// <summary>Required entries that are neither missing, an egg nor dead (empty entries count as met).</summary>
    [NonSerialized] public int validMonster;

    private static Orv.Info.BattleInfo Battle => PlayInfo.battleInfo;

    /// <summary>
    /// Every requirement is met and at least one monster will fight: a list without any required template fights with
    /// the companion alone, and none at all cannot fight.
    /// </summary>
    public bool CanFight =>
        validMonster == Battle.RequiredMonsters.Count
        && Battle.PlayerMonsters.Count > 0
        && Battle.PlayerMonsters.TrueForAll(m => m.Alive() && !m.IsDead);

    protected override void Awake()
    {
        if (recommendedLevelTextFormat.Length == 0) recommendedLevelTextFormat = LabelFormat.Of(recommendedLevelText);
    }

    public Popup_PreBattleBoss Setup(string source, Action<bool>? onClose)
    {
        int bossLevel = Battle.OpponentMonster.Alive() ? Battle.OpponentMonster!.Level : 0;
        EconomyUtils.CalculateBossBattleReward(Profile.PlayerEcoModel, bossLevel, out long coins, out int gems, out var eggs);
        Battle.RewardModel.SetPreview(coins, gems, eggs);
        this.onClose = onClose;
        PlayInfo.input.allowed = false;
        battleResult = false;

        backButton?.OnClick.RemoveAllListeners();
        backButton?.OnClick.AddListener(Back);
        startFightButton?.OnClick.RemoveAllListeners();
        startFightButton?.OnClick.AddListener(Fight);
        startFightDisableButton?.OnClick.RemoveAllListeners();
        startFightDisableButton?.OnClick.AddListener(() => ShowToast(MissingRequirementsToast));

        tutorialPanel?.SetActive(Profile.BossBattleSession == 0);
        SetupPlayerMonsters();

        var boss = Battle.OpponentMonster;
        if (boss.Alive() && bossMonster != null) bossMonster.Setup(UiBattleMonsterInfo.Of(boss!, boss!.Level));

        int recommended = bossLevel + 1;
        int best = Battle.PlayerMonsters.Where(m => m.Alive()).Select(m => m.Level).DefaultIfEmpty(0).Max();
        recommendedLevelText?.SceneObject.SetActive(best >= recommended);
        recommendedLevelTextWarning?.SceneObject.SetActive(best < recommended);
        LabelFormat.Fill(recommendedLevelText, recommendedLevelTextFormat, recommended);
        LabelFormat.Fill(recommendedLevelTextWarning, recommendedLevelTextFormat, recommended);

        RewardLines.Show(coins, gems, eggs.Count, coinPanel, gemPanel, eggPanel, coinRewardText, gemRewardText, eggRewardText);
        ActiveFightButton(CanFight);
        return this;
    }

    /// <summary>One slot per required entry, and the monsters that will fight in <c>BattleInfo.PlayerMonsters</c>.</summary>
    public void SetupPlayerMonsters()
    {
        var required = Battle.RequiredMonsters;
        Battle.PlayerMonsters = new List<MonsterController>();
        validMonster = required.Count;
        var views = new List<UiBattleMonsterInfo.BattleMonsterViewModel>();
        foreach (var template in required)
        {
            if (!template.Alive())
            {
                views.Add(UiBattleMonsterInfo.Empty());
                continue;
            }
            var view = UiBattleMonsterInfo.Of(template, -1);
            if (Profile.Monster.HasMonsterByType(template.Type, out bool isDead, out bool isEgg))
            {
                if (isEgg || isDead)
                {
                    validMonster--;
                    view.isDead = isDead;
                    view.onClick = OnClickMonster;
                }
                else view.monsterLevel = Profile.Monster.GetMonsterLevelByType(template.Type);
                var stage = Playground.EnvController?.homeSection?.GetStageByMonsterType(template.Type);
                Battle.PlayerMonsters.Add(stage?.MonsterInstance.OrNull()!);
            }
            else
            {
                validMonster--;
                view.onClick = OnClickMonster;
            }
            views.Add(view);
        }
        // Without a single required template the companion fights alone.
        if (!required.Exists(t => t.Alive()))
        {
            var companion = PlayInfo.player.controller?.CurrentMonster.OrNull();
            if (companion != null && !companion.IsDead) Battle.PlayerMonsters.Add(companion);
        }
        if (views.Count == SlotCount)
        {
            var slots = new[] { playerMonster1, playerMonster2, playerMonster3, playerMonster4 };
            for (int i = 0; i < SlotCount; i++) slots[i]?.Setup(views[i]);
        }
    }

    /// <summary>The fight button, or its disabled twin in its place.</summary>
    public void ActiveFightButton(bool canFight)
    {
        if (startFightButton != null) ButtonEx.SetInteractable(startFightButton, canFight);
        startFightDisableButton?.SceneObject.SetActive(!canFight);
    }

    /// <summary>The fight: the companion goes back to its stage and the first required monster comes along instead.</summary>
    private void Fight()
    {
        if (!CanFight) return;
        battleResult = true;
        var player = PlayInfo.player.controller;
        ReturnCompanionToStage(player);
        player?.State_Explore(Battle.PlayerMonsters[0]);
        Back();
    }

    /// <summary>The companion back on its home stage as a still preview model.</summary>
    public static void ReturnCompanionToStage(PlayerController? player)
    {
        var companion = player?.CurrentMonster.OrNull();
        if (companion == null) return;
        var stage = Playground.EnvController?.homeSection?.GetStageByMonsterType(companion.Type);
        if (stage == null) return;
        HomeStagePreviewCamera.Deselect(stage);
        stage.MonsterInstance.OrNull()?.State_Preview();
        stage.ResetTransform();
    }

    /// <summary>A monster that is held as an egg or dead opens the inventory on it; any other explains by toast.</summary>
    private void OnClickMonster(int type)
    {
        Profile.Monster.HasMonsterByType(type, out bool isDead, out bool isEgg);
        if (Profile.Monster.GetMonsterProfileByType(type) != null && (isEgg || isDead))
        {
            Popup_Inventory.Open(type, () =>
            {
                SetupPlayerMonsters();
                ActiveFightButton(CanFight);
            });
            return;
        }
        ShowToast(CatchThisMonsterToast);
    }

    public void ShowToast(string message) => UiToastBase<UiToast_General>.Show(message, true);

    /// <summary>The popup's elements come in when it first runs.</summary>
    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    public override float PreClose()
    {
        PlayInfo.input.allowed = true;
        return base.PreClose();
    }

    /// <summary>Tells the battle button whether to fight, then closes.</summary>
    public override void Back()
    {
        onClose.SafeInvoke(battleResult);
        base.Back();
    }
}
