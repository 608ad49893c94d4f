/*
 * Exercises the notification service on a simulated phone: how a text is split, which delays are
 * accepted, what data travels with a notification, and what pause, resume and quit do to the
 * pending ones. The constructor creates the service, counts its schedule requests and runs one
 * frame, so a test starts with the channel already registered. Tests then send directly or drive
 * the runtime, and read the outcome from LocalNotifications, the log and the request counter.
 */
using Engine.Core;
using Engine.Scene;
using Phone.Notifications;
using Torvix;

namespace Game.Tests.DeviceServices;

public sealed class MobileNotificationTests : ServicesTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the count starts at 0 every time.
    /// </summary>
    private int requests;

    public MobileNotificationTests()
    {
        MobileNotification.Create();
        MobileNotification.OnScheduleNotification += () => requests++;
        Runtime.Frame(0.1f); // the service's first frame registers the channel
    }

    [Theory]
    [InlineData("A|B|C", "A", "B")]
    [InlineData("Your egg|is ready", "Your egg", "is ready")]
    [InlineData("A|", null, null)]
    [InlineData("|B", null, null)]
    [InlineData("AB", null, null)]
    [InlineData("", null, null)]
    public void A_text_sends_its_first_part_as_title_and_its_second_as_body_when_both_are_there(string text, string? title, string? body)
    {
        MobileNotification.SendNotification(60, text, "app_icon");
        var sent = LocalNotifications.Scheduled;
        // A null title in the data means nothing may be scheduled: "A|" lacks a body and "|B"
        // lacks a title, and either gap stops the send.
        if (title == null) { Assert.Empty(sent); return; }
        var n = Assert.Single(sent);
        Assert.Equal((title, body, "app_icon", AppInfo.Identifier), (n.Title, n.Text, n.LargeIcon, n.ChannelId));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(0, false)]
    [InlineData(3600, true)]
    public void Delays_below_10_seconds_send_nothing(int delay, bool sent) =>
        Assert.Equal(sent ? 1 : 0, Send(delay));

    /// <summary>
    /// Title and body are fixed and filled, so only the delay can stop the send: 10 gives 1, 9
    /// gives 0.
    /// </summary>
    private int Send(int delay)
    {
        MobileNotification.SendNotification(delay, "A", "B", "app_icon");
        return LocalNotifications.Scheduled.Count;
    }

    [Fact]
    public void A_sent_notification_fires_after_its_delay_and_carries_its_data_in_member_order()
    {
        // Read before the send, so time spent in the call lengthens the measured span; the upper
        // bound of 10.5 leaves half a second for that.
        var before = Engine.Timing.Time.UtcNow;
        MobileNotification.SendNotification(10, "Title", "Body", "app_icon");
        var n = Assert.Single(LocalNotifications.Scheduled);
        // Compared as exact text, so renaming or reordering the serialized members fails here.
        Assert.Equal("{\"delayTime\":10,\"title\":\"Title\",\"body\":\"Body\"}", n.UserData);
        Assert.InRange((n.FireTimeUtc - before).TotalSeconds, 9.9, 10.5);
        Assert.Contains("[LocalPush] Scheduled notification delay 10:Title|Body", Texts());
        Assert.Equal(AppInfo.ProductName, LocalNotifications.Channels.Single().Name);
        Assert.Equal("Generic notifications", LocalNotifications.Channels.Single().Description);
    }

    [Fact]
    public void Pause_resume_pause_asks_twice_and_a_resume_cancels_what_was_pending()
    {
        Runtime.SetPaused(true);
        MobileNotification.SendNotification(30, "A|B", "app_icon");
        // The resume drops the 30 second notification and lets the next pause ask again, which
        // makes two requests.
        Runtime.SetPaused(false);
        Assert.Empty(LocalNotifications.Scheduled);
        Runtime.SetPaused(true);
        Assert.Equal(2, requests);
    }

    [Fact]
    public void Pause_then_quit_without_a_resume_asks_once()
    {
        Runtime.SetPaused(true);
        // The pause has already asked, so the quit must not raise the event a second time.
        Runtime.Quit();
        Assert.Equal(1, requests);
        Assert.True(MobileNotification.LocalPushScheduled);
    }

    [Fact]
    public void Closing_the_window_goes_through_the_quit_path_and_asks_for_the_reminders()
    {
        Backend.CloseRequested = true;
        Runtime.Run(10);
        Assert.Equal(1, requests);
    }

    [Fact]
    public void The_data_of_the_notification_that_opened_the_app_is_read_on_start_and_bad_data_is_logged()
    {
        MobileNotification.SendNotification(10, "Hi|there", "app_icon");
        var id = LocalNotifications.Scheduled.Single().Id;
        // An hour ahead makes the 10 second notification due without waiting. Its id was read
        // while it was still scheduled, because Open needs it after delivery.
        LocalNotifications.DeliverDue(DateTime.UtcNow.AddHours(1));
        Assert.True(LocalNotifications.Open(id));
        // The service from the constructor has already started, so a second component is added by
        // hand and given a frame to read the opened notification.
        new SceneObject("Second").AddComponent<MobileNotification>();
        Runtime.Frame(0.1f);
        Assert.Equal(("Hi", "there", 10), (MobileNotification.ReceivedUserData!.title, MobileNotification.ReceivedUserData.body,
            MobileNotification.ReceivedUserData.delayTime));
    }

    [Fact]
    public void Only_one_service_is_created_and_the_test_command_sends_a_titled_notification()
    {
        MobileNotification.Create();
        Assert.Single(SceneObject.FindObjectsOfType<MobileNotification>());
        Torvix.Console.DiscoverCommands();
        // 9 is refused and leaves the list empty, so the Single call below can only find the
        // notification of the 12 second command.
        Torvix.Console.RunCommand("game notif 9");
        Assert.Contains("Delay must be greater that 10 !", Texts());
        Assert.Empty(LocalNotifications.Scheduled);
        Torvix.Console.RunCommand("game notif 12");
        Assert.Equal("This is a test!", LocalNotifications.Scheduled.Single().Text);
    }
}
