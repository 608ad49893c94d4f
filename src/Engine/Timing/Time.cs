using System.Diagnostics;

namespace Engine.Timing;

/// <summary>
/// The engine's clocks. Game time follows the time scale; unscaled time ignores it; real time is the wall clock
/// since start (under a hand-driven clock it advances by exactly the stepped frame lengths).
/// </summary>
public static class Time
{
    internal static float deltaTime, unscaledDeltaTime, fixedDeltaTime = 0.02f, timeScale = 1f, maximumDeltaTime = 1f / 3f;
    internal static double time, unscaledTime, fixedTime, realTime;
    internal static long frameCount;
    internal static bool inFixedStep;
    internal static int targetFrameRate = -1;
    internal static Func<DateTime> localNow = () => DateTime.Now;
    internal static Func<DateTime> utcNow = () => DateTime.UtcNow;
    internal static Stopwatch? wallClock;
    internal static double realOffset;

    /// <summary>Seconds of game time of this frame (the fixed step inside fixed-step callbacks).</summary>
    public static float DeltaTime => inFixedStep ? fixedDeltaTime * (timeScale > 0 ? 1 : 0) : deltaTime;
    public static float UnscaledDeltaTime => inFixedStep ? fixedDeltaTime : unscaledDeltaTime;
    /// <summary>Game time since start, in seconds.</summary>
    public static float GameTime => (float)(inFixedStep ? fixedTime : time);
    public static double GameTimeAsDouble => inFixedStep ? fixedTime : time;
    public static float UnscaledTime => (float)unscaledTime;
    public static double UnscaledTimeAsDouble => unscaledTime;
    /// <summary>Real seconds since start.</summary>
    public static float RealtimeSinceStartup => (float)RealTimeAsDouble;
    public static double RealTimeAsDouble => wallClock != null ? wallClock.Elapsed.TotalSeconds + realOffset : realTime;
    public static long FrameCount => frameCount;
    public static bool InFixedStep => inFixedStep;

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more");
            timeScale = value;
        }
    }

    public static float FixedDeltaTime { get => fixedDeltaTime; set => fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value)); }
    public static float MaximumDeltaTime { get => maximumDeltaTime; set => maximumDeltaTime = value; }

    /// <summary>Frames per second the loop aims at (-1: as fast as the display allows).</summary>
    public static int TargetFrameRate { get => targetFrameRate; set => targetFrameRate = value; }

    /// <summary>The local date and time (injectable for tests).</summary>
    public static DateTime Now => localNow();
    /// <summary>The UTC date and time (injectable for tests); it never jumps with time-zone or daylight-saving changes.</summary>
    public static DateTime UtcNow => utcNow();

    /// <summary>Replaces the wall clocks: <paramref name="utc"/> gives UTC and the local time is derived with <paramref name="utcOffset"/>.</summary>
    public static void SetDateSource(Func<DateTime> utc, TimeSpan utcOffset)
    {
        utcNow = utc;
        localNow = () => DateTime.SpecifyKind(utc() + utcOffset, DateTimeKind.Local);
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = 0; fixedDeltaTime = 0.02f; timeScale = 1f; maximumDeltaTime = 1f / 3f;
        time = unscaledTime = fixedTime = realTime = realOffset = 0; frameCount = 0; inFixedStep = false; targetFrameRate = -1;
        localNow = () => DateTime.Now; utcNow = () => DateTime.UtcNow;
        wallClock = null;
    }
}
