namespace Economy;

/// <summary>
/// A daily egg pack of the shop. In the settings the gem price and the two gem values are the designer's inputs;
/// the coin fields and the egg are filled when the shop builds its offers.
/// </summary>
public class DailyPack
{
    public int gemPrice;
    public long coinPrice;
    public long coinCount;
    public int coinCountGemValue;
    public int coinPriceGemValue;
    public EggPack? egg;
}
