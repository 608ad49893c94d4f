namespace Economy;

/// <summary>Per-day limits of rescues and shop packs.</summary>
public class TimeLimitation
{
    public int monsterRescueTimesPerDay = 1;
    public int shopFreeCoinPackPerDay = 1;
    public int shopAdCoinPackPerDay = 1;
    public int shopFreeEggPackPerDay = 1;
    public int shopAdEggPackPerDay = 1;
}
