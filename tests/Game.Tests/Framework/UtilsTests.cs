/*
 * Tests two helpers of Utils: the formatting of a duration as text, and a stopwatch that measures
 * scaled, unscaled and real time from one mark.
 */
using Engine.Core;
using Engine.Timing;
using Torvix;

namespace Game.Tests.Framework;

public class UtilsTests : FrameworkTest
{
    /// <summary>
    /// The hours part appears from 3600 s on: 3725.5 is 1 h, 2 min and 5.5 s. Hours are not folded
    /// into days, so 360000 s gives 100.
    /// </summary>
    [Theory]
    [InlineData(75, 0, "01:15")]
    [InlineData(3725.5, 1, "01:02:05.5")]
    [InlineData(3599.4, 0, "59:59")]
    [InlineData(3600, 2, "01:00:00.00")]
    [InlineData(59.6, 0, "00:60")]
    [InlineData(0, 3, "00:00.000")]
    [InlineData(61.25, 2, "01:01.25")]
    [InlineData(9, 7, "00:09")]
    [InlineData(360000, 0, "100:00:00")]
    public void TimeToString_formats_minutes_or_hours(double seconds, int decimals, string expected) =>
        Assert.Equal(expected, Utils.TimeToString(seconds, decimals));

    [Fact]
    public void A_stopwatch_reads_each_clock_from_its_mark()
    {
        Runtime.Frames(3, 0.1f);
        // The argument puts the mark one second ahead, so the three readings start at -1.
        var watch = Utils.StopWatch.Create(1f);
        Assert.Equal(-1f, watch.Timer, 3);
        Assert.Equal(-1f, watch.UnscaledTimer, 3);
        Assert.Equal(-1f, watch.RealtimeTimer, 3);

        Time.TimeScale = 0f;
        // 20 frames of 0.1 s add 2 s, taking the unscaled and real readings from -1 to 1, while a
        // time scale of zero holds the scaled one.
        Runtime.Frames(20, 0.1f);
        Assert.Equal(-1f, watch.Timer, 3);
        Assert.Equal(1f, watch.UnscaledTimer, 3);
        Assert.Equal(1f, watch.RealtimeTimer, 3);

        // Reset changes the watch itself and also returns it, so both carry the same counter.
        var copy = watch.Reset();
        Assert.Equal(0f, watch.RealtimeTimer, 3);
        Assert.Equal(watch.realtimeCounter, copy.realtimeCounter);
    }
}
