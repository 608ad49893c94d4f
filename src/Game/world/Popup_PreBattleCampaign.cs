using Economy;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The popup before a battle against a campaign trainer or a chest guard: the reward preview, the player's monster
/// against the opponent's, the deck to change the companion, the different-race warning (with a one-time race lesson)
/// and, for a special chest, the monster it asks for. It answers the battle button with true (fight) or false.
/// </summary>
public class Popup_PreBattleCampaign : GameState
{
    /// <summary>The profile marker of the race lesson, shown once per profile.</summary>
    public const string FIRST_DIFFERENT_RACE_TUTORIAL = "diff_race_tutorial0";
    public const string CatchRequiredToast = "YOU NEED TO CATCH THE REQUIRED MONSTER";
    public const string HatchRequiredToast = "YOU NEED TO Hatch THE REQUIRED MONSTER";
    public const string RescueRequiredToast = "YOU NEED TO Rescue THE REQUIRED MONSTER";
    public const string CatchThisMonsterToast = "YOU NEED TO CATCH THIS MONSTER";

    [Optional] public Button? backButton;
    public Button? startFightButton;
    public Button? startFightDisableButton;
    public SceneObject? tutorialPanel;
    [Optional] public SceneObject? rewardPanel;
    public SceneObject? coinPanel;
    public SceneObject? gemPanel;
    public SceneObject? eggPanel;
    public Text? coinRewardText;
    public Text? gemRewardText;
    public Text? eggRewardText;
    /// <summary>The different-race warning.</summary>
    public SceneObject? warningPanel;
    /// <summary>The missing-requirement warning of a special chest.</summary>
    [Optional] public SceneObject? warningSpecialBattle;
    public UiDeck? deck;
    public UiBattleMonsterInfo? playerMonster;
    public UiBattleMonsterInfo? opponentMonster;
    [NonSerialized] public bool hasFitMonster;
    [NonSerialized] public bool battleResult;
    [NonSerialized] public Action<bool>? onClose;
    [NonSerialized] public Popup_PreBattle_TutorialRace? differentRaceTutorial;

    private static Orv.Info.BattleInfo Battle => PlayInfo.battleInfo;

    /// <summary>The player's fighter is missing or of another race than the opponent's monster.</summary>
    public bool IsDifferentRace
    {
        get
        {
            var mine = Battle.PlayerMonsters.Count > 0 ? Battle.PlayerMonsters[0] : null;
            return !mine.Alive() || mine!.race != OpponentRace;
        }
    }

    private static MonsterRace OpponentRace => Battle.OpponentMonster.Alive() ? Battle.OpponentMonster!.race : MonsterRace.None;

    public void SetCallback(Action<bool>? onClose) => this.onClose = onClose;

    public Popup_PreBattleCampaign Setup(string source)
    {
        ActiveFightButton(true);
        PreviewReward(out long coins, out int gems, out var eggs);
        battleResult = false;
        PlayInfo.input.allowed = false;

        backButton?.OnClick.RemoveAllListeners();
        backButton?.OnClick.AddListener(Back);
        WireFightButton();
        startFightDisableButton?.OnClick.RemoveAllListeners();
        startFightDisableButton?.OnClick.AddListener(ShowRequirementToast);

        tutorialPanel?.SetActive(Profile.BattleResults.Count == 0);
        SetupPlayerMonsterInfo();
        var theirs = Battle.OpponentMonster;
        if (theirs.Alive()) opponentMonster?.Setup(UiBattleMonsterInfo.Of(theirs!, theirs!.Level));
        RewardLines.Show(coins, gems, eggs.Count, coinPanel, gemPanel, eggPanel, coinRewardText, gemRewardText, eggRewardText);
        SetupDeck();
        warningPanel?.SetActive(false);
        warningSpecialBattle?.SetActive(false);

        switch (Battle.Mode)
        {
            case BattleMode.Campaign:
            case BattleMode.GuardedChest:
                bool differ = IsDifferentRace;
                warningPanel?.SetActive(differ);
                if (differ && !Profile.Items.Exist(FIRST_DIFFERENT_RACE_TUTORIAL) && differentRaceTutorial == null)
                {
                    OpenRaceTutorial();
                }
                else if (differ && Profile.Items.Exist(FIRST_DIFFERENT_RACE_TUTORIAL))
                {
                    ActiveFightButton(hasFitMonster);
                    deck?.ShowTutorial(OpponentRace);
                }
                break;
            case BattleMode.SpecialGuardedChest:
                ActiveFightButton(hasFitMonster);
                warningSpecialBattle?.SetActive(!hasFitMonster);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(Battle.Mode), Battle.Mode, "The campaign popup serves campaign trainers and chest guards");
        }
        if (!hasFitMonster) ActiveFightButton(false);
        return this;
    }

    /// <summary>The reward the battle will pay, by the opponent's kind; kept in the battle record for the battle to pay it.</summary>
    private static void PreviewReward(out long coins, out int gems, out List<EggPack> eggs)
    {
        coins = 0;
        gems = 0;
        eggs = new List<EggPack>();
        var opponent = Battle.Opponent;
        switch (Battle.Mode)
        {
            case BattleMode.SpecialGuardedChest:
                EconomyUtils.CalculateSpecialGuardedChestReward(Profile.PlayerEcoModel, opponent?.SpecialGuardedChest?.slot ?? 0,
                    out coins, out gems, out eggs);
                break;
            case BattleMode.GuardedChest:
                int guardLevel = opponent?.CurrentMonster.OrNull()?.Level ?? 0;
                EconomyUtils.CalculateGuardedChestReward(Profile.PlayerEcoModel, opponent?.GuardedChest?.slot ?? 0,
                    Playground.EnvController?.GuardedChestCount ?? 1, guardLevel, out coins, out gems, out eggs);
                break;
            case BattleMode.Campaign:
                EconomyUtils.CalculateNormalBattleReward(Battle.OpponentMonster.OrNull()?.Level ?? 0, out coins, out gems, out eggs);
                break;
            default:
                return;
        }
        Battle.RewardModel.SetPreview(coins, gems, eggs);
    }

    /// <summary>
    /// The player's slot and fighter. A campaign trainer or a guard is fought by the companion, which must exist, be
    /// hatched and alive; a special chest asks for its own monster.
    /// </summary>
    public void SetupPlayerMonsterInfo()
    {
        Battle.PlayerMonsters = new List<MonsterController>();
        if (Battle.Mode == BattleMode.SpecialGuardedChest)
        {
            var required = Battle.RequiredMonsters.Count > 0 ? Battle.RequiredMonsters[0] : null;
            if (!required.Alive())
            {
                hasFitMonster = false;
                playerMonster?.Setup(UiBattleMonsterInfo.Empty());
                return;
            }
            var view = UiBattleMonsterInfo.Of(required!, -1);
            if (Profile.Monster.HasMonsterByType(required!.Type, out bool isDead, out bool isEgg))
            {
                hasFitMonster = !isDead && !isEgg;
                view.isDead = isDead;
                view.monsterLevel = Profile.Monster.GetMonsterLevelByType(required.Type);
                var stage = Playground.EnvController?.homeSection?.GetStageByMonsterType(required.Type);
                Battle.PlayerMonsters.Add(stage?.MonsterInstance.OrNull()!);
            }
            else
            {
                hasFitMonster = false;
                view.onClick = OnClickMonster;
            }
            playerMonster?.Setup(view);
            return;
        }
        var companion = PlayInfo.player.controller?.CurrentMonster.OrNull();
        hasFitMonster = IsFit(companion);
        if (companion == null)
        {
            playerMonster?.Setup(UiBattleMonsterInfo.Empty());
            return;
        }
        var mine = UiBattleMonsterInfo.Of(companion, companion.Level);
        mine.isDead = companion.IsDead;
        playerMonster?.Setup(mine);
        if (hasFitMonster) Battle.PlayerMonsters.Add(companion);
    }

    /// <summary>A monster that can fight: there is one, its record is hatched and it is alive.</summary>
    public static bool IsFit(MonsterController? monster) =>
        monster != null && monster.Alive() && !monster.IsDead
        && Profile.Monster.HasMonsterByType(monster.Type, out bool isDead, out bool isEgg) && !isEgg && !isDead;

    private void SetupDeck()
    {
        var explore = GameManager.CurrentState as State_Explore;
        if (Battle.Mode == BattleMode.SpecialGuardedChest)
        {
            deck?.SceneObject.SetActive(false);
            explore?.SetActiveDeck(false, false);
            return;
        }
        deck?.SceneObject.SetActive(Profile.IsDeckActivated);
        explore?.SetActiveDeck(false, false);
        deck?.Setup(OnChangeCurrentMonster, true, CloseRaceTutorial);
        deck?.HideChangeButton();
    }

    /// <summary>The deck changed the companion: the slot, the warning and the fight button follow, and the race lesson once.</summary>
    public void OnChangeCurrentMonster()
    {
        SetupPlayerMonsterInfo();
        bool differ = IsDifferentRace;
        warningPanel?.SetActive(differ);
        ActiveFightButton(hasFitMonster);
        WireFightButton();
        if (differ)
        {
            if (Profile.Items.Exist(FIRST_DIFFERENT_RACE_TUTORIAL)) return;
            CloseRaceTutorial();
            OpenRaceTutorial();
            return;
        }
        CloseRaceTutorial();
    }

    /// <summary>The race lesson over this popup; leaving it leaves this popup too. The fight waits, and the lesson is marked as seen.</summary>
    private void OpenRaceTutorial()
    {
        var mine = Battle.PlayerMonsters.Count > 0 && Battle.PlayerMonsters[0].Alive() ? Battle.PlayerMonsters[0].race : MonsterRace.None;
        differentRaceTutorial = GameManager.OpenPopup<Popup_PreBattle_TutorialRace>()?.Setup(mine, OpponentRace, Back);
        ActiveFightButton(false);
        Profile.Items.Add(FIRST_DIFFERENT_RACE_TUTORIAL);
    }

    private void CloseRaceTutorial()
    {
        if (differentRaceTutorial == null) return;
        GameManager.ClosePopup(differentRaceTutorial);
        differentRaceTutorial = null;
    }

    private void WireFightButton()
    {
        startFightButton?.OnClick.RemoveAllListeners();
        startFightButton?.OnClick.AddListener(StartFightClick);
    }

    /// <summary>The fight. A special chest's monster comes along in place of the companion.</summary>
    public void StartFightClick()
    {
        if (!hasFitMonster || Battle.PlayerMonsters.Count == 0) return;
        battleResult = true;
        if (Battle.Mode == BattleMode.SpecialGuardedChest)
        {
            var player = PlayInfo.player.controller;
            Popup_PreBattleBoss.ReturnCompanionToStage(player);
            player?.State_Explore(Battle.PlayerMonsters[0]);
        }
        Back();
    }

    /// <summary>What the player's slot misses, by its monster's record.</summary>
    private void ShowRequirementToast()
    {
        int type = playerMonster?.MonsterType ?? -1;
        var record = Profile.Monster.GetMonsterProfileByType(type);
        string? message = record == null ? CatchRequiredToast : record.IsEgg ? HatchRequiredToast : record.isDead ? RescueRequiredToast : null;
        if (message != null) UiToastBase<UiToast_General>.Show(message, true);
    }

    private void OnClickMonster(int type)
    {
        var record = Profile.Monster.GetMonsterProfileByType(type);
        if (record != null && (record.IsEgg || record.isDead))
        {
            Popup_Inventory.Open(type, SetupPlayerMonsterInfo);
            return;
        }
        UiToastBase<UiToast_General>.Show(CatchThisMonsterToast, true);
    }

    /// <summary>The fight button, or its disabled twin in its place.</summary>
    public void ActiveFightButton(bool canFight)
    {
        if (startFightButton != null) ButtonEx.SetInteractable(startFightButton, canFight);
        startFightDisableButton?.SceneObject.SetActive(!canFight);
    }

    /// <summary>The popup's elements come in when it first runs.</summary>
    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    public override float PreClose()
    {
        PlayInfo.input.allowed = true;
        return base.PreClose();
    }

    /// <summary>Closes the race lesson, gives the explore screen its deck back, tells the battle button whether to fight, then closes.</summary>
    public override void Back()
    {
        CloseRaceTutorial();
        (GameManager.CurrentState as State_Explore)?.SetActiveDeck(Profile.IsDeckActivated, true);
        onClose.SafeInvoke(battleResult);
        base.Back();
    }
}
