namespace Economy;

/// <summary>
/// One opponent level band. A negative bound is a fraction of the way from the minimum enemy level up to the player
/// level counted from the top (-1 is the minimum, 0 the player level); a positive bound is a fraction of the way from
/// the player level up to the highest enemy level.
/// </summary>
public class EnemySegment
{
    public float segmentMin = -1f;
    public float segmentMax = -0.5f;
    public int enemyCount = 2;

    public EnemySegment() { }

    public EnemySegment(float segmentMin, float segmentMax, int enemyCount)
    {
        this.segmentMin = segmentMin;
        this.segmentMax = segmentMax;
        this.enemyCount = enemyCount;
    }

    /// <summary>Lowest level of the band.</summary>
    public int GetSegmentMinLevel(int minLevel, int maxLevel, int playerLevel) =>
        BoundToLevel(segmentMin, minLevel, maxLevel, playerLevel);

    /// <summary>Highest level of the band.</summary>
    public int GetSegmentMaxLevel(int minLevel, int maxLevel, int playerLevel) =>
        BoundToLevel(segmentMax, minLevel, maxLevel, playerLevel);

    /// <summary>Maps one band bound to a whole level; the sign of the bound itself picks the side of the player level.</summary>
    public static int BoundToLevel(float bound, int minLevel, int maxLevel, int playerLevel)
    {
        float level;
        if (bound < 0f) level = minLevel + (playerLevel - minLevel) * Math.Clamp(bound + 1f, 0f, 1f);
        else if (bound > 0f) level = playerLevel + (maxLevel - playerLevel) * Math.Clamp(bound, 0f, 1f);
        else level = playerLevel;
        return (int)level;
    }
}
