using Engine.Core;
using Engine.Logging;
using Engine.Scene;

namespace Torvix;

/// <summary>
/// Countdowns by integer id that survive restarts, saved in the object store under "Torvix.Timer" whenever one is
/// set, on pause, on resume and on quit. The timer clock counts whole seconds of UTC (plus a sync offset), so changing
/// the time zone or daylight saving never moves a running countdown.
/// </summary>
public class Timer : Base
{
    public const string StoreKey = "Torvix.Timer";
    public const string ObjectName = "Timer";
    /// <summary>Unix seconds below this are not trusted by <see cref="SyncTimer"/>.</summary>
    public const long EarliestTrustedUnixTime = 1646141462;

    [Serializable]
    public class TimeData
    {
        public int id;
        /// <summary>Whole seconds on the timer clock.</summary>
        public long startTime;
        /// <summary>Seconds.</summary>
        public float duration;
    }

    public static Timer? instance;
    private static List<TimeData>? data;
    /// <summary>Added to the clock; set by <see cref="SyncTimer"/>.</summary>
    public static TimeSpan deltaTime = TimeSpan.Zero;

    /// <summary>The countdowns, read from the store on first use.</summary>
    public static List<TimeData> Data => data ??= PrefsEx.GetObject(StoreKey, new List<TimeData>()) ?? new List<TimeData>();

    /// <summary>The local date and time now plus the sync offset (for display).</summary>
    public static DateTime CurrentTime => Engine.Timing.Time.Now + deltaTime;

    /// <summary>The timer clock: UTC now plus the sync offset, in whole seconds since the start of year 1.</summary>
    public static long CurrentSeconds => (Engine.Timing.Time.UtcNow + deltaTime).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Start hook before the first scene: the persistent "Timer" object.</summary>
    [LoadHook(LoadPoint.BeforeFirstScene)]
    public static void InitializeTimer()
    {
        if (instance.Alive()) return;
        var obj = new SceneObject(ObjectName);
        obj.AddComponent<Timer>();
        obj.KeepAcrossLoads();
    }

    protected override void Awake()
    {
        instance = this;
        _ = Data;
    }

    protected override void OnApplicationPause(bool paused) => Save();

    protected override void OnApplicationQuit() => Save();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Creates or updates the countdown; a start of 0 means now. Saves every countdown at once.</summary>
    public static void Set(int timerId, float duration, long startTime = 0)
    {
        var t = Find(timerId);
        if (t == null)
        {
            t = new TimeData { id = timerId };
            Data.Add(t);
        }
        t.duration = duration;
        t.startTime = startTime == 0 ? CurrentSeconds : startTime;
        Save();
    }

    /// <summary>Whole seconds left (negative when overdue); a missing countdown is first started now with the duration.</summary>
    public static int GetRemainSeconds(int timerId, float duration)
    {
        var t = Find(timerId);
        if (t == null)
        {
            Set(timerId, duration, 0);
            t = Find(timerId)!;
        }
        long difference = t.startTime - CurrentSeconds;
        return (int)MathF.Floor(t.duration + (float)difference);
    }

    public static bool Exist(int timerId) => Find(timerId) != null;

    /// <summary>Removes every countdown with the id; the file changes with the next save.</summary>
    public static void Remove(int timerId) => Data.RemoveAll(t => t.id == timerId);

    /// <summary>Writes every countdown to the store.</summary>
    public static void Save()
    {
        if (data == null) return;
        PrefsEx.SetObject(StoreKey, data);
    }

    /// <summary>Aligns the clock with a trusted time in Unix seconds; earlier values than 2022-03-01 are ignored.</summary>
    public static void SyncTimer(long unixTime)
    {
        if (unixTime < EarliestTrustedUnixTime) return;
        deltaTime = DateTime.UnixEpoch.AddSeconds(unixTime) - Engine.Timing.Time.UtcNow;
        if (Math.Abs(deltaTime.TotalDays) > 1800) Log.Warning("[Timer] Clock offset " + deltaTime);
    }

    /// <summary>1970-01-01 UTC plus <paramref name="date"/> seconds as local time; the local time now when out of range or not a number.</summary>
    public static DateTime UnixTimeToLocalTime(double date)
    {
        if (!double.IsFinite(date)) return Engine.Timing.Time.Now;
        try { return DateTime.UnixEpoch.AddSeconds(date).ToLocalTime(); }
        catch (ArgumentOutOfRangeException) { return Engine.Timing.Time.Now; }
    }

    private static TimeData? Find(int timerId) => Data.Find(t => t.id == timerId);

    /// <summary>Drops the countdowns held in memory, so the next use reads the store again (after the store was emptied).</summary>
    internal static void ForgetLoaded() => data = null;

    /// <summary>Forgets the instance, the countdowns in memory and the offset (test fixtures; a restart).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        instance = null;
        data = null;
        deltaTime = TimeSpan.Zero;
    }
}
