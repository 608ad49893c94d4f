using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The deck bar: four slots in the race order Leaf, Wing, Claw, Skull, each with the monster of that race the player
/// takes along. The slot of the companion is marked; tapping another living monster's slot makes it the companion,
/// tapping an egg or a dead monster opens the inventory on it. The change button opens the deck popup.
/// </summary>
public class UiDeck : Base
{
    [Optional] public Button? changeButton;
    public UiDeckRaceItem? leafDeckItem;
    public UiDeckRaceItem? wingDeckItem;
    public UiDeckRaceItem? clawDeckItem;
    public UiDeckRaceItem? skullDeckItem;
    [Optional] public SceneObject? leafTutorialPanel;
    [Optional] public SceneObject? wingTutorialPanel;
    [Optional] public SceneObject? clawTutorialPanel;
    [Optional] public SceneObject? skullTutorialPanel;

    [NonSerialized] public Action? onChangeActiveMonster;
    [NonSerialized] public Action? onOpenInventory;
    [NonSerialized] public MonsterRace currentRace = MonsterRace.Leaf;

    private static readonly MonsterRace[] Races = { MonsterRace.Leaf, MonsterRace.Wing, MonsterRace.Claw, MonsterRace.Skull };

    /// <summary>The stage of the companion's slot; none for a race outside the four.</summary>
    public HomeMonsterStage? CurrentStage => ItemOf(currentRace)?.Stage;

    private UiDeckRaceItem? ItemOf(MonsterRace race) => race switch
    {
        MonsterRace.Leaf => leafDeckItem,
        MonsterRace.Wing => wingDeckItem,
        MonsterRace.Claw => clawDeckItem,
        MonsterRace.Skull => skullDeckItem,
        _ => null,
    };

    private SceneObject? TutorialOf(MonsterRace race) => race switch
    {
        MonsterRace.Leaf => leafTutorialPanel,
        MonsterRace.Wing => wingTutorialPanel,
        MonsterRace.Claw => clawTutorialPanel,
        MonsterRace.Skull => skullTutorialPanel,
        _ => null,
    };

    /// <summary>
    /// Fills the slots from the deck, makes the companion's slot current (Leaf without a companion), wires the change
    /// button to the deck popup and keeps the callbacks (the current slot has already told the previous ones).
    /// </summary>
    public UiDeck Setup(Action? onChangeActiveMonster, bool refreshChangeButton, Action? onOpenInventory)
    {
        var deck = PlayInfo.player.MonstersDeck;
        foreach (var race in Races)
        {
            var item = ItemOf(race);
            if (item == null) continue;
            item.Setup(deck[(int)race], OnMonsterClicked);
            item.SetRace(race);
        }
        var companion = PlayInfo.player.controller.OrNull()?.CurrentMonster.OrNull();
        SetCurrentItem(companion != null ? companion.race : MonsterRace.Leaf);
        if (changeButton != null)
        {
            changeButton.OnClick.RemoveAllListeners();
            changeButton.OnClick.AddListener(OpenDeckPopup);
        }
        this.onChangeActiveMonster = onChangeActiveMonster;
        this.onOpenInventory = onOpenInventory;
        if (refreshChangeButton) RefreshChangeButton();
        return this;
    }

    private void OpenDeckPopup()
    {
        HideChangeButton();
        UiShowHide.HideAll(Transform, 0f);
        GameManager.OpenPopup<Popup_Deck>()?.Setup(() =>
        {
            if (!this.Alive()) return;
            Setup(null, true, null);
            ShowChangeButton();
            UiShowHide.ShowAll(Transform, 0f);
        });
    }

    /// <summary>
    /// Makes the slot of the race current: the old current slot's monster goes back to its stage, and a hatched
    /// monster in the new slot becomes the companion, walking with the player.
    /// </summary>
    public void SetCurrentItem(MonsterRace race)
    {
        var old = CurrentStage;
        if (old.Alive() && old!.MonsterInstance.Alive()) PutBack(old.MonsterInstance!);

        currentRace = race;
        foreach (var r in Races) ItemOf(r)?.SetActive(r == race);
        TutorialOf(race)?.SetActive(false);

        var stage = CurrentStage;
        if (!stage.Alive()) return;
        if (!stage!.IsEmpty && !stage.IsEgg && stage.MonsterInstance.Alive())
        {
            var player = PlayInfo.player.controller.OrNull();
            if (player != null)
            {
                RetireStrayCompanion(player.CurrentMonster.OrNull(), stage.MonsterInstance!);
                player.CurrentMonster = stage.MonsterInstance;
                player.State_Explore(stage.MonsterInstance);
            }
        }
        PlayInfo.PlayerMonsterChanged();
        onChangeActiveMonster?.Invoke();
    }

    /// <summary>
    /// A companion that stands on no home stage (one made apart from the stages, as the first hatch gives the player)
    /// leaves the world when a stage's own monster takes its place, so only one monster follows the player.
    /// </summary>
    private static void RetireStrayCompanion(MonsterController? previous, MonsterController next)
    {
        if (previous == null || previous == next) return;
        var home = Playground.EnvController?.homeSection;
        if (!home.Alive() || home!.monsterStages.Any(s => s.Alive() && s.MonsterInstance == previous)) return;
        Destroy(previous.SceneObject);
    }

    /// <summary>A monster back on its own home stage as a still preview model.</summary>
    internal static void PutBack(MonsterController monster)
    {
        var home = Playground.EnvController?.homeSection;
        var own = home.Alive() ? home!.GetStageByMonsterType(monster.Type) : null;
        if (own != null) HomeStagePreviewCamera.Deselect(own);
        monster.State_Preview();
        own?.ResetTransform();
    }

    /// <summary>A slot tap: a living monster becomes the companion; an egg or a dead monster opens the inventory on it.</summary>
    public void OnMonsterClicked(HomeMonsterStage? stage)
    {
        if (!stage.Alive() || stage!.IsEmpty) return;
        if (stage.IsEgg || (stage.MonsterInstance.Alive() && stage.MonsterInstance!.IsDead))
        {
            onOpenInventory?.Invoke();
            Popup_Inventory.Open(stage.MonsterType, null);
            return;
        }
        if (!stage.MonsterInstance.Alive()) return;
        SetCurrentItem(stage.MonsterInstance!.race);
    }

    /// <summary>The change button shows while some race holds two or more of the player's monsters (eggs count).</summary>
    public void RefreshChangeButton()
    {
        var home = Playground.EnvController?.homeSection;
        if (home.Alive() && home!.HasTowMonsterInOneRace) ShowChangeButton();
        else HideChangeButton();
    }

    public void ShowChangeButton()
    {
        if (changeButton != null) changeButton.SceneObject.SetActive(true);
    }

    public void HideChangeButton()
    {
        if (changeButton != null) changeButton.SceneObject.SetActive(false);
    }

    /// <summary>Points at the slot of the race (nothing for other values).</summary>
    public void ShowTutorial(MonsterRace race) => TutorialOf(race)?.SetActive(true);

    /// <summary>All four highlights on or off.</summary>
    public void SetActivePanel(bool active)
    {
        foreach (var r in Races) ItemOf(r)?.SetActive(active);
    }
}
