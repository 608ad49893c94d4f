namespace Economy;

/// <summary>A special shop pack of several eggs and coins.</summary>
public class SpecialPack
{
    public int gemPrice;
    public long coinCount;
    public int coinCountGemValue;
    public List<EggPack> eggs = new();

    public SpecialPack Copy() => new()
    {
        gemPrice = gemPrice,
        coinCount = coinCount,
        coinCountGemValue = coinCountGemValue,
        eggs = eggs.Where(e => e != null).Select(e => e.Copy()).ToList(),
    };
}
