using Engine.Bridge;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;

namespace Torvix;

/// <summary>
/// Local notifications: registers the app's channel, asks the game once per pause or quit to schedule its reminders
/// (<see cref="OnScheduleNotification"/>), sends "title|body" texts after a delay of at least 10 s, and cancels every
/// pending notification when the app comes back.
/// </summary>
public class MobileNotification : Behaviour
{
    public const string ObjectName = "MobileNotification";
    public const int minDelay = 10;
    public const string ChannelDescription = "Generic notifications";
    public const int ImportanceHigh = 4;

    /// <summary>What a notification carries back when it opens the app.</summary>
    [Serializable]
    public class UserData
    {
        public int delayTime;
        public string title = "";
        public string body = "";
    }

    private static bool localPushScheduled;
    private static UserData? receivedUserData;

    /// <summary>Raised once when the app pauses or quits, until the next resume; subscribers schedule their notifications.</summary>
    public static event Action? OnScheduleNotification;

    /// <summary>The schedule request was raised since the last resume.</summary>
    public static bool LocalPushScheduled => localPushScheduled;

    /// <summary>The user data of the notification that opened the app, or none.</summary>
    public static UserData? ReceivedUserData => receivedUserData;

    /// <summary>Sends the text split at "|": the first part is the title, the second the message, the rest is ignored; both must be present.</summary>
    public static void SendNotification(int delaySeconds, string? text, string largIcon)
    {
        if (string.IsNullOrEmpty(text)) return;
        var parts = text.Split('|');
        if (parts.Length < 2 || parts[0].Length == 0 || parts[1].Length == 0) return;
        SendNotification(delaySeconds, parts[0], parts[1], largIcon);
    }

    /// <summary>Schedules a notification <paramref name="delaySeconds"/> from now on the app's channel; nothing below 10 s.</summary>
    public static void SendNotification(int delaySeconds, string title, string message, string largIcon)
    {
        if (delaySeconds < minDelay) return;
        var data = new UserData { delayTime = delaySeconds, title = title ?? "", body = message ?? "" };
        long fireAt = new DateTimeOffset(Time.UtcNow).AddSeconds(delaySeconds).ToUnixTimeMilliseconds();
        var notifications = DeviceBridge.Class(DeviceClasses.Notifications);
        if (notifications == null)
        {
            Log.Warning("[LocalPush] This device has no local notifications; '" + title + "' was not scheduled");
            return;
        }
        try
        {
            notifications.CallStatic<int>("sendNotification", AppInfo.Identifier, data.title, data.body, largIcon ?? "", "", fireAt,
                JsonRecords.ToJson(data));
        }
        catch (JavaException e)
        {
            Log.Exception(e, "[LocalPush] Scheduling failed");
            return;
        }
        Log.Info(string.Format("[LocalPush] Scheduled notification delay {0}:{1}|{2}", delaySeconds, title, message));
    }

    /// <summary>Start hook after the first scene set itself up: the persistent service, unless the scene has one.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Create()
    {
        if (SceneObject.FindObjectOfType<MobileNotification>(true) != null) return;
        var obj = new SceneObject(ObjectName);
        obj.AddComponent<MobileNotification>();
        obj.KeepAcrossLoads();
    }

    protected override void Start()
    {
        var notifications = DeviceBridge.Class(DeviceClasses.Notifications);
        if (notifications == null)
        {
            Log.Warning("[LocalPush] This device has no local notifications");
            return;
        }
        try
        {
            var opened = notifications.CallStatic<string>("getLastOpenedUserData");
            if (!string.IsNullOrEmpty(opened))
            {
                try { receivedUserData = JsonRecords.FromJson<UserData>(opened); }
                catch (Exception e) { receivedUserData = null; Log.Exception(e, "[LocalPush] Unreadable notification data"); }
            }
            notifications.CallStatic("cancelAllNotifications");
            notifications.CallStatic("registerChannel", AppInfo.Identifier, AppInfo.ProductName, ChannelDescription, ImportanceHigh);
        }
        catch (JavaException e) { Log.Exception(e, "[LocalPush] Setting up the channel failed"); }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            RaiseScheduleRequest();
            return;
        }
        CancelAll();
        localPushScheduled = false;
    }

    protected override void OnApplicationQuit() => RaiseScheduleRequest();

    private static void RaiseScheduleRequest()
    {
        if (localPushScheduled) return;
        localPushScheduled = true;
        OnScheduleNotification.SafeInvoke();
    }

    private static void CancelAll()
    {
        try { DeviceBridge.Class(DeviceClasses.Notifications)?.CallStatic("cancelAllNotifications"); }
        catch (JavaException e) { Log.Exception(e, "[LocalPush] Cancelling failed"); }
    }

    /// <summary>The test command: "game notif 30" schedules a test notification 30 s from now.</summary>
    [Console("game", "notif", "(delayInSeconds) : Test local notification system")]
    private static void TestNotification(int delayInSeconds)
    {
        if (delayInSeconds >= minDelay) SendNotification(delayInSeconds, "Test notification|This is a test!", "app_icon");
        else Log.Info(string.Format("Delay must be greater that {0} !", minDelay));
    }

    /// <summary>Forgets the latch, the opening data and the subscribers (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        localPushScheduled = false;
        receivedUserData = null;
        OnScheduleNotification = null;
    }
}
