using Engine.Bridge;
using Engine.Scene;
using Phone.Android;
using Phone.Desktop;
using Phone.Notifications;

namespace Phone;

/// <summary>
/// The simulated device. <see cref="RegisterAll"/> makes its classes known to the engine's Java bridge, through which
/// the game reaches it by class name only.
/// </summary>
public static class Device
{
    private static Activity activity = new();

    /// <summary>The running activity ("currentActivity" of the player class).</summary>
    public static Activity Activity => activity;

    /// <summary>The desktop's clipboard and link opener; tests put a recording stand-in here.</summary>
    public static IDesktopShell Desktop { get; set; } = new ProcessDesktopShell();

    /// <summary>Registers every device class with the bridge under its Java name.</summary>
    public static void RegisterAll()
    {
        JavaBridge.Register(DeviceClasses.Player, typeof(PlayerClass));
        JavaBridge.Register(DeviceClasses.Activity, typeof(Activity));
        JavaBridge.Register(DeviceClasses.Intent, typeof(Intent));
        JavaBridge.Register(DeviceClasses.Uri, typeof(Android.Uri));
        JavaBridge.Register(DeviceClasses.BuildVersion, typeof(BuildVersion));
        JavaBridge.Register(DeviceClasses.Vibrator, typeof(Vibrator));
        JavaBridge.Register(DeviceClasses.VibrationEffect, typeof(VibrationEffect));
        JavaBridge.Register(DeviceClasses.Notifications, typeof(LocalNotifications));
        JavaBridge.Register(MediationTestSuite.ClassName, typeof(MediationTestSuite));
        Skerrin.SkerrinDevice.Register();
        EnsureRunning();
    }

    /// <summary>Makes sure the device's per-frame work (due notifications, toasts) runs in the current world.</summary>
    internal static void EnsureRunning()
    {
        if (Engine.Core.Runtime.MainThread.IsMainThread) World.Current.System<ToastSystem>();
    }

    /// <summary>Shows a short text at the top of the window (main thread).</summary>
    public static void ShowToast(string text, float seconds = 3f, int notificationId = 0)
    {
        if (!Engine.Core.Runtime.MainThread.IsMainThread) return;
        World.Current.System<ToastSystem>().Show(text, seconds, notificationId);
    }

    /// <summary>Forgets the device's state: notifications, the activity, the desktop stand-in (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        LocalNotifications.Reset();
        MediationTestSuite.Reset();
        Skerrin.SkerrinDevice.Reset();
        activity = new Activity();
        Desktop = new ProcessDesktopShell();
    }
}
