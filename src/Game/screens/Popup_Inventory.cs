using Economy;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The monster inventory: a scrolling list of cards, one per occupied home stage; the stage of the selected card is
/// shown in the preview with the monster's name, level, stage maximum, level bar and ability badges, and below it the
/// care panel that fits: level-up, hatch and evolve, or rescue. Each confirmed care action goes to the player actor,
/// then the popup refreshes itself. It also leads a new player through the first hatch.
/// </summary>
public class Popup_Inventory : GameState
{
    public Button? backButton;
    /// <summary>The full-screen close overlay of the first-hatch tutorial.</summary>
    public Transform? overlayClose;
    public ScrollRect? scrollRect;
    /// <summary>One card laid out in the list; cloned once per stage, then destroyed.</summary>
    public SceneObject? monsterCardTemplate;
    /// <summary>The plus card that leads to the shop's daily packages.</summary>
    public Button? monsterCardPlus;
    public UiMonsterLevelUp? levelUpPanel;
    public UiMonsterRescue? rescuePanel;
    public SceneObject? evolvePanelParent;
    public UiMonsterEvolve? evolve1Panel;
    public UiMonsterEvolve? evolve2Panel;
    public UiMonsterEvolve? evolve3Panel;
    public CanvasGroup? topPanel;
    public Text? monsterName;
    public Text? levelText;
    public Text? maxLevelText;
    public Image? levelSlider;
    public UiMonsterBadge? healBadge;
    public UiMonsterBadge? magicBadge;
    public UiMonsterBadge? specialBadge;
    public SceneEvent _onChangeMonster = new();
    public SceneEvent _onLevelUp = new();
    public SceneEvent _onActiveEvolve = new();
    public RectTransform? firstMonsterCardSelectTutorial;
    public RectTransform? closeTutorial;

    /// <summary>Seconds after the set-up before the opening card is selected.</summary>
    public const float OpenSelectDelay = 0.1f;
    /// <summary>Seconds after a hatch, evolve or rescue ends before the cards and the close free up again.</summary>
    public const float CareActionSettle = 0.2f;

    [NonSerialized] public string levelTextFormat = "{0}";
    [NonSerialized] public string maxLevelTextFormat = "{0}";
    [NonSerialized] public UiMonsterCard? usedCard;
    [NonSerialized] public UiMonsterCard? selectedCard;
    [NonSerialized] public List<UiMonsterCard> uiMonsterCards = new();
    /// <summary>While set the close is ignored.</summary>
    [NonSerialized] public bool closeLocked;
    [NonSerialized] public Action? onBack;

    public HomeMonsterStage? SelectedStage => selectedCard.Alive() ? selectedCard!.MonsterStage : null;

    public MonsterController? SelectedMonster => SelectedStage?.MonsterInstance.OrNull();

    private static PlayerController? Player => PlayInfo.player.controller.OrNull();

    /// <summary>
    /// The inventory on top already stays as it is (its back callback too); otherwise a new one opens on the card of
    /// the type, or of the companion for a negative type.
    /// </summary>
    public static Popup_Inventory? Open(int monsterType, Action? onBack)
    {
        if (GameManager.CurrentPopup is Popup_Inventory open) return open;
        return GameManager.OpenPopup<Popup_Inventory>()?.Setup(monsterType, onBack);
    }

    public Popup_Inventory Setup(int monsterType, Action? onBack)
    {
        this.onBack = onBack;
        UiController.GetUiElementByType<UiInventoryButton>(true)?.HideTutorial();
        PlayInfo.input.allowed = false;
        State_Explore.isFirstTime = true;
        Profile.InventorySession += 1;
        Player?.DeActiveSelectorForSeconds(1.5f);
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StateMain, 1f);

        Rateus.CheckJoy(() => UiShowHide.ShowAll(Transform, 0f));

        State_Explore.TimerIsActive = false;
        if (backButton != null)
        {
            backButton.OnClick.RemoveAllListeners();
            backButton.OnClick.AddListener(Back);
        }
        levelTextFormat = FormatOf(levelText);
        maxLevelTextFormat = FormatOf(maxLevelText);

        levelUpPanel?.Setup(MonsterPowerUp, MonsterSpeedUp, MonsterHealthUp);
        rescuePanel?.Setup(MonsterRescue);
        evolve1Panel?.Setup(MonsterHatch, 0);
        evolve2Panel?.Setup(MonsterEvolve, 1);
        evolve3Panel?.Setup(MonsterEvolve, 2);
        if (monsterCardPlus != null)
        {
            monsterCardPlus.OnClick.RemoveAllListeners();
            monsterCardPlus.OnClick.AddListener(OnMonsterPlusClicked);
        }

        SetupCards();

        // A player with eggs only picks a card first; with no card at all nothing could free the close, so it stays free.
        if (GameConditionsManager.HasNoMonster && uiMonsterCards.Count > 0) SetSelectMonsterCardTutorial(true);
        else
        {
            SetSelectMonsterCardTutorial(false);
            DelayCall(OpenSelectDelay, () => SelectOpeningCard(monsterType));
        }

        UiShowHide.ShowAll(Transform, 0f);
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = Profile.VerticalScrollNormalizePosition;
        return this;
    }

    private static string FormatOf(Text? label)
    {
        var format = LabelFormat.Of(label);
        return format.HasContent() ? format : "{0}";
    }

    /// <summary>The companion's card (the first without a companion) for a negative type, else the first card of the type.</summary>
    private void SelectOpeningCard(int monsterType)
    {
        UiMonsterCard? card;
        if (monsterType < 0)
        {
            var companion = Player?.CurrentMonster.OrNull();
            card = companion == null
                ? uiMonsterCards.FirstOrDefault()
                : uiMonsterCards.FirstOrDefault(c => c.MonsterStage?.MonsterType == companion.Type) ?? uiMonsterCards.FirstOrDefault();
        }
        else card = uiMonsterCards.FirstOrDefault(c => c.MonsterStage?.MonsterProfile?.type == monsterType);
        if (card == null) return;
        usedCard = card;
        card.Select();
    }

    /// <summary>One card per occupied stage, the deck's monsters first; the plus card leads while the shop is open.</summary>
    public void SetupCards()
    {
        var home = Playground.EnvController?.homeSection;
        var stages = home.Alive() ? home!.AvailableMonsters : new List<HomeMonsterStage>();
        var deck = Profile.PlayerDeckSlots;
        var ordered = stages.Where(s => deck.Contains(s.MonsterType)).Concat(stages.Where(s => !deck.Contains(s.MonsterType)));
        uiMonsterCards.Clear();
        if (monsterCardTemplate != null)
        {
            foreach (var stage in ordered)
            {
                var card = monsterCardTemplate.Clone<UiMonsterCard>(true, true);
                if (card == null) continue;
                card.SceneObject.SetActive(true);
                card.Setup(stage, OnSelectCard, OnDeselectCard);
                uiMonsterCards.Add(card);
            }
            Destroy(monsterCardTemplate);
            monsterCardTemplate.SetActive(false);
            monsterCardTemplate = null;
        }
        if (monsterCardPlus == null) return;
        if (Profile.IsShopActivated)
        {
            monsterCardPlus.SceneObject.SetActive(true);
            monsterCardPlus.Transform.SetAsFirstSibling();
        }
        else monsterCardPlus.SceneObject.SetActive(false);
    }

    /// <summary>The shop at its daily packages.</summary>
    public void OnMonsterPlusClicked() => Popup_Shop.Open(ShopCategoryTarget.DailyPackages, false, () => Engine.Logging.Log.Info("Shop Closed."));

    /// <summary>The pick-a-card hint: the close locked, the preview's top panel clear and the care panels away while it shows.</summary>
    public void SetSelectMonsterCardTutorial(bool active)
    {
        closeLocked = active;
        if (firstMonsterCardSelectTutorial != null) firstMonsterCardSelectTutorial.SceneObject.SetActive(active);
        if (topPanel != null) topPanel.Alpha = active ? 0f : 1f;
        if (levelUpPanel != null) levelUpPanel.SceneObject.SetActive(!active);
        if (evolvePanelParent != null) evolvePanelParent.SetActive(!active);
        if (rescuePanel != null) rescuePanel.SceneObject.SetActive(!active);
        if (backButton != null) backButton.SceneObject.SetActive(!active);
    }

    public void OnSelectCard(UiMonsterCard card)
    {
        if (card == selectedCard) return;
        if (selectedCard.Alive()) selectedCard!.Deselect();
        SetSelectMonsterCardTutorial(false);
        selectedCard = card;
        var stage = card.MonsterStage;
        if (stage.Alive())
        {
            HomeStagePreviewCamera.Select(stage!);
            stage!.Setup();
        }
        RefreshPanel();
    }

    public void OnDeselectCard(UiMonsterCard card)
    {
        var stage = card.MonsterStage;
        if (stage.Alive()) HomeStagePreviewCamera.Deselect(stage!);
    }

    /// <summary>Redraws the selected card and the preview, applies the tutorial's close rules and picks the care panels.</summary>
    public void RefreshPanel()
    {
        if (!selectedCard.Alive()) return;
        var stage = selectedCard!.MonsterStage;
        selectedCard.UpdateVisual();
        Preview(stage);

        if (backButton != null) backButton.SceneObject.SetActive(true);
        SetActive(closeTutorial, false);
        SetActive(overlayClose, false);
        if (GameConditionsManager.HasNoMonster && GameConditionsManager.IsTutorial_FirstBattle) closeLocked = true;
        if (GameConditionsManager.IsFirstUpgradeDone)
        {
            closeLocked = false;
            SetActive(closeTutorial, true);
        }
        else if (GameConditionsManager.IsFirstHatchDone)
        {
            closeLocked = false;
            SetActive(closeTutorial, true);
            SetActive(overlayClose, true);
        }

        if (!stage.Alive()) return;
        bool egg = !stage!.IsEmpty && stage.IsEgg;
        if (evolvePanelParent != null) evolvePanelParent.SetActive(egg);
        var monster = stage.MonsterInstance.OrNull();
        if (egg)
        {
            evolve1Panel?.UpdatePanel(UiMonsterEvolve.PanelState.Unknown, stage);
            if (GameConditionsManager.IsFirstHatch && evolve1Panel != null)
            {
                // The first hatch starts by itself; a countdown that already runs (an inventory opened again) goes on.
                if (!stage.IsEvolving) evolve1Panel.StartEvolving();
                evolve1Panel.UpdatePanel(UiMonsterEvolve.PanelState.FirstTime, stage);
            }
            var later = Profile.Monsters.Count >= 2 ? UiMonsterEvolve.PanelState.NotReady : UiMonsterEvolve.PanelState.Disable;
            evolve2Panel?.UpdatePanel(later, stage);
            evolve3Panel?.UpdatePanel(later, stage);
            levelUpPanel?.Hide();
            rescuePanel?.Hide();
            return;
        }
        if (monster == null) return;
        rescuePanel?.SetVisible(monster.IsDead);
        if (monster.IsDead)
        {
            levelUpPanel?.Hide();
            rescuePanel?.UpdatePanel(stage);
            return;
        }
        if (!monster.IsInEvolveLevel)
        {
            levelUpPanel?.UpdatePanel(monster);
            levelUpPanel?.Show();
            return;
        }
        if (evolvePanelParent != null) evolvePanelParent.SetActive(true);
        levelUpPanel?.Hide();
        if (monster.EvolveLevel == 1)
        {
            evolve1Panel?.UpdatePanel(UiMonsterEvolve.PanelState.Finished, stage);
            evolve2Panel?.UpdatePanel(UiMonsterEvolve.PanelState.Unknown, stage);
            evolve3Panel?.UpdatePanel(UiMonsterEvolve.PanelState.NotReady, stage);
        }
        else if (monster.EvolveLevel == 2)
        {
            evolve1Panel?.UpdatePanel(UiMonsterEvolve.PanelState.Finished, stage);
            evolve2Panel?.UpdatePanel(UiMonsterEvolve.PanelState.Finished, stage);
            evolve3Panel?.UpdatePanel(UiMonsterEvolve.PanelState.Unknown, stage);
        }
    }

    private static void SetActive(Component? target, bool active)
    {
        if (target != null) target.SceneObject.SetActive(active);
    }

    /// <summary>The hatched monster's name, level, stage maximum, level bar and badges; an egg or nothing clears the preview panel.</summary>
    public void Preview(HomeMonsterStage? stage)
    {
        var monster = stage.Alive() && !stage!.IsEmpty && !stage.IsEgg ? stage.MonsterInstance.OrNull() : null;
        if (monster == null)
        {
            HidePreviewPanel();
            return;
        }
        monster.SceneObject.SetActive(true);
        _onChangeMonster.Invoke();
        var name = stage!.MonsterTemplate?.TypeName ?? monster.TypeName;
        if (monsterName != null) monsterName.Value = name.ToUpperInvariant();

        specialBadge?.Show();
        healBadge?.Show();
        magicBadge?.Show();
        int level = monster.Level;
        specialBadge?.UpdateBadge(false, EconomyUtils.SpecialAttackUnlockLevel);
        healBadge?.UpdateBadge(level < EconomyUtils.HealUnlockLevel, EconomyUtils.HealUnlockLevel);
        magicBadge?.UpdateBadge(level < EconomyUtils.MagicAttackUnlockLevel, EconomyUtils.MagicAttackUnlockLevel);

        LabelFormat.Fill(levelText, levelTextFormat, level);
        LabelFormat.Fill(maxLevelText, maxLevelTextFormat, EconomyUtils.GetMonsterMaxLevel(monster.EvolveLevel));
        if (levelSlider != null)
        {
            SetLevelBar(true);
            levelSlider.FillAmount = LevelBarFill(level, monster.EvolveLevel);
        }
        _onLevelUp.Invoke();
        if (monster.IsInEvolveLevel) _onActiveEvolve.Invoke();
    }

    /// <summary>The level bar's fill: the levels climbed within the stage, out of the stage's thirty.</summary>
    public static float LevelBarFill(int level, int evolveLevel)
    {
        int floor = evolveLevel switch
        {
            1 => EconomyUtils.MonsterInitialLevel,
            2 => EconomyUtils.GetMonsterMaxLevel(1),
            _ => EconomyUtils.GetMonsterMaxLevel(2),
        };
        return (level - floor) / (float)EconomyUtils.MonsterEvolveLevelStep;
    }

    /// <summary>The level bar on or off: its fill, and the track it lies in when it has one of its own.</summary>
    private void SetLevelBar(bool on)
    {
        if (levelSlider == null) return;
        levelSlider.SceneObject.SetActive(on);
        var track = levelSlider.Transform.Parent;
        if (track != null && topPanel != null && track != topPanel.Transform && track.GetComponent<Image>() != null) track.SceneObject.SetActive(on);
    }

    public void HidePreviewPanel()
    {
        specialBadge?.Hide();
        healBadge?.Hide();
        magicBadge?.Hide();
        SetLevelBar(false);
        if (monsterName != null) monsterName.Value = "";
        if (levelText != null) levelText.Value = "";
        if (maxLevelText != null) maxLevelText.Value = "";
    }

    // ---- care actions (the panels have taken their price) ----

    public void MonsterPowerUp()
    {
        var monster = SelectedMonster;
        if (monster != null) Player?.Monster_LevelUp_Power(monster, RefreshPanel);
    }

    public void MonsterSpeedUp()
    {
        var monster = SelectedMonster;
        if (monster != null) Player?.Monster_LevelUp_Speed(monster, RefreshPanel);
    }

    public void MonsterHealthUp()
    {
        var monster = SelectedMonster;
        if (monster != null) Player?.Monster_LevelUp_Health(monster, RefreshPanel);
    }

    public void MonsterEvolve()
    {
        var monster = SelectedMonster;
        var player = Player;
        if (monster == null || player == null) return;
        Lock(0);
        player.Monster_Evolve(monster, null, _ => DelayCall(CareActionSettle, () =>
        {
            UnLock(0);
            RefreshPanel();
            PreviewSelectedStageAgain();
        }));
    }

    public void MonsterHatch()
    {
        var stage = SelectedStage;
        var player = Player;
        if (stage == null || player == null) return;
        Lock(0);
        player.Monster_Hatch(stage.MonsterType, null, hatched => DelayCall(CareActionSettle, () =>
        {
            UnLock(0);
            RefreshPanel();
            Profile.LastUsedMonsterType = hatched.Type;
            PreviewSelectedStageAgain();
        }));
    }

    public void MonsterRescue()
    {
        var monster = SelectedMonster;
        var player = Player;
        if (monster == null || player == null) return;
        Lock(0);
        player.Monster_Rescue(monster, () =>
        {
            Profile.RescueCount += 1;
            DelayCall(CareActionSettle, () =>
            {
                UnLock(0);
                RefreshPanel();
            });
        });
    }

    private void PreviewSelectedStageAgain()
    {
        var stage = SelectedStage;
        if (stage != null) HomeStagePreviewCamera.Select(stage);
    }

    /// <summary>The cards from <paramref name="exceptCount"/> on stop taking taps and the close is locked.</summary>
    public void Lock(int exceptCount)
    {
        for (int i = Math.Max(0, exceptCount); i < uiMonsterCards.Count; i++) uiMonsterCards[i].Lock();
        closeLocked = true;
    }

    public void UnLock(int exceptCount)
    {
        for (int i = Math.Max(0, exceptCount); i < uiMonsterCards.Count; i++) uiMonsterCards[i].UnLock();
        closeLocked = false;
    }

    /// <summary>
    /// The back button and the back key: nothing while the close is locked; otherwise the stage goes home, the explore
    /// screen takes the player back (the deck rebuilt), a pre-battle popup underneath reads the monsters again, play
    /// input returns, the callback runs and the popup closes.
    /// </summary>
    public override void Back()
    {
        if (closeLocked) return;
        if (selectedCard.Alive()) selectedCard!.Deselect();
        State_Explore.TimerIsActive = false;
        UiController.GetUiElementByType<State_Explore>(true)?.SetupAsBackFromInventory(false);
        UiController.GetUiElementByType<Popup_PreBattleCampaign>(true)?.Setup("");
        PlayInfo.input.allowed = true;
        onBack?.Invoke();
        base.Back();
    }

    public void Active() => SceneObject.SetActive(true);

    public void DeActive() => SceneObject.SetActive(false);

    protected override void Update()
    {
        Profile.MonsterPopupTime += Time.DeltaTime;
        if (scrollRect != null) Profile.VerticalScrollNormalizePosition = scrollRect.VerticalNormalizedPosition;
    }
}
