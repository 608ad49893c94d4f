using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The deck popup: its own deck bar over one section per race listing the player's monsters of that race; choosing
/// one puts it into its race's slot (and makes it the companion when it is of the companion's race). Eggs and dead
/// monsters lead to the inventory instead. Play input is off while it is open.
/// </summary>
public class Popup_Deck : GameState
{
    public UiDeck? deck;
    public Button? backButton;
    public Transform? raceAList;
    public Transform? raceBList;
    public Transform? raceCList;
    public Transform? raceDList;

    [NonSerialized] public Action? onClose;
    [NonSerialized] public List<UiDeckRaceListItem> uiDeckRaceListItems = new();
    [NonSerialized] public NotifyRequest? notifyRequest;

    public Popup_Deck Setup(Action? onClose)
    {
        PlayInfo.input.allowed = false;
        this.onClose = onClose;
        if (deck != null)
        {
            deck.Setup(null, false, null);
            deck.SetActivePanel(false);
            deck.HideChangeButton();
        }
        if (backButton != null)
        {
            backButton.OnClick.RemoveAllListeners();
            backButton.OnClick.AddListener(Back);
        }
        CreateRaces(raceAList, MonsterRace.Leaf);
        CreateRaces(raceBList, MonsterRace.Wing);
        CreateRaces(raceCList, MonsterRace.Claw);
        CreateRaces(raceDList, MonsterRace.Skull);
        RefreshButtonsActiveFrame();
        notifyRequest ??= NotifyRequest.Create(() =>
        {
            foreach (var item in uiDeckRaceListItems) if (item.Alive()) item.CheckTimerStatus();
        });
        UiShowHide.ShowAll(Transform, 0f);
        return this;
    }

    /// <summary>One entry per owned monster of the race, cloned from the section's inactive item; a race without monsters hides its section.</summary>
    public void CreateRaces(Transform? list, MonsterRace race)
    {
        if (list == null) return;
        var template = list.GetComponentInChildren<UiDeckRaceListItem>(true);
        if (template != null) template.SceneObject.SetActive(false);
        var home = Playground.EnvController?.homeSection;
        var stages = home.Alive() ? home!.GetStagesByRace(race).Where(s => !s.IsEmpty).ToList() : new List<HomeMonsterStage>();
        if (stages.Count == 0 || template == null)
        {
            list.SceneObject.SetActive(false);
            return;
        }
        list.SceneObject.SetActive(true);
        foreach (var stage in stages)
        {
            var item = template.Clone<UiDeckRaceListItem>(true, true);
            if (item == null) continue;
            uiDeckRaceListItems.Add(item);
            item.SceneObject.SetActive(true);
            item.stage = stage;
            Draw(item, stage, race);
        }
    }

    private void Draw(UiDeckRaceListItem item, HomeMonsterStage stage, MonsterRace race)
    {
        item.button?.OnClick.RemoveAllListeners();
        int type = stage.MonsterType;
        if (stage.IsEgg)
        {
            if (item.monsterIcon != null) item.monsterIcon.Sprite = Factory.Monster.GetEggIconByType(type);
            if (item.monsterLevel != null) item.monsterLevel.Value = "";
            if (item.deadPanel != null) item.deadPanel.SetActive(false);
            item.button?.OnClick.AddListener(() => ToInventory(type));
            return;
        }
        var monster = stage.MonsterInstance.OrNull();
        if (monster != null)
        {
            if (item.monsterIcon != null) item.monsterIcon.Sprite = monster.Icon;
            if (item.monsterLevel != null) item.monsterLevel.Value = monster.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (monster != null && monster.IsDead && item.deadPanel != null)
        {
            item.deadPanel.SetActive(true);
            item.button?.OnClick.AddListener(() => ToInventory(type));
            return;
        }
        if (item.deadPanel != null) item.deadPanel.SetActive(false);
        item.button?.OnClick.AddListener(() => Choose(race, stage));
    }

    private void ToInventory(int type)
    {
        Popup_Inventory.Open(type, null);
        Back();
    }

    /// <summary>
    /// The stage takes its race's slot (the saved deck follows in memory), the bar is set up again, which also makes it
    /// the companion when it is of the companion's race, and the other monsters of the race go back to their stages.
    /// </summary>
    public void Choose(MonsterRace race, HomeMonsterStage stage)
    {
        PlayInfo.UpdateDeck(race, stage);
        deck?.Setup(null, false, null);
        DeActiveMonstersExcept(stage);
        RefreshButtonsActiveFrame();
    }

    /// <summary>Every monster of the chosen stage's race but the chosen one goes back to its home stage.</summary>
    public void DeActiveMonstersExcept(HomeMonsterStage stage)
    {
        var home = Playground.EnvController?.homeSection;
        if (!home.Alive()) return;
        foreach (var other in home!.GetStagesByRace(stage.MonsterRace))
        {
            var monster = other.MonsterInstance.OrNull();
            if (monster == null || monster.Type == stage.MonsterType) continue;
            HomeStagePreviewCamera.Deselect(other);
            monster.State_Preview();
            home.GetStageByMonsterType(monster.Type)?.ResetTransform();
        }
    }

    /// <summary>Each entry's deck mark is on exactly while the deck holds its stage.</summary>
    public void RefreshButtonsActiveFrame()
    {
        var slots = PlayInfo.player.MonstersDeck;
        foreach (var item in uiDeckRaceListItems)
            if (item.Alive() && item.activePanel != null) item.activePanel.SetActive(item.stage != null && slots.Contains(item.stage));
    }

    public override float PreClose()
    {
        PlayInfo.input.allowed = true;
        return base.PreClose();
    }

    public override void Back()
    {
        onClose.SafeInvoke();
        base.Back();
    }

    protected override void OnDestroy() => NotifyRequest.Remove(notifyRequest);
}
