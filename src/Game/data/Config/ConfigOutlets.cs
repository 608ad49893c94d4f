namespace Glimmerdale;

/// <summary>
/// The services the static configuration switches that live outside the game data: the developer console, the
/// advertisement banner and the vibrator. Each is one replaceable call, so the configuration does not wait for those
/// modules and tests can watch what it asks of them.
/// </summary>
internal static class ConfigOutlets
{
    /// <summary>Switches the developer console on or off.</summary>
    internal static Action<bool> SetConsoleEnabled = _ => { };

    /// <summary>Turns the advertisement banner switch off.</summary>
    internal static Action SwitchBannerOff = () => { };

    /// <summary>Vibrates the device for a number of milliseconds.</summary>
    internal static Action<long> Vibrate = _ => { };

    /// <summary>Restores the default outlets (test fixtures).</summary>
    internal static void Reset()
    {
        SetConsoleEnabled = _ => { };
        SwitchBannerOff = () => { };
        Vibrate = _ => { };
    }
}
