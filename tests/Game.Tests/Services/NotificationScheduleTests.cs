/*
 * Checks which local reminders the game schedules when it pauses or quits, using a fake clock and
 * a simulated phone. The constructor builds a world with home stages for three monster types,
 * starts the notification service and then runs the loader to completion, since reminders are
 * scheduled only after that. A test adds monster records with Own, starts their countdowns with
 * Timer.Set, and then triggers scheduling through Pause or Runtime.Quit. The results are read from
 * LocalNotifications.Scheduled, with delays measured against the fake clock. The second class
 * leaves the loader out and expects no reminder.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;
using Game.Tests.DeviceServices;
using Game.Tests.Framework;
using Glimmerdale;
using Orv;
using Phone.Notifications;
using Torvix;
using Timer = Torvix.Timer;

namespace Game.Tests.Services;

/// <summary>The monster reminders scheduled on pause and quit, through the framework's service and the simulated phone.</summary>
public sealed class NotificationScheduleTests : ServicesTest
{
    private readonly FakeClock clock;
    private readonly HomeSection home;

    public NotificationScheduleTests()
    {
        clock = new FakeClock(); // after the fixture's reset, which puts the system clock back
        Resources.Register("Configs/Config", () => new Glimmerdale.Config { version = 1030 });
        Profile.SetDataType<ProfileModel>();
        var world = new SceneObject("World").AddComponent<EnvironmentController>();
        home = new SceneObject("Home", world.Transform).AddComponent<HomeSection>();
        world.homeSection = home;
        Playground.EnvController = world;
        // The leading number is the monster type, here 1, 3 and 9, and the third part is the name
        // used in the texts: type 3 is announced as "Oakling", type 9 as "Cat".
        foreach (var name in new[] { "1_1_Mossback_Mosspup", "3_1_Oakling_Twiglet", "9_1_Cat_Kitlet" }) AddStage(name);

        MobileNotification.Create();
        MyMobileNotification.Initialize();
        Runtime.Frame(0.1f); // the service registers its channel
        Loader.OnRuntimeInitialize();
        bool loaded = false;
        Loader.OnLoadCompleted += () => loaded = true;
        // The reminder tests depend on this: a pause before loading completes would schedule
        // nothing and they would fail for the wrong reason.
        Assert.True(FramesUntil(() => loaded, maxFrames: 50));
    }

    /// <summary>
    /// Gives the home a stage whose template carries the type in its name; a record whose type has
    /// no such stage gets no reminder.
    /// </summary>
    private void AddStage(string templateName)
    {
        var template = SceneObject.CreateTemplate(templateName);
        template.AddComponent<MonsterController>();
        var stage = new SceneObject("Stage " + templateName, home.Transform).AddComponent<HomeMonsterStage>();
        stage.monsterTemplate = template;
        home.monsterStages.Add(stage);
    }

    /// <summary>A monster record of the type: an egg at evolve level 0, else hatched.</summary>
    private static void Own(int type, int evolveLevel) => Profile.Monster.AddMonster(type, evolveLevel, 1, 1, 1);

    /// <summary>The window loses focus: the app pauses.</summary>
    private void Pause()
    {
        Backend.HasFocus = false;
        Runtime.Frame(0.1f);
    }

    private void Resume()
    {
        Backend.HasFocus = true;
        Runtime.Frame(0.1f);
    }

    /// <summary>
    /// Fails unless exactly one reminder is scheduled. The delay is the fire time less the fake
    /// clock's present time, rounded to whole seconds.
    /// </summary>
    private static (string title, string body, int delay) Only()
    {
        var n = Assert.Single(LocalNotifications.Scheduled);
        return (n.Title, n.Text, (int)Math.Round((n.FireTimeUtc - Time.UtcNow).TotalSeconds));
    }

    /// <summary>
    /// The texts are stored as "title|body", so the two halves are joined again at the bar before
    /// comparing; any of the variants may have been chosen.
    /// </summary>
    private static bool IsOneOf(string[] texts, string title, string body) =>
        texts.Any(t => t == title + "|" + body);

    [Fact]
    public void An_egg_hatching_gets_one_hatch_reminder_at_its_remaining_time_split_at_the_bar_with_the_spaces_kept()
    {
        Own(3, 0);
        // An egg's countdown is kept under its type plus 5000, so type 3 uses timer 5003.
        Timer.Set(3 + 5000, 300);
        Pause();
        var (title, body, delay) = Only();
        Assert.Equal(300, delay);
        Assert.True(IsOneOf(MyMobileNotification.HatchTexts("Oakling"), title, body), title + "|" + body);
        Assert.Equal("Your Oakling egg is about to be hatched! | Tap to see what's inside.", MyMobileNotification.HatchTexts("Oakling")[0]);
        Assert.Contains(Texts(), l => l == "[LocalPush] Scheduled notification delay 300:" + title + "|" + body);
    }

    [Fact]
    public void The_first_hatch_text_gives_a_title_ending_in_a_space_and_a_body_starting_with_one()
    {
        MobileNotification.SendNotification(300, MyMobileNotification.HatchTexts("Oakling")[0], MyMobileNotification.LargeIcon);
        var n = Assert.Single(LocalNotifications.Scheduled);
        Assert.Equal(("Your Oakling egg is about to be hatched! ", " Tap to see what's inside.", "app_icon"), (n.Title, n.Text, n.LargeIcon));
    }

    [Theory]
    [InlineData(120, 0, "evolve")]
    [InlineData(0, 3600, "rescue")]
    [InlineData(120, 3600, "evolve rescue")]
    public void A_hatched_monster_gets_an_evolve_and_a_rescue_reminder_for_each_running_countdown(int evolve, int rescue, string expected)
    {
        Own(9, 1);
        if (evolve > 0) Timer.Set(9 + 5000, evolve);
        // The rescue countdown has its own key, type times 100 plus 5000. For type 9 that is 5900,
        // apart from the evolve timer 5009, so both can run together.
        if (rescue > 0) Timer.Set(9 * 100 + 5000, rescue);
        Pause();
        // Sorted by fire time because the expected text lists the kinds in that order: evolve at
        // 120 s comes before rescue at 3600 s.
        var kinds = LocalNotifications.Scheduled.OrderBy(n => n.FireTimeUtc).Select(n =>
            IsOneOf(MyMobileNotification.EvolveTexts("Cat"), n.Title, n.Text) ? "evolve" :
            IsOneOf(MyMobileNotification.RescueTexts("Cat"), n.Title, n.Text) ? "rescue" : "other " + n.Title);
        Assert.Equal(expected, string.Join(" ", kinds));
        if (evolve > 0) Assert.Contains(LocalNotifications.Scheduled, n => n.Title == "Congratulations! ");
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(-30, 0)] // overdue: reported as 0 s
    public void Countdowns_with_under_ten_seconds_left_give_no_reminder(int seconds, int expected)
    {
        Own(1, 1);
        Timer.Set(1 + 5000, 600);
        // Leaves the wanted remainder of a 600 s timer: advancing 591 s leaves 9 and gives no
        // reminder, 590 s leaves 10 and gives one, and 630 s puts it 30 s overdue.
        clock.Advance(600 - seconds);
        Pause();
        Assert.Equal(expected, LocalNotifications.Scheduled.Count);
    }

    [Fact]
    public void Resuming_cancels_the_reminders_and_the_next_pause_schedules_the_shorter_delays_again()
    {
        Own(3, 0);
        Timer.Set(3 + 5000, 300);
        Pause();
        // Quitting while already paused must not add a second set; Only would fail on two entries.
        Runtime.Quit(); // once until the app resumes
        Assert.Equal(300, Only().delay);
        Resume();
        Assert.Empty(LocalNotifications.Scheduled);
        // 100 of the 300 s pass while the app is active, so the next pause must work out the delay
        // afresh and arrive at 200.
        clock.Advance(100);
        Pause();
        Assert.Equal(200, Only().delay);
    }

    [Fact]
    public void A_monster_without_a_home_stage_is_skipped_with_a_warning_and_the_others_still_get_theirs()
    {
        // Added ahead of the valid record, so the one reminder expected below also shows that
        // skipping this type doesn't end the loop over the records.
        Own(14, 1);          // no stage for type 14
        Own(3, 0);
        Timer.Set(14 + 5000, 300);
        Timer.Set(3 + 5000, 300);
        // Quits without pausing first, which shows that quitting schedules the reminders by
        // itself.
        Runtime.Quit();
        Assert.Single(LocalNotifications.Scheduled);
        Assert.Contains(Texts(LogLevel.Warning), l => l.Contains("monster type 14", StringComparison.Ordinal));
        Assert.DoesNotContain(Messages(LogLevel.Error), m => m.Level >= LogLevel.Error);
    }

    [Fact]
    public void Without_a_world_every_record_is_skipped_with_a_warning()
    {
        // Removes the world after loading, so the stage lookup has nothing to search; the record
        // must then end in one warning and not in an exception.
        Playground.EnvController = null;
        Own(3, 0);
        Timer.Set(3 + 5000, 300);
        Pause();
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.Single(Texts(LogLevel.Warning), l => l.StartsWith("[LocalPush] No home stage", StringComparison.Ordinal));
    }
}

/// <summary>A pause before loading completes schedules nothing of the game's.</summary>
public sealed class NotificationBeforeLoadingTests : ServicesTest
{
    /// <summary>
    /// The service is created and its first frame run as in the other class, but the loader is not
    /// started, so the pause arrives before the game's own scheduling is active.
    /// </summary>
    [Fact]
    public void A_pause_before_loading_completes_schedules_no_monster_reminder()
    {
        Resources.Register("Configs/Config", () => new Glimmerdale.Config { version = 1030 });
        Profile.SetDataType<ProfileModel>();
        Profile.Monster.AddMonster(3, 0, 1, 1, 1);
        MobileNotification.Create();
        MyMobileNotification.Initialize();
        Runtime.Frame(0.1f);
        Backend.HasFocus = false;
        Runtime.Frame(0.1f);
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.Empty(Problems());
    }
}
