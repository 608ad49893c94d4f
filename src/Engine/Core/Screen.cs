using Engine.Mathx;

namespace Engine.Core;

/// <summary>The screen (window) in pixels, and the part of it safe from notches and rounded corners.</summary>
public static class Screen
{
    internal static int width = 1080, height = 1920;
    internal static Rect? safeArea;

    public static int Width => width;
    public static int Height => height;
    public static Rect SafeArea => safeArea ?? new Rect(0, 0, width, height);
    public static float Dpi { get; internal set; } = 160f;

    /// <summary><see cref="SleepTimeout"/>: the screen never dims while the game runs.</summary>
    public const int NeverSleep = -1;
    /// <summary><see cref="SleepTimeout"/>: the device's own setting decides.</summary>
    public const int SystemSetting = -2;

    /// <summary>When the device may dim the screen: <see cref="NeverSleep"/>, <see cref="SystemSetting"/> or seconds (a desktop window never dims).</summary>
    public static int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Sets the size (tests and the headless backend).</summary>
    public static void SetSize(int w, int h, Rect? safe = null) { width = Math.Max(1, w); height = Math.Max(1, h); safeArea = safe; }

    internal static void Reset() { width = 1080; height = 1920; safeArea = null; SleepTimeout = SystemSetting; }
}
