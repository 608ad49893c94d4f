/*
 * Checks which calls the vibration service makes on a device. Most tests install a fake phone in
 * the Java bridge, vibrate, and compare the lines the fake recorded; those about a missing
 * vibrator install nothing or reset the bridge, and read the log. The fake keeps its calls and its
 * amplitude flag in static fields, so Install has to run before the vibration whose calls are
 * compared.
 */
using Engine.Bridge;
using Engine.Logging;
using Torvix;

namespace Game.Tests.DeviceServices;

public sealed class VibrationTests : ServicesTest
{
    /// <summary>
    /// 300 is cut to 255, 1 is still sent as an effect, and 0 leaves the effect out and makes the
    /// plain call.
    /// </summary>
    [Theory]
    [InlineData(100, 300, "effect 100 ms at 255")]
    [InlineData(100, 255, "effect 100 ms at 255")]
    [InlineData(40, 1, "effect 40 ms at 1")]
    [InlineData(100, 0, "plain 100 ms")]
    public void A_device_with_amplitude_control_takes_the_amplitude_capped_at_255_and_0_uses_the_plain_call(long ms, int amplitude, string expected)
    {
        FakeDevice.Install(amplitudeControl: true);
        Vibration.Vibrate(ms, amplitude, false);
        Assert.Equal(new[] { expected }, FakeDevice.Calls);
    }

    [Fact]
    public void Without_amplitude_control_every_vibration_is_plain_and_cancel_comes_first_when_asked()
    {
        FakeDevice.Install(amplitudeControl: false);
        Assert.True(Vibration.HasVibrator);
        Assert.False(Vibration.HasAmplfire);
        Vibration.Vibrate(80, 200, true);
        // The comparison includes the order, so a cancel after the vibration would fail; the
        // amplitude of 200 is dropped.
        Assert.Equal(new[] { "cancel", "plain 80 ms" }, FakeDevice.Calls);
    }

    [Fact]
    public void Switched_off_nothing_vibrates_and_the_switch_is_kept_as_1_or_0()
    {
        FakeDevice.Install(amplitudeControl: true);
        Assert.True(Vibration.Enabled);
        Vibration.Enabled = false;
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Engine.Storage.PlayerPrefs.GetInt("Vibration.Enabled", -1));
        Vibration.Vibrate(100);
        // Cancel is held back too while the switch is off.
        Vibration.Cancel();
        Assert.Empty(FakeDevice.Calls);
        Vibration.Enabled = true;
        Assert.Equal(1, Engine.Storage.PlayerPrefs.GetInt("Vibration.Enabled", -1));
    }

    [Fact]
    public void On_the_desktop_there_is_no_vibrator_it_is_said_once_and_nothing_fails()
    {
        Vibration.Vibrate(100);
        Vibration.Vibrate(100, 200, true);
        Assert.False(Vibration.HasVibrator);
        // Two calls may leave only one line, and it is a plain one: Texts reads the Info level by
        // default, and Problems stays empty.
        Assert.Single(Texts(), t => t.Contains("has no vibrator"));
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_configuration_vibrates_through_its_outlet()
    {
        FakeDevice.Install(amplitudeControl: false);
        // Written with its full name because the bare Vibration here is the service class.
        new Glimmerdale.Model.Vibration().NormalAttack();
        Assert.Equal(new[] { "plain 50 ms" }, FakeDevice.Calls);
    }

    [Fact]
    public void Without_any_device_bridge_vibration_logs_one_line_and_does_nothing()
    {
        // Undoes the device registration of the base fixture, so here the message is a warning.
        JavaBridge.Reset();
        Vibration.Vibrate(100);
        Vibration.Vibrate(100);
        Assert.Single(Problems(), m => m.Level == LogLevel.Warning && m.Text.StartsWith("Vibration: this device has no vibrator"));
    }
}

/// <summary>A phone with a vibrator, answering the bridge under the device's class names and keeping what it was asked.</summary>
public static class FakeDevice
{
    public static readonly List<string> Calls = new();
    public static bool AmplitudeControl;

    public static void Install(bool amplitudeControl)
    {
        // Clearing first keeps calls of an earlier test out of the comparison.
        Calls.Clear();
        AmplitudeControl = amplitudeControl;
        JavaBridge.Register(DeviceClasses.Player, typeof(Player));
        JavaBridge.Register(DeviceClasses.Activity, typeof(Activity));
        JavaBridge.Register(DeviceClasses.Vibrator, typeof(Motor));
    }

    public static class Player
    {
        [JavaMember("currentActivity")] public static Activity CurrentActivity { get; } = new();
    }

    public sealed class Activity
    {
        /// <summary>
        /// A new motor each time does no harm, since its calls go to the shared static list; other
        /// service names give null.
        /// </summary>
        [JavaMember("getSystemService")] public object? GetSystemService(string name) => name == "vibrator" ? new Motor() : null;
    }

    public sealed class Motor
    {
        [JavaMember("hasVibrator")] public bool HasVibrator() => true;
        [JavaMember("hasAmplitudeControl")] public bool HasAmplitudeControl() => AmplitudeControl;
        /// <summary>
        /// Both overloads answer to the name "vibrate", so the argument, a duration or an effect,
        /// decides which line is recorded.
        /// </summary>
        [JavaMember("vibrate")] public void Vibrate(long ms) => Calls.Add("plain " + ms + " ms");
        [JavaMember("vibrate")] public void Vibrate(Phone.Android.VibrationEffect effect) => Calls.Add("effect " + effect.Milliseconds + " ms at " + effect.Amplitude);
        [JavaMember("cancel")] public void Cancel() => Calls.Add("cancel");
    }
}
