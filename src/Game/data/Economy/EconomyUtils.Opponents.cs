namespace Economy;

// Opponent levels drawn in bands around the player level, and battle numbers interpolated by stat level.
public static partial class EconomyUtils
{
    /// <summary>Stat level at and above which a monster has the level-90 battle numbers.</summary>
    private const float FullStatLevel = 30f;

    /// <summary>Lowest level a chest guard is drawn at.</summary>
    private const int LowestGuardLevel = 13;

    /// <summary>Level of an explore opponent in its slot's band; never the highest enemy level itself.</summary>
    public static int GetEnemySpawnLevel(int playerLevel, int maxEnemyLevel, int slotNumber, int totalSlots) =>
        DrawBandLevel(currentSettings.enemySegmentation, playerLevel, maxEnemyLevel, slotNumber, totalSlots);

    /// <summary>Level of a chest guard in its slot's band; draws below 14 become 13.</summary>
    public static int GetGuardedChestSpawnLevel(int playerLevel, int maxEnemyLevel, int slotNumber, int totalSlots)
    {
        int level = DrawBandLevel(currentSettings.guardedSegmentation, playerLevel, maxEnemyLevel, slotNumber, totalSlots);
        return level < LowestGuardLevel + 1 ? LowestGuardLevel : level;
    }

    private static int DrawBandLevel(EnemySegmentation bands, int playerLevel, int maxEnemyLevel, int slotNumber, int totalSlots)
    {
        var band = bands.GetSegmentBySlot(slotNumber, totalSlots);
        int minEnemyLevel = currentSettings.minEnemyLevel;
        int lo = band.GetSegmentMinLevel(minEnemyLevel, maxEnemyLevel, playerLevel);
        int hi = band.GetSegmentMaxLevel(minEnemyLevel, maxEnemyLevel, playerLevel);
        return DrawInt(lo, Math.Min(hi + 1, maxEnemyLevel));
    }

    /// <summary>The player level: the highest level among the snapshot's monsters, 0 with none.</summary>
    public static int GetPlayerLevelByEco(PlayerEcoModel playerEconomy)
    {
        int level = 0;
        foreach (var m in playerEconomy.monsters)
            if (m != null && m.level > level) level = m.level;
        return level;
    }

    private static float StatShare(int statLevel) => Math.Clamp(statLevel / FullStatLevel, 0f, 1f);

    private static float Lerp(float level1, float level90, int statLevel) => level1 + StatShare(statLevel) * (level90 - level1);

    /// <summary>Battle numbers of one of the player's monsters.</summary>
    public static BattleDetail GetPlayerBattleDetail(int healthLevel, int powerLevel, int speedLevel) =>
        Interpolate(healthLevel, powerLevel, speedLevel, enemy: false);

    /// <summary>Battle numbers of an ordinary opponent's monster: its special and magic cool down slower by the enemy agility.</summary>
    public static BattleDetail GetEnemyBattleDetail(int healthLevel, int powerLevel, int speedLevel) =>
        Interpolate(healthLevel, powerLevel, speedLevel, enemy: true);

    private static BattleDetail Interpolate(int h, int w, int s, bool enemy)
    {
        var settings = currentSettings;
        var a = settings.level1BattleDetail;
        var b = settings.level90BattleDetail;
        float health = consoleBattleHealthMultiplier;
        float cooldown = consoleBattleCooldownMultiplier;
        float agility = settings.enemyAgility;
        float specialCD = Lerp(a.specialCD, b.specialCD, s);
        float magicCD = Lerp(a.magicCD, b.magicCD, s);
        return new BattleDetail
        {
            initialHealth = (int)(health * Lerp(a.initialHealth, b.initialHealth, h)),
            attackPower = (int)Lerp(a.attackPower, b.attackPower, w),
            attackCD = Lerp(a.attackCD, b.attackCD, s) * cooldown,
            specialPower = (int)Lerp(a.specialPower, b.specialPower, w),
            specialCD = enemy ? specialCD * agility * cooldown : specialCD * cooldown,
            magicPower = (int)Lerp(a.magicPower, b.magicPower, w),
            magicCD = enemy ? magicCD * (agility + 2f) / 3f * cooldown : magicCD * cooldown,
            healPercent = Lerp(a.healPercent, b.healPercent, h),
            healCD = Lerp(a.healCD, b.healCD, s) * cooldown,
        };
    }

    /// <summary>
    /// Battle numbers of a boss's monster against <paramref name="playerSlothCount"/> player monsters: each extra
    /// player monster adds one health share and one attack power to each of the boss's three attacks.
    /// </summary>
    public static BattleDetail GetBossBattleDetail(int playerSlothCount, int healthLevel, int powerLevel, int speedLevel)
    {
        var s = currentSettings;
        var a = s.level1BattleDetail;
        var b = s.level90BattleDetail;
        int n = playerSlothCount;
        float speed = s.bossSpeedMultiplier;
        float cooldown = consoleBattleCooldownMultiplier;
        int attack = (int)Lerp(a.attackPower, b.attackPower, powerLevel);
        return new BattleDetail
        {
            initialHealth = (int)(Lerp(a.initialHealth, b.initialHealth, healthLevel) * n * s.bossHealthMultiplier * consoleBattleHealthMultiplier),
            attackPower = attack * n,
            specialPower = (int)Lerp(a.specialPower, b.specialPower, powerLevel) + attack * (n - 1),
            magicPower = (int)Lerp(a.magicPower, b.magicPower, powerLevel) + attack * (n - 1),
            attackCD = Lerp(a.attackCD, b.attackCD, speedLevel) * speed * cooldown,
            specialCD = Lerp(a.specialCD, b.specialCD, speedLevel) * speed * cooldown,
            magicCD = Lerp(a.magicCD, b.magicCD, speedLevel) * speed * cooldown,
            healPercent = Lerp(a.healPercent, b.healPercent, healthLevel),
            healCD = Lerp(a.healCD, b.healCD, speedLevel) * speed * cooldown,
        };
    }
}
