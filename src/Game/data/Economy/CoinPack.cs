namespace Economy;

/// <summary>A coin pack of the shop.</summary>
public class CoinPack
{
    public int gemPrice;
    public long coinCount;
}
