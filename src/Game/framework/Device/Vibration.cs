using Engine.Bridge;
using Engine.Logging;
using Engine.Storage;

namespace Torvix;

/// <summary>
/// The device's vibrator, found once per run through the bridge: an on/off preference, one-shot vibration with an
/// amplitude (capped at 255) where the device controls amplitude, else the plain call. A device without a vibrator
/// (the desktop) makes every call do nothing.
/// </summary>
public static class Vibration
{
    public const string EnabledKey = "Vibration.Enabled";
    public const int MaxAmplitude = 255;
    /// <summary>The first system version whose vibrator takes one-shot effects.</summary>
    public const int EffectsApiLevel = 26;

    private static bool initialized;
    private static JavaObject? vibrator;
    private static JavaClass? vibrationEffectClass;

    /// <summary>On when the stored number is above 0; on when never stored. Writing stores 1 or 0.</summary>
    public static bool Enabled
    {
        get => PlayerPrefs.GetInt(EnabledKey, 1) > 0;
        set => PlayerPrefs.SetInt(EnabledKey, value ? 1 : 0);
    }

    public static bool HasVibrator
    {
        get
        {
            Initialize();
            return vibrator != null;
        }
    }

    /// <summary>The device takes vibrations with an amplitude.</summary>
    public static bool HasAmplfire
    {
        get
        {
            Initialize();
            return vibrator != null && vibrationEffectClass != null;
        }
    }

    public static void Vibrate(long milliseconds) => Vibrate(milliseconds, 0, false);

    /// <summary>Vibrates for the milliseconds: with an amplitude of 1 or more as a one-shot effect where supported, else plainly.</summary>
    public static void Vibrate(long milliseconds, int amplitude, bool cancel)
    {
        Initialize();
        if (vibrator == null || !Enabled) return;
        if (cancel) Cancel();
        try
        {
            if (amplitude >= 1 && vibrationEffectClass != null)
            {
                var effect = vibrationEffectClass.CallStatic<JavaObject>("createOneShot", milliseconds, Math.Min(amplitude, MaxAmplitude));
                vibrator.Call("vibrate", effect);
            }
            else vibrator.Call("vibrate", milliseconds);
        }
        catch (JavaException e) { Log.Exception(e, "Vibration"); }
    }

    public static void Cancel()
    {
        Initialize();
        if (vibrator == null || !Enabled) return;
        try { vibrator.Call("cancel"); }
        catch (JavaException e) { Log.Exception(e, "Vibration"); }
    }

    private static void Initialize()
    {
        if (initialized) return;
        initialized = true;
        try
        {
            int apiLevel = new JavaClass(DeviceClasses.BuildVersion).GetStatic<int>("SDK_INT");
            var activity = DeviceBridge.CurrentActivity();
            if (activity != null)
            {
                vibrator = activity.Call<JavaObject>("getSystemService", "vibrator");
                if (apiLevel > EffectsApiLevel - 1) vibrationEffectClass = new JavaClass(DeviceClasses.VibrationEffect);
            }
            if (vibrator != null && !vibrator.Call<bool>("hasVibrator")) vibrator = null;
            else if (vibrator != null && vibrationEffectClass != null && !vibrator.Call<bool>("hasAmplitudeControl")) vibrationEffectClass = null;
        }
        catch (JavaException e)
        {
            Log.Warning("Vibration: this device has no vibrator (" + e.Message + ")");
            vibrator = null;
            vibrationEffectClass = null;
        }
    }

    /// <summary>Looks the vibrator up again on next use (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        initialized = false;
        vibrator = null;
        vibrationEffectClass = null;
    }
}
