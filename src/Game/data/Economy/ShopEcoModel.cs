namespace Economy;

/// <summary>The shop's offers as priced for the player.</summary>
public class ShopEcoModel
{
    public List<SpecialPack> specialPacks = new();
    public List<DailyPack> dailyPacks = new();
    public List<CoinPack> coinPacks = new();
}
