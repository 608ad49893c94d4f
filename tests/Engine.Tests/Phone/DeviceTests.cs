/*
 * Drives the emulated phone device the way game code does, through Java class and method names on
 * the bridge, and checks what reaches the notification store, the toasts, the log and the
 * recording desktop. Notification tests replace the date source and then run frames, because
 * delivery happens during a frame. Intent tests build an intent, hand it to the activity's
 * startActivity and look at the links or clipboard texts recorded. The test framework makes a new
 * instance per test, so each gets its own DeviceScope.
 */
using Engine.Bridge;
using Engine.Core;
using Engine.Scene;
using Engine.Timing;
using global::Phone.Notifications;

namespace Engine.Tests.Phone;

public sealed class DeviceTests : IDisposable
{
    private readonly DeviceScope device = new();
    public void Dispose() => device.Dispose();

    /// <summary>
    /// The Utc kind matters: DateTimeOffset would read an unspecified DateTime as local time, and
    /// the fire times would then depend on the machine's zone.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Scheduled_notifications_are_visible_fire_on_time_and_report_the_one_opened()
    {
        var clock = Start;
        // The lambda captures the variable, so assigning clock later moves the engine's date.
        // Frame(0.1f) does not move it.
        Time.SetDateSource(() => clock, TimeSpan.FromHours(1));
        var centre = new JavaClass(DeviceClasses.Notifications);
        centre.CallStatic("registerChannel", "com.glimmerdale.game", "Glimmerdale", "Generic notifications", LocalNotifications.ImportanceHigh);
        long fire = new DateTimeOffset(clock.AddSeconds(300)).ToUnixTimeMilliseconds();
        const string data = "{\"delayTime\":300,\"title\":\"Your egg\",\"body\":\"Tap\"}";
        int id = centre.CallStatic<int>("sendNotification", "com.glimmerdale.game", "Your egg", "Tap", "app_icon", "", fire, data);
        // An unregistered channel yields -1 and schedules nothing, which is why a single entry is
        // expected below.
        Assert.Equal(-1, centre.CallStatic<int>("sendNotification", "other.channel", "t", "b", "", "", fire, ""));

        var n = Assert.Single(LocalNotifications.Scheduled);
        Assert.Equal((id, "Your egg", "Tap", "app_icon", Start.AddSeconds(300), data), (n.Id, n.Title, n.Text, n.LargeIcon, n.FireTimeUtc, n.UserData));
        Assert.Equal("Generic notifications", Assert.Single(LocalNotifications.Channels).Description);

        // One second early nothing may be delivered; at exactly 300 seconds the next frame must
        // deliver.
        clock = Start.AddSeconds(299);
        Runtime.Frame(0.1f);
        Assert.Empty(LocalNotifications.Delivered);
        clock = Start.AddSeconds(300);
        Runtime.Frame(0.1f);
        Assert.Equal(id, Assert.Single(LocalNotifications.Delivered).Id);
        Assert.Contains("Your egg | Tap", World.Current.System<ToastSystem>().Showing);
        Assert.Contains(device.Engine.Backend.LastFrame!.Texts.Select(t => t.Text), t => t.Contains("Your egg"));

        // Being shown does not count as being opened: the user data stays null until Open is
        // called with the id, and then comes back unchanged.
        Assert.Null(centre.CallStatic<string>("getLastOpenedUserData"));
        Assert.True(LocalNotifications.Open(id));
        Assert.Equal(data, centre.CallStatic<string>("getLastOpenedUserData"));
        Assert.Equal(id, centre.CallStatic<int>("getLastOpenedId"));
    }

    [Fact]
    public void Cancel_all_drops_pending_and_shown_notifications()
    {
        Time.SetDateSource(() => Start, TimeSpan.Zero);
        var centre = new JavaClass(DeviceClasses.Notifications);
        centre.CallStatic("registerChannel", "c", "n", "d", 4);
        long now = new DateTimeOffset(Start).ToUnixTimeMilliseconds();
        // Due at this very moment, so the frame below delivers it, while the one 60,000 ms later
        // stays pending. Cancelling then has something to remove from both lists.
        centre.CallStatic<int>("sendNotification", "c", "due", "b", "", "", now, "");
        centre.CallStatic<int>("sendNotification", "c", "later", "b", "", "", now + 60_000, "");
        Runtime.Frame(0.1f);
        Assert.Single(LocalNotifications.Delivered);
        centre.CallStatic("cancelAllNotifications");
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.Empty(LocalNotifications.Delivered);
    }

    [Theory]
    [InlineData("market://details?id=com.glimmerdale.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("--help")]
    [InlineData(" https://example.org")]
    [InlineData("https:///no-host")]
    [InlineData("example.org/page")]
    [InlineData("")]
    public void The_view_intent_refuses_everything_but_web_links(string link)
    {
        // A refusal is a log line and not an exception, so StartView returns normally. A link
        // needs a web scheme and a host and may not start with a space; a bare example.org/page
        // has no scheme and is refused too.
        StartView(link);
        Assert.Empty(device.Desktop.Opened);
        Assert.True(device.Engine.Logged("View intent refused"));
    }

    [Fact]
    public void The_view_intent_opens_web_links_and_share_text_goes_to_the_clipboard_and_the_log()
    {
        StartView("https://example.org/game?id=7&ref=menu");
        Assert.Equal("https://example.org/game?id=7&ref=menu", Assert.Single(device.Desktop.Opened).AbsoluteUri);

        var send = new JavaObject(DeviceClasses.Intent);
        // The setters return an object that is ignored here: they change send itself, which is the
        // one used afterwards.
        send.Call<JavaObject>("setAction", new JavaClass(DeviceClasses.Intent).GetStatic<string>("ACTION_SEND"));
        send.Call<JavaObject>("setType", "text/plain");
        send.Call<JavaObject>("putExtra", "android.intent.extra.TEXT", "Play with me; rm -rf ~");
        var chooser = new JavaClass(DeviceClasses.Intent).CallStatic<JavaObject>("createChooser", send, "Share");
        // The chooser wraps send, and startActivity must reach the text inside it. Further down
        // send is started directly, so both forms have to work. The shell characters in the text
        // must arrive as plain text.
        device.Activity.Call("startActivity", chooser);
        Assert.Equal("Play with me; rm -rf ~", Assert.Single(device.Desktop.Clipboard));
        Assert.True(device.Engine.Logged("Share: copied to the clipboard: Play with me"));

        // CopyToClipboard now returns false, and the shared text must still show up in the log.
        device.Desktop.HasClipboard = false;
        device.Activity.Call("startActivity", send);
        Assert.True(device.Engine.Logged("Share (no clipboard on this desktop): Play with me"));
    }

    [Fact]
    public void The_desktop_has_no_vibrator_and_says_so()
    {
        Assert.Equal(34, new JavaClass(DeviceClasses.BuildVersion).GetStatic<int>("SDK_INT"));
        // The service is an object even without hardware, so callers can query it and call vibrate
        // without a null check or an exception. An unknown service such as camera gives null.
        var vibrator = device.Activity.Call<JavaObject>("getSystemService", "vibrator");
        Assert.True(device.Engine.Logged("this desktop has no vibrator"));
        Assert.False(vibrator.Call<bool>("hasVibrator"));
        Assert.False(vibrator.Call<bool>("hasAmplitudeControl"));
        var effect = new JavaClass(DeviceClasses.VibrationEffect).CallStatic<JavaObject>("createOneShot", 100L, 255);
        vibrator.Call("vibrate", effect);
        vibrator.Call("vibrate", 40L);
        Assert.Throws<JavaException>(() => vibrator.Call("vibrate", 40)); // an int is not a long
        Assert.Null(device.Activity.Call<JavaObject>("getSystemService", "camera"));
    }

    private void StartView(string link)
    {
        // Follows the route of game code: parse the text to a Uri object, build the view intent,
        // start it from the activity.
        var uri = new JavaClass(DeviceClasses.Uri).CallStatic<JavaObject>("parse", link);
        var view = new JavaObject(DeviceClasses.Intent, new JavaClass(DeviceClasses.Intent).GetStatic<string>("ACTION_VIEW"), uri);
        device.Activity.Call("startActivity", view);
    }
}
