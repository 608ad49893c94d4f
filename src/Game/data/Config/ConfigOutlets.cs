namespace Glimmerdale;

/// <summary>
/// The outside services the static configuration reaches: the preference store, the developer console's switch,
/// the banner switch and the vibrator. Each is one replaceable call, so the configuration does not wait for those
/// modules and tests can watch what it asks of them.
/// </summary>
internal static class ConfigOutlets
{
    private static readonly Dictionary<string, int> MemoryPrefs = new(StringComparer.Ordinal);

    /// <summary>Reads an integer preference (in memory until a preference store is wired).</summary>
    internal static Func<string, int, int> GetInt = DefaultGetInt;

    /// <summary>Stores an integer preference.</summary>
    internal static Action<string, int> SetInt = DefaultSetInt;

    /// <summary>Switches the developer console on or off.</summary>
    internal static Action<bool> SetConsoleEnabled = _ => { };

    /// <summary>Turns the advertisement banner switch off.</summary>
    internal static Action SwitchBannerOff = () => { };

    /// <summary>Vibrates the device for a number of milliseconds.</summary>
    internal static Action<long> Vibrate = _ => { };

    private static int DefaultGetInt(string key, int defaultValue) =>
        MemoryPrefs.TryGetValue(key, out var value) ? value : defaultValue;

    private static void DefaultSetInt(string key, int value) => MemoryPrefs[key] = value;

    /// <summary>Restores the default outlets and forgets in-memory preferences (test fixtures).</summary>
    internal static void Reset()
    {
        MemoryPrefs.Clear();
        GetInt = DefaultGetInt;
        SetInt = DefaultSetInt;
        SetConsoleEnabled = _ => { };
        SwitchBannerOff = () => { };
        Vibrate = _ => { };
    }
}
