/*
 * Pins the shop offers built for one player and day: three coin packs, three daily packs and two
 * special packs. GetShopData reads the packs and the egg plan from the current settings, turns gem
 * values into coins at the rate for the player's level, and picks the eggs. With 10 eggs held the
 * plan decides the pick; with 11 random draws do, and the day sets the race of some eggs. Most
 * tests therefore start from the Veteran snapshot.
 */
using Economy;

namespace Game.Tests.Data;

[Collection(EconomyCollection.Name)]
public sealed class ShopOfferTests : EconomyTestBase
{
    /// <summary>A player past the planned eggs: 11 eggs held, every shop egg is a random draw.</summary>
    private static PlayerEcoModel Veteran(int day, int level = 0) =>
        new() { dayNumber = day, monsters = { new MonsterEcoModel(0, level, 11, 0) } };

    [Fact]
    public void Coin_packs_are_worth_their_gem_price_plus_five_gems_a_step()
    {
        Settings.coinPack1.gemPrice = 10;
        Settings.coinPack2.gemPrice = 20;
        Settings.coinPack3.gemPrice = 30;
        var shop = EconomyUtils.GetShopData(Veteran(0));
        // At level 0 a gem is worth 5 coins: 10 * 5 = 50, (20 + 5) * 5 = 125 and (30 + 10) * 5 =
        // 200.
        Assert.Equal(new[] { 50L, 125L, 200L }, shop.coinPacks.Select(p => p.coinCount));
        Assert.Equal(new[] { 10, 20, 30 }, shop.coinPacks.Select(p => p.gemPrice));
        // The settings' packs keep the amounts of the last build.
        Assert.Equal(new[] { 50L, 125L, 200L }, new[] { Settings.coinPack1, Settings.coinPack2, Settings.coinPack3 }.Select(p => p.coinCount));
    }

    [Fact]
    public void Empty_settings_packs_give_free_packs_with_only_the_coin_pack_bonus()
    {
        var shop = EconomyUtils.GetShopData(Veteran(0, level: 30));
        // At level 30 a gem is worth 200 coins, so the bonus of 0, 5 and 10 gems gives 0, 1000 and
        // 2000 even without a price.
        Assert.Equal(new[] { 0L, 1000L, 2000L }, shop.coinPacks.Select(p => p.coinCount));
        Assert.All(shop.dailyPacks, p => Assert.Equal((0, 0L, 0L), (p.gemPrice, p.coinPrice, p.coinCount)));
        Assert.All(shop.specialPacks, p => Assert.Equal((0, 0L), (p.gemPrice, p.coinCount)));
    }

    [Fact]
    public void Daily_and_special_packs_are_priced_at_the_players_gem_value()
    {
        Settings.dailyPack1 = new DailyPack { gemPrice = 10, coinPriceGemValue = 8, coinCountGemValue = 1 };
        Settings.dailyPack3 = new DailyPack { gemPrice = 35, coinPriceGemValue = 30, coinCountGemValue = 8 };
        Settings.specialPack2 = new SpecialPack { gemPrice = 110, coinCountGemValue = 45 };
        var shop = EconomyUtils.GetShopData(Veteran(0, level: 30));
        var daily1 = shop.dailyPacks[0];
        var daily3 = shop.dailyPacks[2];
        // At 200 coins a gem, the price is 8 * 200 = 1600 and the content 1 * 200 = 200. The offer
        // carries just these results; its gem-value fields are 0.
        Assert.Equal((10, 1600L, 200L, 0, 0), (daily1.gemPrice, daily1.coinPrice, daily1.coinCount, daily1.coinPriceGemValue, daily1.coinCountGemValue));
        Assert.Equal((35, 6000L, 1600L), (daily3.gemPrice, daily3.coinPrice, daily3.coinCount));
        Assert.Equal((110, 9000L, 0), (shop.specialPacks[1].gemPrice, shop.specialPacks[1].coinCount, shop.specialPacks[1].coinCountGemValue));
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 })]
    [InlineData(1, new[] { 1, 2, 3, 0 })]
    [InlineData(6, new[] { 2, 3, 0, 1 })]
    public void Race_eggs_rotate_with_the_day(int day, int[] races)
    {
        var shop = EconomyUtils.GetShopData(Veteran(day));
        // Taken in rotation order: the egg at position i, from 0, has race (day + i) % 4, so day 6
        // starts at 2.
        var raceEggs = new[] { shop.dailyPacks[2].egg!, shop.specialPacks[0].eggs[0], shop.specialPacks[1].eggs[0], shop.specialPacks[1].eggs[1] };
        Assert.Equal(races, raceEggs.Select(e => e.raceId));
        Assert.All(raceEggs, e => Assert.Equal(e.raceId, e.monsterType / 4));
    }

    /// <summary>
    /// A race egg's type is four times its race plus the draw: race 1 with draw 2 gives 6, race 2
    /// with draw 1 gives 9. The script is used up in order, so drawing for the packs in another
    /// order changes the expected types.
    /// </summary>
    [Fact]
    public void Shop_packs_for_day_5_of_a_veteran()
    {
        // Draws in order: daily 1, daily 2, daily race egg (race 1), special 1 (race 2, random), special 2 (race 3, race 0, random, random).
        EconomyUtils.Random = new ScriptedRandom(9, 15, 2, 1, 4, 3, 0, 12, 7);
        var shop = EconomyUtils.GetShopData(Veteran(5));
        Assert.Equal(new[] { (-1, 9), (-1, 15), (1, 6) }, shop.dailyPacks.Select(p => (p.egg!.raceId, p.egg.monsterType)));
        Assert.Equal(new[] { (2, 9), (-1, 4) }, shop.specialPacks[0].eggs.Select(e => (e.raceId, e.monsterType)));
        Assert.Equal(new[] { (3, 15), (0, 0), (-1, 12), (-1, 7) }, shop.specialPacks[1].eggs.Select(e => (e.raceId, e.monsterType)));
    }

    [Fact]
    public void A_young_player_is_offered_planned_eggs_even_as_race_eggs()
    {
        // Ten A are held, so the eleventh letter decides: J, type 9. The race eggs then carry that
        // type's race, 9 / 4 = 2, instead of the day's.
        Settings.eggPlan = new string('A', 10) + "J" + Settings.eggPlan;
        var young = new PlayerEcoModel { dayNumber = 0, monsters = { new MonsterEcoModel(0, 0, 10, 0) } };
        var shop = EconomyUtils.GetShopData(young);
        Assert.All(shop.dailyPacks.Take(2), p => Assert.Equal((-1, 9), (p.egg!.raceId, p.egg.monsterType)));
        Assert.Equal((2, 9), (shop.dailyPacks[2].egg!.raceId, shop.dailyPacks[2].egg!.monsterType));
        // An offer does not hand the egg over: the snapshot stays at ten eggs, so each pick sees
        // the same next letter.
        Assert.All(shop.specialPacks.SelectMany(p => p.eggs), e => Assert.Equal(9, e.monsterType));
        Assert.Equal(10, young.GetEggCount());
    }

    [Fact]
    public void The_offers_share_no_object_with_the_settings()
    {
        Settings.coinPack1.gemPrice = 10;
        var shop = EconomyUtils.GetShopData(Veteran(0));
        Assert.NotSame(Settings.coinPack1, shop.coinPacks[0]);
        shop.coinPacks[0].coinCount = 1;
        shop.coinPacks[0].gemPrice = 99;
        Assert.Equal((10, 50L), (Settings.coinPack1.gemPrice, Settings.coinPack1.coinCount));
        var again = EconomyUtils.GetShopData(Veteran(0));
        Assert.NotSame(shop.dailyPacks[0], again.dailyPacks[0]);
        // Building again does not pile eggs or packs onto the earlier offer, so the counts stay
        // the same.
        Assert.Equal(3, again.dailyPacks.Count);
        Assert.Equal(new[] { 2, 4 }, again.specialPacks.Select(p => p.eggs.Count));
    }
}
