namespace Glimmerdale;

/// <summary>
/// The services the static configuration switches that live outside the game data: the developer console, the
/// advertisement banner and the vibrator. Each is one replaceable call, so the configuration does not wait for those
/// modules and tests can watch what it asks of them.
/// </summary>
internal static class ConfigOutlets
{
    private static readonly Action<bool> ConsoleSwitch = on => Torvix.Console.Enabled = on;
    private static readonly Action BannerSwitch = () => Ad.Banner = false;
    private static readonly Action<long> DeviceVibrate = ms => Torvix.Vibration.Vibrate(ms);

    /// <summary>Switches the developer console on or off.</summary>
    internal static Action<bool> SetConsoleEnabled = ConsoleSwitch;

    /// <summary>Turns the advertisement banner switch off.</summary>
    internal static Action SwitchBannerOff = BannerSwitch;

    /// <summary>Vibrates the device for a number of milliseconds.</summary>
    internal static Action<long> Vibrate = DeviceVibrate;

    /// <summary>Restores the default outlets (test fixtures).</summary>
    [Engine.Core.StaticReset]
    internal static void Reset()
    {
        SetConsoleEnabled = ConsoleSwitch;
        SwitchBannerOff = BannerSwitch;
        Vibrate = DeviceVibrate;
    }
}
