/*
 * Drives the battle button with a trainer and checks which popup or state the game ends up in. The
 * base scope supplies a world, a player and a living companion of type 0; a test first changes the
 * profile, the companion or the boss requirements, then taps and inspects what opened. Tests of
 * the boss requirements also build home stages with HomeWith and call Setup on the section before
 * the tap. Much of the outcome lives in static places such as GameManager, PlayInfo and Profile,
 * which the assertions read directly.
 */
using System.Numerics;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Flow;

/// <summary>From the selected trainer to the battle state: the battle button's routes and the pre-battle popups.</summary>
public class BattleEntryTests : BattleScope
{
    /// <summary>The companion: alive, fallen, or none at all (a player with eggs only).</summary>
    public enum Fighter { Alive, Dead, None }

    /// <summary>
    /// Campaign and guarded chest fights need a living companion and otherwise lead to the
    /// inventory. The boss popup opens in all three cases, and the special guarded chest still
    /// opens the campaign popup with a dead companion.
    /// </summary>
    [Theory]
    [InlineData(Fighter.Alive, BattleMode.Campaign, typeof(Popup_PreBattleCampaign))]
    [InlineData(Fighter.Alive, BattleMode.GuardedChest, typeof(Popup_PreBattleCampaign))]
    [InlineData(Fighter.Alive, BattleMode.Boss, typeof(Popup_PreBattleBoss))]
    [InlineData(Fighter.Dead, BattleMode.Campaign, typeof(Popup_Inventory))]
    [InlineData(Fighter.Dead, BattleMode.GuardedChest, typeof(Popup_Inventory))]
    [InlineData(Fighter.Dead, BattleMode.Boss, typeof(Popup_PreBattleBoss))]
    [InlineData(Fighter.Dead, BattleMode.SpecialGuardedChest, typeof(Popup_PreBattleCampaign))]
    [InlineData(Fighter.None, BattleMode.Campaign, typeof(Popup_Inventory))]
    [InlineData(Fighter.None, BattleMode.Boss, typeof(Popup_PreBattleBoss))]
    public void The_tap_opens_the_popup_of_the_opponents_kind_or_the_inventory_without_a_living_companion(Fighter companion, BattleMode mode, Type opened)
    {
        if (companion == Fighter.Dead)
        {
            // The profile record and the live monster are separate, so both have to be marked
            // dead.
            Own(0, dead: true);
            Companion.SetupAsDead();
        }
        if (companion == Fighter.None)
        {
            // Stage 0 turns the record into an egg, and the player must also let go of the live
            // monster.
            Own(0, stage: 0);
            Player.CurrentMonster = null;
        }
        var npc = Opponent(mode);

        TapBattle(npc);

        Assert.IsType(opened, GameManager.CurrentPopup);
        bool toInventory = opened == typeof(Popup_Inventory);
        // On the way to the inventory the button stays usable and no opponent is stored; a
        // pre-battle popup locks the button and stores the trainer.
        Assert.Equal(toInventory, Button.interactable);
        Assert.Equal(toInventory ? null : npc, PlayInfo.battleInfo.Opponent);
        Assert.DoesNotContain(Problems(), m => m.Level >= Engine.Logging.LogLevel.Error);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void After_the_first_battle_a_companion_below_level_2_is_asked_to_level_up_first(int level, bool asked)
    {
        // One stored result is what makes this a later battle. Without any, the same level 1
        // companion goes straight to the campaign popup, as the other tests rely on.
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        Companion.SetupLevels(level, 0, 0);

        TapBattle(Opponent(BattleMode.Campaign));

        if (!asked)
        {
            Assert.IsType<Popup_PreBattleCampaign>(GameManager.CurrentPopup);
            return;
        }
        var question = Assert.IsType<Popup_Confirm>(GameManager.CurrentPopup);
        Assert.Equal(UiBattleButton.LevelUpQuestion, question.descLabel!.GetComponent<Engine.Ui.Text>()!.Value);
        Assert.False(Button.interactable);
        // Accepting both unlocks the button and replaces the question with the inventory, where
        // the companion can be levelled.
        question.okButton!.OnClick.Invoke();
        Assert.True(Button.interactable);
        Assert.IsType<Popup_Inventory>(GameManager.CurrentPopup);
    }

    [Fact]
    public void The_fight_stores_both_explore_poses_and_opens_the_battle_with_a_cleared_history()
    {
        // Away from the origin, so a point left at its zero default cannot pass as the player's.
        Player.Transform.Position = new Vector3(-3, 0, 1);
        var npc = Opponent(BattleMode.Campaign);
        // The positions are copied before the fight, because the battle takes its fighters to the
        // arena; Vector3 is a value type, so the copies stay put.
        var playerAt = Player.Transform.Position;
        var companionAt = Companion.Transform.Position;
        var npcAt = npc.Transform.Position;
        var theirsAt = npc.CurrentMonster!.Transform.Position;

        Fight(npc);

        var points = PlayInfo.exploreInfo.ExplorePlayerAndOpponentPoints!;
        Assert.Same(Player, points.Player);
        Assert.Same(npc, points.Npc);
        Assert.Equal(new[] { playerAt, companionAt, npcAt, theirsAt }, new[]
        {
            points.PlayerPoint.CharacterPosition, points.PlayerPoint.MonsterPosition, points.NpcPoint.CharacterPosition, points.NpcPoint.MonsterPosition,
        });
        // The battle state is the only entry, so the explore state is no longer in the history.
        Assert.Equal(new[] { typeof(State_Battle) }, GameManager.History);
        Frames(2);
        Assert.Null(GameManager.CurrentPopup);
    }

    [Fact]
    public void Leaving_a_popup_without_a_fight_gives_the_button_its_taps_back()
    {
        TapBattle(Opponent(BattleMode.Campaign));
        // The tap locks both the button and the player's input, and Back has to release both.
        Assert.False(Button.interactable);
        Assert.False(PlayInfo.input.allowed);

        GameManager.CurrentPopup!.Back();

        Assert.True(Button.interactable);
        Assert.True(PlayInfo.input.allowed);
        Assert.IsType<State_Explore>(GameManager.CurrentState);
    }

    /// <summary>Boss requirements as "type:state" (own, egg, dead, missing, empty), or none at all.</summary>
    [Theory]
    [InlineData("4:own,8:own,12:own", true, 4)]     // the companion's own type is the first requirement below
    [InlineData("4:own,8:egg,12:own", false, 4)]
    [InlineData("4:own,8:dead,12:own", false, 4)]
    [InlineData("4:own,8:missing,12:own", false, 3)]
    [InlineData("4:own,empty,12:own", true, 3)]
    [InlineData("", true, 1)]                          // no requirement at all: the companion alone
    [InlineData("empty,empty,empty", true, 1)]         // only empty entries: the companion alone
    public void A_boss_fight_needs_every_requirement_owned_and_alive_and_at_least_one_monster(string others, bool canFight, int fighters)
    {
        // Gives the home four stages and the profile hatched records of 4, 8 and 12, which the
        // loop below then spoils one at a time.
        var home = HomeWith(0, 4, 8, 12);
        var requirements = Meadow.monsterRequirementsForBoss;
        requirements.Clear();
        if (others.Length > 0)
        {
            // The companion's type comes first, so "4:own,8:own,12:own" makes four fighters. When
            // the text is empty the list stays empty too.
            requirements.Add(Template(0).SceneObject);
            foreach (var entry in others.Split(','))
            {
                // An empty entry is skipped and does not block the fight: 0, 4 and 12 remain,
                // which gives 3.
                if (entry == "empty") { requirements.Add(null!); continue; }
                var bits = entry.Split(':');
                int type = int.Parse(bits[0]);
                requirements.Add(Template(type).SceneObject);
                // Own finds the existing record by type and overwrites it. An egg or a dead
                // monster still counts among the fighters, so 4 remain, while a removed record
                // leaves 3; all three cases forbid the fight.
                if (bits[1] == "egg") Own(type, stage: 0);
                else if (bits[1] == "dead") Own(type, dead: true);
                else if (bits[1] == "missing") Profile.Monsters.RemoveAll(m => m.type == type);
            }
        }
        // Comes after the last change to the records, so the stages are set up against the final
        // profile.
        home.Setup();

        TapBattle(Opponent(BattleMode.Boss));
        var popup = Assert.IsType<Popup_PreBattleBoss>(GameManager.CurrentPopup);

        Assert.Equal(canFight, popup.CanFight);
        Assert.Equal(canFight, popup.startFightButton!.Interactable);
        // The disabled button stands in for the start button, so it shows exactly when the fight
        // is not allowed.
        Assert.Equal(!canFight, popup.startFightDisableButton!.SceneObject.ActiveSelf);
        Assert.Equal(fighters, PlayInfo.battleInfo.PlayerMonsters.Count);
        Assert.DoesNotContain(Problems(), m => m.Level >= Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_boss_requirement_held_as_an_egg_shows_as_required_and_taps_into_the_inventory_on_it()
    {
        var home = HomeWith(0, 4, 8, 12);
        Meadow.monsterRequirementsForBoss.Clear();
        foreach (int type in new[] { 0, 4, 8, 12 }) Meadow.monsterRequirementsForBoss.Add(Template(type).SceneObject);
        // Overwrites the hatched record that HomeWith made for type 8.
        Own(8, stage: 0);
        home.Setup();

        TapBattle(Opponent(BattleMode.Boss));
        var popup = (Popup_PreBattleBoss)GameManager.CurrentPopup!;
        // The slots follow the order of the requirements 0, 4, 8, 12, so the egg of type 8 is in
        // the third.
        var slot = popup.playerMonster3!;

        Assert.True(slot.requiredPanel!.ActiveSelf);
        Assert.Equal("-", slot.monsterLevelText!.Value);
        Assert.Equal(UiBattleMonsterInfo.DimmedAlpha, slot.monsterIcon!.Color.a, 3);
        Assert.Equal(8, slot.MonsterType);
        // Tapped first on purpose: after it, the tap on the slot must still reach the inventory.
        popup.startFightDisableButton!.OnClick.Invoke();
        slot.button!.OnClick.Invoke();
        var inventory = Assert.IsType<Popup_Inventory>(GameManager.CurrentPopup);
        // Gives the inventory about 18 frames to arrive at the stage it was opened for.
        Seconds(0.3f);
        Assert.Equal(8, inventory.SelectedStage?.MonsterType);
    }

    /// <summary>
    /// Both rows have a boss of level 9 and so recommend 10: a best fighter of 10 shows the normal
    /// label, one of 9 the warning.
    /// </summary>
    [Theory]
    [InlineData(9, 10, true)]
    [InlineData(9, 9, false)]
    public void The_recommended_level_is_one_above_the_boss_and_warns_while_the_best_fighter_is_below_it(int bossLevel, int best, bool normal)
    {
        var home = HomeWith(0);
        Meadow.monsterRequirementsForBoss.Clear();
        Meadow.monsterRequirementsForBoss.Add(Template(0).SceneObject);
        Own(0, power: best);
        home.Setup();
        // The live monster exists only after Setup and has levels of its own, so they are raised
        // here in addition to the record's.
        home.GetStageByMonsterType(0)!.MonsterInstance!.SetupLevels(best, 0, 0);

        TapBattle(Opponent(BattleMode.Boss, power: bossLevel));
        var popup = (Popup_PreBattleBoss)GameManager.CurrentPopup!;

        Assert.Equal(normal, popup.recommendedLevelText!.SceneObject.ActiveSelf);
        Assert.Equal(!normal, popup.recommendedLevelTextWarning!.SceneObject.ActiveSelf);
        // Both labels carry the number, including the one that is hidden.
        Assert.Contains("10", popup.recommendedLevelText.Value);
        Assert.Contains("10", popup.recommendedLevelTextWarning.Value);
    }

    [Fact]
    public void The_first_battle_against_another_race_teaches_the_races_once_and_leaving_the_lesson_leaves_the_popup()
    {
        // Type 8 counts as another race than the companion's type 0; the default opponent of type
        // 2 raises no warning.
        var npc = Opponent(BattleMode.Campaign, monsterType: 8);
        TapBattle(npc);
        // The lesson lies on top as the current popup, which puts the campaign popup at index 1.
        var popup = (Popup_PreBattleCampaign)GameManager.Popups[1];
        var lesson = Assert.IsType<Popup_PreBattle_TutorialRace>(GameManager.CurrentPopup);
        Assert.True(popup.warningPanel!.ActiveSelf);
        Assert.False(popup.startFightButton!.Interactable);
        Assert.True(lesson.clawTutorialPanel!.ActiveSelf);
        // This item in the profile remembers that the lesson was shown, and it is present as soon
        // as the lesson opens.
        Assert.True(Profile.Items.Exist(Popup_PreBattleCampaign.FIRST_DIFFERENT_RACE_TUTORIAL));

        lesson.Back();
        // Leaving the lesson closes the campaign popup beneath it too, so the trainer has to be
        // tapped again.
        Assert.Empty(GameManager.Popups);
        Assert.True(Button.interactable);

        TapBattle(npc);
        popup = Assert.IsType<Popup_PreBattleCampaign>(GameManager.CurrentPopup);
        Assert.True(popup.warningPanel!.ActiveSelf);
        // The warning stays on the second visit, but with no lesson in front the fight can be
        // started.
        Assert.True(popup.startFightButton!.Interactable);
    }

    [Fact]
    public void A_campaign_reward_without_gems_or_eggs_shows_only_its_coin_line_and_the_battle_pays_what_was_shown()
    {
        var npc = Opponent(BattleMode.Campaign, power: 4);
        TapBattle(npc);
        var popup = (Popup_PreBattleCampaign)GameManager.CurrentPopup!;
        // Uses the opponent's power of 4, so the expected coins come from the same formula and
        // follow any change to it.
        Economy.EconomyUtils.CalculateNormalBattleReward(4, out long coins, out _, out _);

        Assert.True(popup.coinPanel!.ActiveSelf);
        Assert.False(popup.gemPanel!.ActiveSelf || popup.eggPanel!.ActiveSelf);
        Assert.Equal("x" + coins.ToKMB(), popup.coinRewardText!.Value);
        Assert.False(popup.warningPanel!.ActiveSelf);
        Assert.Null(popup.differentRaceTutorial);

        popup.StartFightClick();
        Assert.Equal(coins, PlayInfo.battleInfo.RewardModel.Coins);
        // The reward still holds one chest entry, although the gem and egg panels were hidden.
        Assert.Single(PlayInfo.battleInfo.RewardModel.ChestRewards);
    }

    [Fact]
    public void A_companion_that_is_dead_by_the_time_the_popup_shows_cannot_fight()
    {
        var npc = Opponent(BattleMode.Campaign);
        TapBattle(npc);
        var popup = (Popup_PreBattleCampaign)GameManager.CurrentPopup!;
        Assert.True(popup.hasFitMonster);

        // The companion dies while the popup is open, so the popup has to be told before it works
        // out hasFitMonster again.
        Own(0, dead: true);
        Companion.SetupAsDead();
        popup.OnChangeCurrentMonster();

        Assert.False(popup.hasFitMonster);
        Assert.False(popup.startFightButton!.Interactable);
        // Calls the handler directly, past the disabled button, so the handler itself must refuse
        // and leave the explore state in place.
        popup.StartFightClick();
        Assert.IsType<State_Explore>(GameManager.CurrentState);
    }

    /// <summary>The home section with a stage for each type (the companion's type 0 among them), bound to the world.</summary>
    private HomeSection HomeWith(params int[] types)
    {
        // Only adds the stages; the caller runs Setup once its records and requirements are final.
        var home = World.homeSection!;
        foreach (int type in types)
        {
            // Type 0 is already owned with power 1 from the scope, and a plain Own call would set
            // that power back to 0.
            if (type != 0) Own(type);
            var stage = new SceneObject("Stage " + type, home.Transform).AddComponent<HomeMonsterStage>();
            stage.monsterTemplate = Template(type).SceneObject;
            home.monsterStages.Add(stage);
        }
        return home;
    }

    /// <summary>
    /// Loads the stage 1 template of the type. The null-forgiving marks check nothing, so a type
    /// without a template ends in a null reference error.
    /// </summary>
    private static MonsterController Template(int type) =>
        Engine.Assets.Resources.Load<SceneObject>(MonsterTemplates.PathOf(type, 1))!.GetComponent<MonsterController>()!;
}
