/*
 * Tests the bar of four race slots and the popup that changes what they hold. InDeck and Own
 * create monsters, bar.Setup then draws the bar from the deck and picks the companion, and the
 * tests press slots or list items. A living monster can become the companion, while an egg or a
 * fallen one leads to the inventory instead. The results are read from Hero.CurrentMonster, the
 * player's deck and the saved slots in Profile, so a change to the deck has to keep all of these
 * in step. Setup must run again before the bar reflects monsters added later.
 */
using Engine.Scene;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>The deck bar and the deck popup on their shipped templates over a home section and a live player.</summary>
public class DeckTests : InventoryScope
{
    private readonly UiDeck bar;
    /// <summary>
    /// Counts companion changes; tests compare it with an earlier reading, because Setup can
    /// already have raised the event.
    /// </summary>
    private int changes;

    public DeckTests()
    {
        Battles(3);
        var node = InventoryPieces.DeckBar(new UiNode((Engine.Ui.RectTransform)GameManager.Canvas!.Transform), out bar);
        node.Object.Name = "Explore deck";
        PlayInfo.onPlayerMonsterChanged += () => changes++;
    }

    /// <summary>Owns the monster and puts its stage into its race's slot.</summary>
    private HomeMonsterStage InDeck(int type, int stage = 1, int level = 2, bool dead = false, int eggs = 0)
    {
        var home = Own(type, stage, level, level, level, eggs, dead);
        // Four types share a race, so dividing by 4 gives the slot: types 0 to 3 go to slot 0
        // (leaf), 4 to 7 to wing, 8 to 11 to claw and 12 to 15 to skull.
        PlayInfo.UpdateDeck(type / 4, home);
        return home;
    }

    private UiDeckRaceItem Slot(MonsterRace race) => race switch
    {
        MonsterRace.Leaf => bar.leafDeckItem!,
        MonsterRace.Wing => bar.wingDeckItem!,
        MonsterRace.Claw => bar.clawDeckItem!,
        _ => bar.skullDeckItem!,
    };

    [Fact]
    public void Without_a_companion_the_leaf_slot_is_current_and_a_living_monsters_slot_makes_it_the_companion()
    {
        var seedlet = InDeck(0);
        var peeplet = InDeck(4);
        bar.Setup(null, true, null);
        Assert.Equal(MonsterRace.Leaf, bar.currentRace);
        Assert.Same(seedlet.MonsterInstance, Hero.CurrentMonster);   // the leaf slot holds a monster: it walks along
        Assert.True(On(Slot(MonsterRace.Leaf).activePanel));
        int before = changes;

        Slot(MonsterRace.Wing).button!.Press();

        Assert.Same(peeplet.MonsterInstance, Hero.CurrentMonster);
        Assert.Equal(MonsterRace.Wing, bar.currentRace);
        Assert.Equal((false, true), (On(Slot(MonsterRace.Leaf).activePanel), On(Slot(MonsterRace.Wing).activePanel)));
        // One press must raise the event exactly once, even though both the old and the new slot
        // change their look.
        Assert.Equal(before + 1, changes);
        Assert.Equal(4, Profile.LastUsedMonsterType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_egg_or_a_fallen_monsters_slot_opens_the_inventory_on_it_and_keeps_the_companion(bool fallen)
    {
        var seedlet = InDeck(0);
        if (fallen) InDeck(9, dead: true);
        else InDeck(9, stage: 0, eggs: 1);
        bar.Setup(null, true, null);
        bool asked = false;
        bar.onOpenInventory = () => asked = true;

        Slot(MonsterRace.Claw).button!.Press();
        Step(0.2f);

        Assert.True(asked);
        Assert.Equal(9, OpenInventoryPopup!.SelectedStage!.MonsterType);
        Assert.Same(seedlet.MonsterInstance, Hero.CurrentMonster);
        var claw = Slot(MonsterRace.Claw);
        Assert.Equal(fallen, On(claw.deadPanel));
        Assert.Equal(fallen ? 0.5f : 1f, claw.monsterIcon!.Color.a);
        // InDeck gives the monster three levels of 2, and the slot shows their sum, 6; an egg
        // shows no level at all.
        Assert.Equal(fallen ? "6" : "", claw.monsterLevel!.Value);
    }

    [Fact]
    public void After_the_first_hatch_the_stages_own_monster_takes_over_from_the_companion_the_hatch_made_and_only_one_follows()
    {
        PlayInfo.UpdateDeck(0, Own(0, stage: 0, eggs: 1));
        Profile.BattleResults.Clear();   // the first-battle tutorial
        var popup = OpenInventory();
        popup.uiMonsterCards.Single().Select();
        Clock.Advance(100);
        Step(1.1f);
        popup.evolve1Panel!.evolveButton!.Press();
        Step(2.6f);
        Assert.NotNull(Hero.CurrentMonster);

        // The hatch has already made a companion of its own. Setup has to replace it with the
        // stage's instance, not add a second one, or two monsters would follow the player.
        bar.Setup(null, true, null);   // as the explore screen does when the inventory closes
        Step(0.1f);

        var stage = Home.GetStageByMonsterType(0)!;
        Assert.Same(stage.MonsterInstance, Hero.CurrentMonster);
        Assert.Single(Engine.Scene.SceneObject.FindObjectsOfType<MonsterController>(false));
    }

    [Fact]
    public void The_change_button_shows_once_a_race_holds_two_monsters_eggs_included()
    {
        InDeck(0);
        InDeck(4);
        bar.Setup(null, true, null);
        Assert.False(On(bar.changeButton));

        // Type 2 is a leaf like type 0, so that race now offers a choice. Types 0 and 4 alone are
        // one monster each in two races, which leaves nothing to change.
        Own(2, stage: 0, eggs: 1);
        bar.Setup(null, true, null);
        Assert.True(On(bar.changeButton));
    }

    [Fact]
    public void The_timer_mark_of_a_slot_shows_while_its_monster_hatches_evolves_or_waits_for_rescue()
    {
        var kitlet = InDeck(9, stage: 0, eggs: 1);
        bar.Setup(null, true, null);
        NotifyRequest.RefreshAll();
        Assert.False(On(Slot(MonsterRace.Claw).timerPanel));
        kitlet.StartEvolving(30);
        NotifyRequest.RefreshAll();
        Assert.True(On(Slot(MonsterRace.Claw).timerPanel));
        // 31 seconds is just past the 30 of the hatch, so the next refresh takes the mark away
        // again. The mark follows RefreshAll, so each change of time or state needs that call
        // before the check.
        Clock.Advance(31);
        NotifyRequest.RefreshAll();
        Assert.False(On(Slot(MonsterRace.Claw).timerPanel));
    }

    [Fact]
    public void The_popup_lists_each_race_and_a_choice_changes_its_slot_and_the_saved_deck_and_the_companion_only_for_its_race()
    {
        var seedlet = InDeck(0);
        var budlet = Own(2, 1, 3, 3, 3);
        Own(3, 0, eggs: 1);
        InDeck(4);
        var fuzzlet = Own(5, 1, 1, 1, 1);
        Own(14, 1, 1, 1, 1, dead: true);
        bar.Setup(null, true, null);
        Assert.True(On(bar.changeButton));

        bar.changeButton!.Press();
        Step(0.3f);
        var popup = GameManager.Popups.OfType<Popup_Deck>().Single();
        Assert.False(PlayInfo.input.allowed);
        // The list runs race by race and includes monsters outside the deck, eggs and the fallen.
        // Types 0, 2 and 3 are leaf, 4 and 5 wing, and 14 skull.
        Assert.Equal(new[] { 0, 2, 3, 4, 5, 14 }, popup.uiDeckRaceListItems.Select(i => i.stage!.MonsterType));
        Assert.False(On(popup.raceCList!.SceneObject));    // no claw monster: its section hides
        // Only types 0 and 4 were put into the deck, which are positions 0 and 3 of the list.
        Assert.Equal(new[] { true, false, false, true, false, false }, popup.uiDeckRaceListItems.Select(i => On(i.activePanel)));

        // Another race than the companion's: its slot and the saved deck change, the companion stays.
        Item(popup, 5).button!.Press();
        Assert.Same(fuzzlet, PlayInfo.player.MonstersDeck[1]);
        // -1 marks an empty slot. The fallen type 14 is owned but was never put into the deck, so
        // the skull slot stays empty too.
        Assert.Equal(new[] { 0, 5, -1, -1 }, Profile.PlayerDeckSlots);
        Assert.Same(seedlet.MonsterInstance, Hero.CurrentMonster);
        Assert.Equal(new[] { true, false, false, false, true, false }, popup.uiDeckRaceListItems.Select(i => On(i.activePanel)));

        // The companion's race: the chosen one walks along at once.
        Item(popup, 2).button!.Press();
        Assert.Same(budlet.MonsterInstance, Hero.CurrentMonster);
        Assert.Equal(new[] { 2, 5, -1, -1 }, Profile.PlayerDeckSlots);

        // An egg leads to the inventory and closes the popup; so does a fallen monster.
        Item(popup, 3).button!.Press();
        Step(0.7f);
        Assert.Empty(GameManager.Popups.OfType<Popup_Deck>());
        Assert.Equal(3, OpenInventoryPopup!.SelectedStage!.MonsterType);
        Assert.True(On(bar.changeButton));   // the bar was set up again when the popup closed
    }

    [Fact]
    public void A_fallen_monster_in_the_popup_wears_its_dead_cover_and_leads_to_the_inventory()
    {
        InDeck(12, 1, 1);
        Own(15, 1, 1, 1, 1, dead: true);
        var popup = GameManager.OpenPopup<Popup_Deck>()!.Setup(null);
        Step(0.2f);

        var item = Item(popup, 15);
        Assert.True(On(item.deadPanel));
        item.button!.Press();
        Step(0.7f);
        // Types 12 and 15 share the skull slot. Pressing the fallen one must leave the living one
        // in it.
        Assert.Same(PlayInfo.player.MonstersDeck[3], Home.GetStageByMonsterType(12));
        Assert.Equal(15, OpenInventoryPopup!.SelectedStage!.MonsterType);
    }

    /// <summary>
    /// Single makes the lookup fail the test if a type is missing from the list or appears twice.
    /// </summary>
    private static UiDeckRaceListItem Item(Popup_Deck popup, int type) => popup.uiDeckRaceListItems.Single(i => i.stage!.MonsterType == type);
}
