namespace Economy;

/// <summary>A special shop pack of several eggs and coins.</summary>
public class SpecialPack
{
    public int gemPrice;
    public long coinCount;
    public int coinCountGemValue;
    public List<EggPack> eggs = new();
}
