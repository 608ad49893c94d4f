/*
 * Exercises PlayInfo, the static state of a run: its events, its reset, the battle info and the
 * four-slot monster deck. The constructor calls RecordPlayEvents, after which raised events show
 * up as lines in Trace. Deck tests first build a small home with HomeWithStages, which puts it
 * into Playground.EnvController, and then follow the deck between PlayInfo.player.MonstersDeck and
 * the slots saved in the profile as monster types.
 */
using Engine.Scene;
using Glimmerdale;
using Orv;
using Orv.Info;

namespace Game.Tests.Play;

public class PlayInfoTests : PlayScope
{
    public PlayInfoTests() => RecordPlayEvents();

    /// <summary>
    /// The first call finds no movement and raises nothing. The second reports 1.2 × 5 = 6 and sets
    /// the time back to 0, which leaves the third with nothing to report.
    /// </summary>
    [Fact]
    public void UpdateWalk_reports_five_times_the_movement_once()
    {
        var walked = new List<float>();
        PlayInfo.OnUpdateWalk += walked.Add;
        PlayInfo.UpdateWalk();
        PlayInfo.stats.tempPlayerMovementTime = 1.2f;
        PlayInfo.UpdateWalk();
        PlayInfo.UpdateWalk();
        Assert.Equal(6f, Assert.Single(walked), 5);
        Assert.Equal(0f, PlayInfo.stats.tempPlayerMovementTime);
    }

    [Fact]
    public void The_raise_methods_call_subscribers_in_order_and_do_nothing_without_one()
    {
        // ResetState also drops the subscribers that the constructor added, unlike Reset, so the
        // four calls below run with nobody listening and must not throw.
        PlayInfo.ResetState();
        PlayInfo.EarnCoin(5);
        PlayInfo.UseRage();
        PlayInfo.StartBattle(PlayInfo.battleInfo);
        PlayInfo.PlayerMonsterChanged();

        var calls = new List<string>();
        PlayInfo.OnBreakBox += () => calls.Add("first");
        PlayInfo.OnBreakBox += () => calls.Add("second");
        PlayInfo.BreakBox();
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    /// <summary>
    /// The whole trace is compared, so a missing, doubled or reordered event fails, as does a lost
    /// amount in LevelUp or PickUpCoinEnvironment.
    /// </summary>
    [Fact]
    public void Every_play_event_reaches_its_subscribers()
    {
        PlayInfo.StartBattle(PlayInfo.battleInfo);
        PlayInfo.EndBattle(PlayInfo.battleInfo);
        PlayInfo.LevelUp(2);
        PlayInfo.PickUpCoinEnvironment(7);
        PlayInfo.BreakBox();
        PlayInfo.UseShopItem();
        PlayInfo.UseRage();
        Assert.Equal(new[]
        {
            "event StartBattle", "event EndBattle", "event LevelUp 2", "event PickUpCoin 7",
            "event BreakBox", "event UseShopItem", "event UseRage",
        }, Trace);
    }

    /// <summary>
    /// Reset clears the run's input lock, stats, deck, callbacks and explore points. The newly
    /// unlocked environment and boss section survive, as they are handed on to the next run, and so
    /// does the battleInfo object itself.
    /// </summary>
    [Fact]
    public void Reset_starts_a_fresh_run_but_keeps_the_hand_offs_and_the_subscribers()
    {
        var boss = new SceneObject("Boss camp").AddComponent<BattleSectionBossCamp>();
        PlayInfo.exploreInfo.NewUnlockedEnvironmentId = 2;
        PlayInfo.exploreInfo.NewUnlockedBattleSection_Boss = boss;
        PlayInfo.exploreInfo.ExplorePlayerAndOpponentPoints = new ExplorePlayerAndOponentPointsModel();
        PlayInfo.input.Allowed = false;
        PlayInfo.stats.islandId = 3;
        PlayInfo.player.MonstersDeck[1] = new SceneObject("Stage").AddComponent<HomeMonsterStage>();
        PlayInfo.onWin = _ => { };
        PlayInfo.onLosing = _ => { };
        PlayInfo.onLosed = _ => { };
        PlayInfo.onLeave = _ => { };
        var battle = PlayInfo.battleInfo;

        PlayInfo.Reset();

        Assert.True(PlayInfo.input.allowed);
        Assert.Equal(0, PlayInfo.stats.islandId);
        // The deck is four empty slots again, not an empty array, so code may go on indexing slots
        // 0 to 3.
        Assert.Equal(new HomeMonsterStage?[4], PlayInfo.player.MonstersDeck);
        Assert.Null(PlayInfo.onWin);
        Assert.Null(PlayInfo.onLosing);
        Assert.Null(PlayInfo.onLosed);
        Assert.Null(PlayInfo.onLeave);
        Assert.Equal(2, PlayInfo.exploreInfo.NewUnlockedEnvironmentId);
        Assert.Same(boss, PlayInfo.exploreInfo.NewUnlockedBattleSection_Boss);
        Assert.Null(PlayInfo.exploreInfo.ExplorePlayerAndOpponentPoints);
        Assert.Same(battle, PlayInfo.battleInfo);
        // The line in the trace proves that the subscription made in the constructor outlived the
        // reset.
        PlayInfo.UseRage();
        Assert.Equal(new[] { "event UseRage" }, Trace);
    }

    [Fact]
    public void BattleInfo_reset_clears_the_battle_but_keeps_the_opponent_slot_and_race()
    {
        var info = new BattleInfo
        {
            duration = 40f, playerDeathCount = 1, playerMagicAttackCount = 2, playerSpecialAttackCount = 3, playerHealCount = 4,
            opponentSlot = 2, opponentRace = MonsterRace.Claw, IsWinner = true, IsStarted = true, IsEnded = true,
            Opponent = new SceneObject("Npc").AddComponent<NpcController>(),
            OpponentMonster = new SceneObject("Monster").AddComponent<MonsterController>(),
            RewardPoint = new SceneObject("Point").Transform,
            RewardChest = new SceneObject("Chest").AddComponent<ResourceBox>(),
        };
        // The list and the reward are held on to here so that the test can tell replacing from
        // clearing: after Reset the info must have new objects, and whoever kept the old ones
        // still has their contents.
        var players = info.PlayerMonsters;
        players.Add(info.OpponentMonster);
        var reward = info.RewardModel;
        reward.coins = 9;

        info.Reset();

        Assert.Equal((0f, 0, 0, 0, 0), (info.duration, info.playerDeathCount, info.playerMagicAttackCount, info.playerSpecialAttackCount, info.playerHealCount));
        // Slot and race describe the chosen opponent and outlive the reset, although the opponent
        // object itself is dropped.
        Assert.Equal((2, MonsterRace.Claw), (info.opponentSlot, info.opponentRace));
        // Null means that the battle is undecided, which differs from false for a lost one.
        Assert.Null(info.IsWinner);
        Assert.False(info.IsStarted || info.IsEnded);
        Assert.Null(info.Opponent);
        Assert.Null(info.OpponentMonster);
        Assert.Null(info.RewardPoint);
        Assert.Null(info.RewardChest);
        Assert.NotSame(players, info.PlayerMonsters);
        Assert.Empty(info.PlayerMonsters);
        Assert.Empty(info.RequiredMonsters);
        Assert.NotSame(reward, info.RewardModel);
        Assert.Empty(info.RewardModel.chestRewards);
    }

    /// <summary>
    /// The info stores no mode of its own here: setting the opponent is enough, and each flag is
    /// true for its own mode only. Campaign sets none of them.
    /// </summary>
    [Theory]
    [InlineData(BattleMode.Campaign, false, false, false)]
    [InlineData(BattleMode.Boss, true, false, false)]
    [InlineData(BattleMode.GuardedChest, false, true, false)]
    [InlineData(BattleMode.SpecialGuardedChest, false, false, true)]
    public void The_battle_mode_comes_from_the_opponent(BattleMode mode, bool boss, bool chest, bool special)
    {
        var npc = new SceneObject("Npc").AddComponent<NpcController>();
        npc.npcBattleMode = mode;
        var info = new BattleInfo { Opponent = npc };
        Assert.Equal((mode, boss, chest, special), (info.Mode, info.IsBoss, info.IsGuardedChest, info.IsSpecialGuardedChest));
    }

    /// <summary>
    /// Builds a world with one home and makes it the current environment. Stages are added in the
    /// order of the arguments, so monsterStages[i] holds types[i], and each type is carried by the
    /// template's name, such as "3_1_Type_Name".
    /// </summary>
    private static HomeSection HomeWithStages(params int[] types)
    {
        var world = new SceneObject("World").AddComponent<EnvironmentController>();
        var home = new SceneObject("Home", world.Transform).AddComponent<HomeSection>();
        foreach (int type in types)
        {
            var template = SceneObject.CreateTemplate(type + "_1_Type_Name");
            template.AddComponent<MonsterController>();
            var stage = new SceneObject("Stage " + type, home.Transform).AddComponent<HomeMonsterStage>();
            stage.monsterTemplate = template;
            home.monsterStages.Add(stage);
        }
        world.homeSection = home;
        Playground.EnvController = world;
        return home;
    }

    [Fact]
    public void A_saved_deck_fills_the_slots_of_its_types_only()
    {
        var home = HomeWithStages(0, 3, 9, 14);
        // a stage still without its monster template reads as type -1; an empty saved slot must not pick it
        var bare = new SceneObject("Bare stage", home.Transform).AddComponent<HomeMonsterStage>();
        home.monsterStages.Insert(0, bare);
        // Slots 0 and 3 name types that have a stage; the two -1 entries must come back as null.
        Record.playerDeckSlots = new List<int> { 3, -1, -1, 14 };

        PlayInfo.LoadMonsterDeckFromProfile();

        var deck = PlayInfo.player.MonstersDeck;
        Assert.Same(home.GetStageByMonsterType(3), deck[0]);
        Assert.Null(deck[1]);
        Assert.Null(deck[2]);
        Assert.Same(home.GetStageByMonsterType(14), deck[3]);
    }

    /// <summary>
    /// Slot 2 is left unset, so saving writes 1, 5, -1, 13: types in slot order, with the gap kept
    /// in place.
    /// </summary>
    [Fact]
    public void Saving_the_deck_writes_minus_one_for_an_empty_slot()
    {
        var home = HomeWithStages(1, 5, 9, 13);
        var deck = PlayInfo.player.MonstersDeck;
        deck[0] = home.monsterStages[0];
        deck[1] = home.monsterStages[1];
        deck[3] = home.monsterStages[3];

        PlayInfo.SaveMonsterDeckToProfile();
        Assert.Equal(new[] { 1, 5, -1, 13 }, Profile.PlayerDeckSlots);

        // UpdateDeck takes either a race or a slot number, and Claw stands for slot 2. Both calls
        // write to the profile themselves, without another save: type 9 fills the gap, and null
        // empties slot 0 to -1.
        PlayInfo.UpdateDeck(MonsterRace.Claw, home.monsterStages[2]);
        PlayInfo.UpdateDeck(0, null);
        Assert.Equal(new[] { -1, 5, 9, 13 }, Profile.PlayerDeckSlots);
    }

    /// <summary>
    /// Valid slots run from 0 to 3, so 4 is the first one outside. The call does not throw; it
    /// reports one line and the saved slots still read as empty.
    /// </summary>
    [Fact]
    public void A_deck_slot_outside_the_four_is_refused_with_one_line()
    {
        PlayInfo.UpdateDeck(4, null);
        Assert.Equal(new[] { -1, -1, -1, -1 }, Profile.PlayerDeckSlots);
        Assert.Single(Problems());
    }
}
