/*
 * Tests the persistent countdowns of Timer against a hand-driven clock. Restart imitates a new
 * process: it resets the runtime, puts the core and the fake clock back and initialises Timer, so
 * whatever a test still finds afterwards came from the store. The tests cover the
 * remaining-seconds arithmetic, which actions write to the store, the single Timer object and the
 * correction of the clock by SyncTimer.
 */
using System.Text;
using Engine.Core;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Timer = Torvix.Timer;
using Torvix;

namespace Game.Tests.Framework;

public class TimerTests : FrameworkTest
{
    private readonly FakeClock clock;

    public TimerTests() => clock = new FakeClock(); // after the fixture reset the runtime clocks

    /// <summary>A restart: the countdowns in memory are gone and the next use reads the store.</summary>
    private void Restart()
    {
        // The reset also drops the installed clock, so the clock goes back in after it and before
        // Timer is used; otherwise remaining times would be measured against another time.
        Runtime.Reset(new HeadlessBackend());
        RegisterTestCore();
        clock.Install();
        Timer.InitializeTimer();
    }

    [Fact]
    public void A_daily_countdown_counts_down_and_survives_a_restart()
    {
        Timer.InitializeTimer();
        // Asking for an unknown id starts a countdown with the given duration, which is why Exist
        // is true on the next line.
        Assert.Equal(86400, Timer.GetRemainSeconds(8080, 86400));
        Assert.True(Timer.Exist(8080));

        // Ten seconds of a hand-driven clock.
        Time.SetDateSource(() => clock.Utc.AddSeconds(Time.RealTimeAsDouble), clock.Offset);
        // 100 frames of 0.1 s make 10 s of real time, which the date source adds to the fixed
        // clock: 86400 - 10 = 86390.
        Runtime.Frames(100, 0.1f);
        Assert.Equal(86390, Timer.GetRemainSeconds(8080, 86400));

        // Restart installs the plain fake clock again, losing the 10 s that came from the frames.
        // Advancing by the same 10 s keeps the current time where it was, so the stored start
        // still gives 86390.
        clock.Advance(10);
        Restart();
        Assert.Equal(86390, Timer.GetRemainSeconds(8080, 86400));
        clock.Advance(86391);
        // 86390 - 86391 = -1: an expired countdown goes negative instead of stopping at zero.
        Assert.Equal(-1, Timer.GetRemainSeconds(8080, 86400));
    }

    [Fact]
    public void Changing_time_zone_or_daylight_saving_does_not_move_a_countdown()
    {
        Timer.Set(5001, 3600);
        clock.Advance(60);
        // Only the offset changes here and UTC stands still, so the remainder stays 3600 - 60 =
        // 3540.
        clock.ShiftZone(TimeSpan.FromHours(2));   // daylight saving starts
        Assert.Equal(3540, Timer.GetRemainSeconds(5001, 3600));
        clock.ShiftZone(TimeSpan.FromHours(-7));  // the player flies across the ocean
        Assert.Equal(3540, Timer.GetRemainSeconds(5001, 3600));
    }

    [Fact]
    public void Set_twice_keeps_one_timer_with_the_later_start()
    {
        Timer.Set(5, 60);
        clock.Advance(30);
        Timer.Set(5, 60);
        Assert.Single(Timer.Data, t => t.id == 5);
        // The second Set moved the start, so the full 60 s remain rather than 30. The 999 is
        // ignored because an existing timer keeps its own duration.
        Assert.Equal(60, Timer.GetRemainSeconds(5, 999));
        // Started 20 s ago with a length of 10 s, hence 10 - 20 = -10.
        Timer.Set(6, 10, startTime: Timer.CurrentSeconds - 20);
        Assert.Equal(-10, Timer.GetRemainSeconds(6, 10));
    }

    [Fact]
    public void The_store_holds_the_generic_form_and_removals_wait_for_the_next_save()
    {
        Timer.InitializeTimer();
        Timer.Set(7, 1.5f, 1234);
        // Set has already written the file by this point, with no pause or quit in between. The
        // exact JSON matters because saved countdowns are read back from this form.
        var file = Path.Combine(AppPaths.DataFolder, PrefsEx.FileNameOf(Timer.StoreKey));
        Assert.Equal("{\"obj\":[{\"id\":7,\"startTime\":1234,\"duration\":1.5}]}", Encoding.UTF8.GetString(Core.Decrypt(File.ReadAllBytes(file))));

        Timer.Remove(7);
        Assert.False(Timer.Exist(7));
        Restart(); // killed without a pause notification
        Assert.True(Timer.Exist(7));

        Timer.Remove(7);
        // Pausing saves the list without id 7, so this time the removal outlives the restart.
        Runtime.SetPaused(true);
        Restart();
        Assert.False(Timer.Exist(7));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("quit")]
    public void Pause_resume_and_quit_save_the_countdowns(string when)
    {
        Timer.InitializeTimer();
        // The pause comes before id 99 is added, so the save it causes cannot contain the entry
        // and the resume has to write it.
        if (when == "resume") Runtime.SetPaused(true);
        // Adding to Data directly bypasses Set, which would save at once and hide whether the
        // notification did.
        Timer.Data.Add(new Timer.TimeData { id = 99, startTime = 1, duration = 2 });
        switch (when)
        {
            case "pause": Runtime.SetPaused(true); break;
            case "resume": Runtime.SetPaused(false); break;
            default: Runtime.Quit(); break;
        }
        Restart();
        Assert.True(Timer.Exist(99));
    }

    [Fact]
    public void One_persistent_Timer_object()
    {
        Timer.InitializeTimer();
        Timer.InitializeTimer();
        var found = SceneObject.FindObjectsOfType<Timer>();
        Assert.Single(found);
        Assert.Equal("Timer", found[0].SceneObject.Name);
        Assert.True(found[0].SceneObject.IsKeptAcrossLoads);
        Assert.Same(found[0], Timer.instance);
    }

    [Fact]
    public void SyncTimer_ignores_untrusted_times_and_shifts_the_clock_otherwise()
    {
        long before = Timer.CurrentSeconds;
        Timer.SyncTimer(Timer.EarliestTrustedUnixTime - 1);
        Assert.Equal(TimeSpan.Zero, Timer.deltaTime);

        // Two minutes ahead of the fake clock in Unix seconds, so CurrentSeconds must move by
        // exactly 120.
        long trusted = (long)(clock.Utc - DateTime.UnixEpoch).TotalSeconds + 120;
        Timer.SyncTimer(trusted);
        Assert.Equal(before + 120, Timer.CurrentSeconds);
        Assert.Empty(Problems());

        // A server time 2000 days further on is reported as one problem.
        Timer.SyncTimer(trusted + 2000L * 86400);
        Assert.Single(Problems());
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(0).ToLocalTime(), Timer.UnixTimeToLocalTime(0));
        // Values that no DateTime can hold, and NaN, fall back to the current time instead of
        // throwing.
        Assert.Equal(Time.Now, Timer.UnixTimeToLocalTime(1e300));
        Assert.Equal(Time.Now, Timer.UnixTimeToLocalTime(double.NaN));
    }

    [Fact]
    public void Clearing_the_store_also_forgets_the_countdowns_in_memory()
    {
        Timer.InitializeTimer();
        Timer.Set(8080, 86400);
        PrefsEx.ClearData();
        Assert.False(Timer.Exist(8080));
        // Quitting saves the list in memory, so a countdown left there would be written back into
        // the cleared store and reappear after the restart.
        Runtime.Quit();
        Restart();
        Assert.False(Timer.Exist(8080));
    }
}
