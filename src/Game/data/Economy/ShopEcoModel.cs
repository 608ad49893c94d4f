namespace Economy;

/// <summary>The shop's offers as priced for the player.</summary>
public class ShopEcoModel
{
    public List<SpecialPack> specialPacks = new();
    public List<DailyPack> dailyPacks = new();
    public List<CoinPack> coinPacks = new();

    /// <summary>A copy that shares no object with this model.</summary>
    public ShopEcoModel DeepCopy() => new()
    {
        specialPacks = specialPacks.Where(p => p != null).Select(p => p.Copy()).ToList(),
        dailyPacks = dailyPacks.Where(p => p != null).Select(p => p.Copy()).ToList(),
        coinPacks = coinPacks.Where(p => p != null).Select(p => p.Copy()).ToList(),
    };
}
