using System.Globalization;
using Engine.Timing;

namespace Torvix;

public static class Utils
{
    /// <summary>Start marks on the three clocks (game, unscaled, real); a small value callers keep in their fields.</summary>
    public struct StopWatch
    {
        public float counter;
        public float unscaledCounter;
        public float realtimeCounter;

        /// <summary>A stopwatch whose marks are the clocks now plus <paramref name="delay"/> (it reads -delay at once).</summary>
        public static StopWatch Create(float delay = 0f)
        {
            var w = new StopWatch();
            w.Reset(delay);
            return w;
        }

        /// <summary>Moves the marks to the clocks now plus <paramref name="delay"/> and returns a copy.</summary>
        public StopWatch Reset(float delay = 0f)
        {
            counter = Time.GameTime + delay;
            unscaledCounter = Time.UnscaledTime + delay;
            realtimeCounter = Time.RealtimeSinceStartup + delay;
            return this;
        }

        public readonly float Timer => Time.GameTime - counter;
        public readonly float UnscaledTimer => Time.UnscaledTime - unscaledCounter;
        public readonly float RealtimeTimer => Time.RealtimeSinceStartup - realtimeCounter;
    }

    /// <summary>
    /// A duration as "mm:ss" below an hour and "hh:mm:ss" from an hour on, the seconds with 0 to 3 decimals
    /// (75 s → "01:15"; 3725.5 s with 1 decimal → "01:02:05.5").
    /// </summary>
    public static string TimeToString(double time, int decimals = 0)
    {
        double seconds = time % 60;
        int whole = (int)time;
        int hours = whole / 3600;
        int minutes = whole % 3600 / 60;
        var format = decimals switch { 3 => "00.000", 2 => "00.00", 1 => "00.0", _ => "00" };
        var inv = CultureInfo.InvariantCulture;
        var secondsText = seconds.ToString(format, inv);
        if (whole < 3600) return minutes.ToString("00", inv) + ":" + secondsText;
        return hours.ToString("00", inv) + ":" + minutes.ToString("00", inv) + ":" + secondsText;
    }
}
