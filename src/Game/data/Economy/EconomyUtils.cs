using Engine.Assets;
using Engine.Logging;
using Torvix;

namespace Economy;

/// <summary>
/// The game's economy: the default and alternative settings, the one that is current, the simple getters and the
/// developer-console switches. The formulas live in the other parts of this class.
/// </summary>
public static partial class EconomyUtils
{
    public const string DefaultSettingsPath = "Economy/Settings/DefaultEconomySettings";
    public const string AlternativeSettingsPath = "Economy/Settings/AlternativeEconomySettings";

    private static EconomySetting? loadedDefault;
    private static EconomySetting? loadedAlternative;

    /// <summary>Factor on every cool-down of the battle details.</summary>
    public static float consoleBattleCooldownMultiplier = 1f;
    /// <summary>Factor on the health of the battle details.</summary>
    public static float consoleBattleHealthMultiplier = 1f;
    /// <summary>1 selects the default settings, any other value the alternative ones.</summary>
    public static int consoleEconomySettingId = 1;

    /// <summary>The random numbers of the formulas.</summary>
    public static IEconomyRandom Random { get; set; } = new EngineEconomyRandom();

    public static EconomySetting defaultSettings => loadedDefault ??= LoadSettings(DefaultSettingsPath);
    public static EconomySetting alternativeSettings => loadedAlternative ??= LoadSettings(AlternativeSettingsPath);

    /// <summary>The settings every formula reads, chosen afresh on each use.</summary>
    public static EconomySetting currentSettings => consoleEconomySettingId == 1 ? defaultSettings : alternativeSettings;

    /// <summary>A uniform draw in [1 - randomRange, 1 + randomRange] of the current settings.</summary>
    public static float RandomMultiplier
    {
        get
        {
            float range = currentSettings.randomRange;
            return Random.Range(1f - range, 1f + range);
        }
    }

    public static float HealShieldDuration => currentSettings.healShieldDuration;
    public static float ReviveShieldDuration => currentSettings.rescueShieldDuration;
    public static float DifferentRaceMissEffect => currentSettings.differentRaceMissEffect;
    public static float EnemyBattleStartGap => currentSettings.enemyBattleStartGap;
    public static int HealUnlockLevel => Glimmerdale.Config.BattleState.healUnlockLevel;
    public static int SpecialAttackUnlockLevel => Glimmerdale.Config.BattleState.specialAttackUnlockLevel;
    public static int MagicAttackUnlockLevel => Glimmerdale.Config.BattleState.magicAttackUnlockLevel;
    public static int MonsterInitialLevel => 0;
    public static int MonsterMaxEvolve => 3;
    public static int MonsterEvolveLevelStep => currentSettings.monsterEvolveLevelStep;

    /// <summary>Per-day limits, always from the default settings.</summary>
    public static TimeLimitation TimeLimitation
    {
        get
        {
            var settings = defaultSettings;
            if (settings.timeLimitation == null)
            {
                Log.Warning("[Economy] The default economy settings carry no daily limits; using one of each.");
                settings.timeLimitation = new TimeLimitation();
            }
            return settings.timeLimitation;
        }
    }

    [ConsoleAttribute("debug", "cd", "Enter multiplier to change attack and abilities cooldowns")]
    public static void SetBattleCD(float multiplier) => consoleBattleCooldownMultiplier = AtLeastATenth(multiplier);

    [ConsoleAttribute("debug", "health", "Enter multiplier to change health amount")]
    public static void SetBattleHealth(float multiplier) => consoleBattleHealthMultiplier = AtLeastATenth(multiplier);

    [ConsoleAttribute("debug", "battleProfile", "Enter battle profile id 1 or 2")]
    public static void SetBattleHealth(int id) => consoleEconomySettingId = id;

    // A multiplier that is not a number counts as too low.
    private static float AtLeastATenth(float multiplier) => multiplier >= 0.1f ? multiplier : 0.1f;

    private static EconomySetting LoadSettings(string path)
    {
        var asset = Resources.Load<DefaultEconomySettings>(path);
        if (asset?.defaultSetting != null) return asset.defaultSetting;
        Log.Warning("[Economy] No economy settings at \"" + path + "\"; using the built-in defaults.");
        // The shop and rescue panels read the daily limits, so the fallback carries them too.
        return new EconomySetting { timeLimitation = new TimeLimitation() };
    }

    /// <summary>Puts the given settings in the two slots instead of loading the assets (tests).</summary>
    internal static void UseSettings(EconomySetting defaults, EconomySetting alternative)
    {
        loadedDefault = defaults;
        loadedAlternative = alternative;
    }

    /// <summary>Forgets the loaded settings and restores the console switches and the random source (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        loadedDefault = null;
        loadedAlternative = null;
        consoleBattleCooldownMultiplier = 1f;
        consoleBattleHealthMultiplier = 1f;
        consoleEconomySettingId = 1;
        Random = new EngineEconomyRandom();
    }
}
