namespace Economy;

/// <summary>Five opponent level bands placed around the player level; slots are shared out by the bands' counts.</summary>
public class EnemySegmentation
{
    public EnemySegment enemySegment1 = new(-1f, -0.5f, 1);
    public EnemySegment enemySegment2 = new(-0.5f, -0.1f, 1);
    public EnemySegment enemySegment3 = new(-0.1f, 0.1f, 4);
    public EnemySegment enemySegment4 = new(0.1f, 0.2f, 3);
    public EnemySegment enemySegment5 = new(0.2f, 1f, 1);

    public EnemySegmentation() { }

    public EnemySegmentation(EnemySegment s1, EnemySegment s2, EnemySegment s3, EnemySegment s4, EnemySegment s5)
    {
        enemySegment1 = s1;
        enemySegment2 = s2;
        enemySegment3 = s3;
        enemySegment4 = s4;
        enemySegment5 = s5;
    }

    public int TotalEnemyCount =>
        enemySegment1.enemyCount + enemySegment2.enemyCount + enemySegment3.enemyCount +
        enemySegment4.enemyCount + enemySegment5.enemyCount;

    /// <summary>
    /// The band of a slot: the first band whose running share of the counts reaches slotNumber / totalSlots, else the
    /// fifth (also when the share is not a number, as with 0 slots).
    /// </summary>
    public EnemySegment GetSegmentBySlot(int slotNumber, int totalSlots)
    {
        float share = (float)slotNumber / totalSlots;
        float total = TotalEnemyCount;
        int running = enemySegment1.enemyCount;
        if (share <= running / total) return enemySegment1;
        running += enemySegment2.enemyCount;
        if (share <= running / total) return enemySegment2;
        running += enemySegment3.enemyCount;
        if (share <= running / total) return enemySegment3;
        running += enemySegment4.enemyCount;
        if (share <= running / total) return enemySegment4;
        return enemySegment5;
    }
}
