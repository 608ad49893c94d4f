using Engine.Storage;

namespace Economy;

// The shop's offers of the day, priced at the player's gem value so the packs keep pace with the player's level.
public static partial class EconomyUtils
{
    /// <summary>Egg-equivalents below which shop eggs still follow the egg plan.</summary>
    private const int PlannedShopEggLimit = 11;

    /// <summary>
    /// Three coin packs, three daily egg packs and two special packs for the player. The result shares no object with
    /// the settings; the snapshot is not changed. The settings' coin packs keep the coin counts of the last build.
    /// </summary>
    public static ShopEcoModel GetShopData(PlayerEcoModel playerEconomy)
    {
        var s = currentSettings;
        long gemValue = GetGemValue(GetPlayerLevelByEco(playerEconomy));
        bool planned = playerEconomy.GetEggCount() < PlannedShopEggLimit;
        int day = playerEconomy.dayNumber;
        var shop = new ShopEcoModel();

        var coinPacks = new[] { s.coinPack1, s.coinPack2, s.coinPack3 };
        for (int i = 0; i < coinPacks.Length; i++)
        {
            coinPacks[i].coinCount = gemValue * (coinPacks[i].gemPrice + 5 * i);
            shop.coinPacks.Add(coinPacks[i]);
        }

        shop.dailyPacks.Add(PriceDailyPack(s.dailyPack1, gemValue, PlannedOrRandomEgg(playerEconomy, planned)));
        shop.dailyPacks.Add(PriceDailyPack(s.dailyPack2, gemValue, PlannedOrRandomEgg(playerEconomy, planned)));
        shop.dailyPacks.Add(PriceDailyPack(s.dailyPack3, gemValue, RaceEgg(playerEconomy, planned, DayRace(day, 0))));

        var special1 = PriceSpecialPack(s.specialPack1, gemValue);
        special1.eggs.Add(RaceEgg(playerEconomy, planned, DayRace(day, 1)));
        special1.eggs.Add(PlannedOrRandomEgg(playerEconomy, planned));
        shop.specialPacks.Add(special1);

        var special2 = PriceSpecialPack(s.specialPack2, gemValue);
        special2.eggs.Add(RaceEgg(playerEconomy, planned, DayRace(day, 2)));
        special2.eggs.Add(RaceEgg(playerEconomy, planned, DayRace(day, 3)));
        special2.eggs.Add(PlannedOrRandomEgg(playerEconomy, planned));
        special2.eggs.Add(PlannedOrRandomEgg(playerEconomy, planned));
        shop.specialPacks.Add(special2);

        // Written to JSON and read back, so the caller owns every object of it.
        return JsonRecords.DeepCopy(shop);
    }

    /// <summary>The race offered k places after the day's first race; the races rotate with the day counter.</summary>
    private static int DayRace(int dayNumber, int k) => (int)(((long)dayNumber + k) % 4 + 4) % 4;

    private static EggPack PlannedOrRandomEgg(PlayerEcoModel playerEconomy, bool planned) =>
        new(-1, planned ? GetEggId(playerEconomy) : DrawInt(0, PlayerEcoModel.TypeCount));

    private static EggPack RaceEgg(PlayerEcoModel playerEconomy, bool planned, int race)
    {
        int type = planned ? GetEggId(playerEconomy) : DrawInt(0, 4) + 4 * race;
        return new EggPack(type / 4, type);
    }

    private static DailyPack PriceDailyPack(DailyPack settingsPack, long gemValue, EggPack egg) => new()
    {
        gemPrice = settingsPack.gemPrice,
        coinPrice = gemValue * settingsPack.coinPriceGemValue,
        coinCount = gemValue * settingsPack.coinCountGemValue,
        egg = egg,
    };

    private static SpecialPack PriceSpecialPack(SpecialPack settingsPack, long gemValue) => new()
    {
        gemPrice = settingsPack.gemPrice,
        coinCount = gemValue * settingsPack.coinCountGemValue,
    };
}
