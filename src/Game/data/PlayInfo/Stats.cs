namespace Orv.Info;

/// <summary>Statistics of the current run; never saved.</summary>
public class Stats
{
    /// <summary>Seconds of player movement since the last walk report.</summary>
    public float tempPlayerMovementTime;
    /// <summary>The island last entered, set by the world's island triggers.</summary>
    public int islandId;
    /// <summary>The area last entered, set by the world's area triggers.</summary>
    public string area = "";
    public int startScore;
    public int grabbedScore;
    public int availableScore;
    public int startGems;
    public int grabbedGems;
    public int availableGems;
    public int startCoins;
    public int grabbedCoins;
    public int availableCoins;
    public int startKeys;
    public int grabbedKeys;
    public int availableKeys;

    public int TotalScore => startScore + grabbedScore;
    public int TotalGems => startGems + grabbedGems;
    public int TotalCoins => startCoins + grabbedCoins;
    public int TotalKeys => startKeys + grabbedKeys;
}
