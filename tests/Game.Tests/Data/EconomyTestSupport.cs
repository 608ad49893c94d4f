using Economy;
using Engine.Assets;
using Glimmerdale;

namespace Game.Tests.Data;

/// <summary>The economy and configuration tests share static state, so they run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class EconomyCollection
{
    public const string Name = "Economy and configuration";
}

/// <summary>
/// Random numbers for tests: integer draws come from a script (or the lower bound once it runs out), float range
/// draws give the middle of the range unless a fixed value is set. Every call is recorded.
/// </summary>
public sealed class ScriptedRandom : IEconomyRandom
{
    private readonly Queue<int> ints;
    public readonly List<(int min, int max)> IntCalls = new();
    public readonly List<(float min, float max)> FloatCalls = new();
    public float? FloatValue;

    public ScriptedRandom(params int[] script) => ints = new Queue<int>(script);

    public int Range(int minInclusive, int maxExclusive)
    {
        IntCalls.Add((minInclusive, maxExclusive));
        return ints.Count > 0 ? ints.Dequeue() : minInclusive;
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        FloatCalls.Add((minInclusive, maxInclusive));
        return FloatValue ?? (minInclusive + maxInclusive) / 2f;
    }
}

/// <summary>
/// Base of the economy tests: code-default settings in both slots, a scripted random with a multiplier of 1, and
/// everything put back afterwards.
/// </summary>
public abstract class EconomyTestBase : IDisposable
{
    protected readonly ScriptedRandom Rng = new();

    protected EconomyTestBase()
    {
        EconomyUtils.Reset();
        EconomyUtils.UseSettings(new EconomySetting(), new EconomySetting());
        EconomyUtils.Random = Rng;
    }

    protected static EconomySetting Settings => EconomyUtils.currentSettings;

    protected static PlayerEcoModel Player(params MonsterEcoModel[] monsters) => new() { monsters = monsters.ToList() };

    public virtual void Dispose() => EconomyUtils.Reset();
}

/// <summary>Switches the shipped assets of the configuration and the economy on or off for one test.</summary>
public static class ShippedAssets
{
    public static void Use(bool present)
    {
        if (present)
        {
            ConfigAsset.Register();
            DefaultEconomySettingsAsset.Register();
            AlternativeEconomySettingsAsset.Register();
        }
        else
        {
            Resources.Register(ConfigAsset.Path, () => null);
            Resources.Register(EconomyUtils.DefaultSettingsPath, () => null);
            Resources.Register(EconomyUtils.AlternativeSettingsPath, () => null);
        }
        Config.ResetInstance();
        EconomyUtils.Reset();
    }

    /// <summary>Back to the shipped state and fresh caches.</summary>
    public static void Restore()
    {
        Use(true);
        ConfigOutlets.Reset();
    }
}
