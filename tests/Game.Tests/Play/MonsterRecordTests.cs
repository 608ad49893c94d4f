/*
 * Exercises the player's saved record: monsters and their eggs, the starter seeding, the economy
 * snapshot, the daily features and the battle results. Tests mostly prepare Record directly, often
 * through Add, then act through Profile or Profile.Monster and read the outcome back from Profile,
 * which works on the same data. Effects outside the record are checked in Trace for analytics, in
 * Problems() for reported lines and on disk for the save file.
 */
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Play;

public class MonsterRecordTests : PlayScope
{
    /// <summary>
    /// Appends straight to the record, past the checks of Profile.Monster.AddMonster, and returns
    /// the entry so that a test can go on to change it, for example to mark it dead.
    /// </summary>
    private static MonsterProfileModel Add(int type, int evolve, int power, int health, int speed, int eggs = 0)
    {
        var m = new MonsterProfileModel { type = type, evolveLevel = evolve, powerLevel = power, healthLevel = health, speedLevel = speed, eggsCount = eggs };
        Record.monsters.Add(m);
        return m;
    }

    /// <summary>
    /// Writes type:level sum:eggs in list order, so type 3 at levels 5, 5, 5 with four eggs reads
    /// "3:15:4". Keeping the order lets a test see that a replaced record moved to the end.
    /// </summary>
    private static string Types() => string.Join(",", Profile.Monsters.Select(m => m.type + ":" + (m.powerLevel + m.healthLevel + m.speedLevel) + ":" + m.eggsCount));

    /// <summary>
    /// The stored type 3 has the sum 15. A new sum of 15 or 3 changes nothing; 16 removes the old
    /// record and appends a new one behind type 7, and its four eggs are lost.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, "3:15:4,7:3:0")]     // equal sum keeps the old record, eggs included
    [InlineData(1, 1, 1, "3:15:4,7:3:0")]     // lower sum keeps it too
    [InlineData(6, 5, 5, "7:3:0,3:16:0")]     // higher sum replaces it at the end, without eggs
    public void AddMonster_keeps_the_higher_level_sum(int power, int health, int speed, string expected)
    {
        Add(3, 1, 5, 5, 5, eggs: 4);
        Add(7, 1, 1, 1, 1);
        Profile.Monster.AddMonster(3, 2, power, health, speed);
        Assert.Equal(expected, Types());
    }

    /// <summary>
    /// Each case has just one negative argument, so both checks are proved separately.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, -1)]
    public void AddMonster_ignores_a_negative_type_or_stage(int type, int evolve)
    {
        Profile.Monster.AddMonster(type, evolve, 1, 1, 1);
        Assert.Empty(Profile.Monsters);
    }

    /// <summary>
    /// A missing type answers -1 for its level and false for both flags, while the player level of
    /// an empty record is 0. With both monsters present the player level is 33, the 10 + 12 + 11 of
    /// type 9 alone; the dead type 2 monster's 9 is not added.
    /// </summary>
    [Fact]
    public void Lookups_by_type_and_the_player_level()
    {
        Assert.Equal(0, Profile.PlayerLevel);
        Assert.Equal(-1, Profile.Monster.GetMonsterLevelByType(2));
        Assert.False(Profile.Monster.HasMonsterByType(2, out bool dead, out bool egg));
        Assert.False(dead || egg);

        Add(2, 1, 4, 3, 2).isDead = true;
        Add(9, 2, 10, 12, 11);
        Assert.Equal(33, Profile.PlayerLevel);
        Assert.Equal(9, Profile.Monster.GetMonsterLevelByType(2));
        Assert.True(Profile.Monster.HasMonsterByType(2, out dead, out egg));
        Assert.True(dead);
        Assert.False(egg);
        Assert.Same(Profile.Monsters[1], Profile.Monster.GetMonsterProfileByType(9));
    }

    /// <summary>
    /// A type without a record gets one at stage 0 with all levels 0, which is what makes it count
    /// as an egg.
    /// </summary>
    [Fact]
    public void Earning_eggs_of_a_new_type_creates_an_egg_record_and_reports_the_source()
    {
        Profile.EarnMonsterEgg(6, 3, Analytics.Place.Explore, "pickup");
        var record = Profile.Monster.GetMonsterProfileByType(6)!;
        Assert.Equal((0, 0, 3), (record.evolveLevel, record.powerLevel + record.healthLevel + record.speedLevel, record.eggsCount));
        Assert.True(Profile.Monster.HasMonsterByType(6, out _, out bool isEgg));
        Assert.True(isEgg);
        // The count comes first and the type second here, the reverse of EarnMonsterEgg. Holding
        // exactly the asked number is enough: 3 of 3 passes, 4 does not.
        Assert.True(Profile.HasMonsterEgg(3, 6));
        Assert.False(Profile.HasMonsterEgg(4, 6));
        Assert.Contains(Trace, t => t.Contains("\"flowType\":\"source\"") && t.Contains("\"resourceCurrency\":\"egg_6\",\"amount\":3"));
    }

    /// <summary>
    /// Asking for 5 of 2 eggs takes none, yet both calls leave a sink line, so the trace shows
    /// requested spending and not what was really taken.
    /// </summary>
    [Fact]
    public void Spending_eggs_reports_the_sink_even_when_too_few_are_held()
    {
        Add(4, 1, 1, 1, 1, eggs: 2);
        Profile.SpendMonsterEgg(4, 5, Analytics.Place.MonsterEvolve);
        Assert.Equal(2, Profile.Monsters[0].eggsCount);
        Profile.SpendMonsterEgg(4, 2, Analytics.Place.MonsterEvolve);
        Assert.Equal(0, Profile.Monsters[0].eggsCount);
        Assert.Equal(2, Trace.Count(t => t.Contains("\"flowType\":\"sink\"") && t.Contains("egg_4")));
    }

    [Theory]
    [InlineData(-1, 2, false)]   // a negative type
    [InlineData(8, 2, false)]    // no record of the type
    [InlineData(4, -3, false)]   // a negative count would add eggs
    [InlineData(4, 1, true)]
    public void SpendMonsterEgg_on_the_record(int type, int count, bool expected)
    {
        Add(4, 0, 0, 0, 0, eggs: 1);
        Assert.Equal(expected, Profile.Monster.SpendMonsterEgg(type, count));
        // Spending the last egg leaves the record in the list with a count of 0; a refused call
        // leaves the count at 1.
        Assert.Equal(expected ? 0 : 1, Profile.Monsters[0].eggsCount);
    }

    /// <summary>
    /// Currencies exist for types 0 to 15, and a type on either side of that range is reported as
    /// egg_0.
    /// </summary>
    [Theory]
    [InlineData(0, Analytics.ResourceCurrency.egg_0)]
    [InlineData(1, Analytics.ResourceCurrency.egg_1)]
    [InlineData(15, Analytics.ResourceCurrency.egg_15)]
    [InlineData(16, Analytics.ResourceCurrency.egg_0)]
    [InlineData(-1, Analytics.ResourceCurrency.egg_0)]
    public void Egg_currency_of_a_type(int type, Analytics.ResourceCurrency expected) =>
        Assert.Equal(expected, Analytics.Resources.GetEggCurrency(type));

    /// <summary>
    /// The record refuses the negative type, but the analytics line is written all the same, under
    /// the fallback currency.
    /// </summary>
    [Fact]
    public void A_negative_type_earns_no_egg_but_is_reported_as_egg_0()
    {
        Profile.EarnMonsterEgg(-1, 2, Analytics.Place.Explore);
        Assert.Empty(Profile.Monsters);
        Assert.Contains(Trace, t => t.Contains("egg_0"));
    }

    [Fact]
    public void A_live_monster_is_copied_into_its_record()
    {
        Add(5, 1, 3, 3, 3, eggs: 2);
        // Type 5 and stage 2 are read from the object's name; the component is given only levels
        // and the dead state.
        var monster = new SceneObject("5_2_Moth_Duskmoth(Clone)").AddComponent<MonsterController>();
        monster.SetupLevels(11, 10, 12);
        monster.SetupAsDead();
        Profile.Monster.UpdateMonsterProfileByTypeAsHatched(monster);
        var record = Profile.Monsters[0];
        // Stage, levels and the dead state are overwritten from the live monster, but the two eggs
        // belong to the record and stay.
        Assert.Equal((5, 2, 11, 10, 12, true, 2), (record.type, record.evolveLevel, record.powerLevel, record.healthLevel, record.speedLevel, record.isDead, record.eggsCount));

        // Type 9 has no record, and this update creates none: it only refreshes existing ones.
        var stranger = new SceneObject("9_1_Cat_Kitlet").AddComponent<MonsterController>();
        Profile.Monster.UpdateMonsterProfileByTypeAsHatched(stranger);
        Assert.Single(Profile.Monsters);
    }

    /// <summary>
    /// Each starter becomes an egg record with one egg and the levels of its template, so level 1
    /// in all three gives the sum 3. The last starter in the preset ends up as the last used type.
    /// </summary>
    [Fact]
    public void The_starter_seeding_runs_once_and_saves()
    {
        var preset = Glimmerdale.Config.ProfilePreset;
        preset.firstMonstersAsEgg.Add(Starter("0_0_Sprout_Egg", 0));
        preset.firstMonstersAsEgg.Add(Starter("4_0_Finch_Egg", 1));

        Profile.Monster.HandleDefaultSeed();

        Assert.Equal("0:0:1,4:3:1", Types());
        Assert.Equal(4, Profile.LastUsedMonsterType);
        Assert.False(Profile.IsFirstTime);
        Assert.True(File.Exists(Path.Combine(AppPaths.DataFolderPath, PrefsEx.FileNameOf(Profile.DataKey))));
        Assert.True(Profile.Monsters.All(m => m.IsEgg && !m.isDead));

        // An emptied list rules out existing monsters as the reason for skipping, so what stops
        // the second run is the first-time state that the first run cleared.
        Record.monsters.Clear();
        Profile.Monster.HandleDefaultSeed();
        Assert.Empty(Profile.Monsters);
    }

    /// <summary>
    /// One existing monster is enough to skip the seeding. The first-time state stays set and no
    /// file is written, so skipping has no side effect.
    /// </summary>
    [Fact]
    public void The_starter_seeding_leaves_a_record_with_a_monster_alone_and_does_not_save()
    {
        Glimmerdale.Config.ProfilePreset.firstMonstersAsEgg.Add(Starter("0_0_Sprout_Egg", 0));
        Add(9, 1, 1, 1, 1);
        Profile.Monster.HandleDefaultSeed();
        Assert.Single(Profile.Monsters);
        Assert.True(Profile.IsFirstTime);
        Assert.False(File.Exists(Path.Combine(AppPaths.DataFolderPath, PrefsEx.FileNameOf(Profile.DataKey))));
    }

    /// <summary>
    /// The valid starter stands first in the list and still is not added, so the starters must be
    /// checked before the first one is written. The first-time state stays set as well.
    /// </summary>
    [Fact]
    public void A_starter_without_a_monster_component_stops_the_seeding_before_anything_changed()
    {
        var preset = Glimmerdale.Config.ProfilePreset;
        preset.firstMonstersAsEgg.Add(Starter("0_0_Sprout_Egg", 0));
        preset.firstMonstersAsEgg.Add(SceneObject.CreateTemplate("Rock"));
        Assert.Throws<InvalidOperationException>(Profile.Monster.HandleDefaultSeed);
        Assert.Empty(Profile.Monsters);
        Assert.True(Profile.IsFirstTime);
        Assert.Single(Problems(), p => p.Text.Contains("\"Rock\""));
    }

    /// <summary>
    /// Gives all three levels the same value, so the level sum is three times the argument; type
    /// and stage come from the name.
    /// </summary>
    private static SceneObject Starter(string name, int level)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<MonsterController>().SetupLevels(level, level, level);
        return template;
    }

    [Fact]
    public void The_economy_snapshot_is_a_copy_of_the_record()
    {
        // Five billion does not fit into an int, so this fails if the coins pass through 32 bits
        // on the way.
        Record.longCoin = 5_000_000_000;
        Record.gems = 7;
        Record.dayNumber = 3;
        Record.playerRandomSeed = 42;
        Add(2, 1, 4, 5, 6, eggs: 2).isDead = true;
        var snapshot = Profile.PlayerEcoModel;
        Assert.Equal((5_000_000_000L, 7, 3, 42), (snapshot.coins, snapshot.gems, snapshot.dayNumber, snapshot.playerSeed));
        var m = Assert.Single(snapshot.monsters);
        Assert.Equal((2, 15, 2, 1), (m.type, m.level, m.currentEggCount, m.evolve));
        // Both changes go to the snapshot, and the checks after them prove that neither its
        // monsters nor its coins lead back into the record.
        snapshot.AddEgg(2);
        snapshot.coins = 0;
        Assert.Equal(2, Profile.Monsters[0].eggsCount);
        Assert.Equal(5_000_000_000L, Profile.LongCoin);
    }

    /// <summary>
    /// The stored day is 5, so a claim is open whenever the local day of the month is not 5. At
    /// 23:00 with +2 hours it is 01:00 on the 6th; at 01:00 on the 6th with -3 hours it is 22:00 on
    /// the 5th.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 12, 0, false)]   // the 5th of the next month is the same day of the month
    [InlineData(6, 1, 12, 0, true)]
    [InlineData(5, 0, 12, 0, false)]
    [InlineData(5, 0, 23, 2, true)]    // late on the 5th in universal time is already the 6th on the local clock
    [InlineData(6, 0, 1, -3, false)]   // early on the 6th in universal time is still the 5th locally
    public void Daily_features_compare_the_day_of_the_month_only(int day, int monthsLater, int utcHour, int utcOffsetHours, bool expected)
    {
        var clock = new DateTime(2025, 1, day, utcHour, 0, 0, DateTimeKind.Utc).AddMonths(monthsLater);
        Time.SetDateSource(() => clock, TimeSpan.FromHours(utcOffsetHours));
        Record.isDailyRewardActivated = true;
        Record.isDailyChallengeActivated = true;
        Record.lastDailyRewardDay = 5;
        Record.lastDailyChallengeDay = 5;
        Assert.Equal(expected, Profile.CanClaimDailyRewardToday);
        Assert.Equal(expected, Profile.MustUpdateDailyChallenge);
        // Switching the feature off overrides the date: the claim is refused on any day.
        Record.isDailyRewardActivated = false;
        Assert.False(Profile.CanClaimDailyRewardToday);
    }

    /// <summary>
    /// A lost boss battle and a won campaign battle each meet only half of the condition; the value
    /// turns true once one result has both.
    /// </summary>
    [Fact]
    public void The_first_boss_camp_counts_only_a_won_boss_battle()
    {
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Boss, false));
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        Assert.False(Profile.Explore_IsFirstBossCamp);
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Boss, true));
        Assert.True(Profile.Explore_IsFirstBossCamp);
    }
}
