using Engine.Bridge;
using Engine.Logging;

namespace Phone.Notifications;

/// <summary>
/// The device's local notifications ("engine.bridge.LocalNotifications"): channels, scheduling with user data, cancel
/// all, and the one the user last opened. A notification fires (shows as a toast in the window) once its time has
/// come; a click on the toast opens it. Tests read the same state through <see cref="Scheduled"/> and friends.
/// </summary>
public static class LocalNotifications
{
    public const int ImportanceHigh = 4;
    private static readonly object Gate = new();
    private static readonly List<NotificationChannel> channels = new();
    private static readonly List<ScheduledNotification> scheduled = new();
    private static readonly List<ScheduledNotification> delivered = new();
    private static ScheduledNotification? lastOpened;
    private static int nextId = 1;

    // ------------------------------------------------------------ the bridge side

    [JavaMember("registerChannel")]
    public static void RegisterChannel(string id, string name, string description, int importance)
    {
        if (string.IsNullOrEmpty(id)) throw new ArgumentException("a channel needs an id");
        lock (Gate)
        {
            channels.RemoveAll(c => c.Id == id);
            channels.Add(new NotificationChannel(id, name ?? "", description ?? "", importance));
        }
    }

    /// <summary>Schedules a notification firing at <paramref name="fireTimeUtcMillis"/> (milliseconds since 1970, UTC); returns its id, or -1 for an unknown channel.</summary>
    [JavaMember("sendNotification")]
    public static int SendNotification(string channelId, string title, string text, string largeIcon, string smallIcon, long fireTimeUtcMillis, string userData)
    {
        lock (Gate)
        {
            if (!channels.Any(c => c.Id == channelId))
            {
                Log.Warning("Notification '" + title + "' not scheduled: no channel '" + channelId + "' is registered");
                return -1;
            }
            var fire = DateTimeOffset.FromUnixTimeMilliseconds(fireTimeUtcMillis).UtcDateTime;
            var n = new ScheduledNotification(nextId++, channelId, title ?? "", text ?? "", largeIcon ?? "", smallIcon ?? "", fire, userData ?? "");
            scheduled.Add(n);
            Device.EnsureRunning();
            return n.Id;
        }
    }

    [JavaMember("cancelAllNotifications")]
    public static void CancelAllNotifications()
    {
        lock (Gate) { scheduled.Clear(); delivered.Clear(); }
    }

    /// <summary>The user data of the notification that last opened the app; null when none did.</summary>
    [JavaMember("getLastOpenedUserData")]
    public static string? GetLastOpenedUserData() { lock (Gate) return lastOpened?.UserData; }

    [JavaMember("getLastOpenedId")]
    public static int GetLastOpenedId() { lock (Gate) return lastOpened?.Id ?? -1; }

    // ------------------------------------------------------------ the desktop and test side

    public static IReadOnlyList<NotificationChannel> Channels { get { lock (Gate) return channels.ToArray(); } }
    /// <summary>Notifications waiting for their time.</summary>
    public static IReadOnlyList<ScheduledNotification> Scheduled { get { lock (Gate) return scheduled.ToArray(); } }
    /// <summary>Notifications that fired and are showing in the tray.</summary>
    public static IReadOnlyList<ScheduledNotification> Delivered { get { lock (Gate) return delivered.ToArray(); } }
    public static ScheduledNotification? LastOpened { get { lock (Gate) return lastOpened; } }

    /// <summary>Fires every notification whose time has come: it moves to the tray and shows as a toast.</summary>
    public static void DeliverDue(DateTime utcNow)
    {
        List<ScheduledNotification>? due = null;
        lock (Gate)
        {
            for (int i = 0; i < scheduled.Count; i++)
            {
                if (scheduled[i].FireTimeUtc > utcNow) continue;
                (due ??= new()).Add(scheduled[i]);
                delivered.Add(scheduled[i]);
                scheduled.RemoveAt(i--);
            }
        }
        if (due == null) return;
        foreach (var n in due)
        {
            Log.Info("Notification shown: " + n.Title + " | " + n.Text);
            Device.ShowToast(n.Title + " | " + n.Text, 5f, n.Id);
        }
    }

    /// <summary>The user taps a notification in the tray: it becomes the last opened one and leaves the tray.</summary>
    public static bool Open(int id)
    {
        lock (Gate)
        {
            int i = delivered.FindIndex(n => n.Id == id);
            if (i < 0) return false;
            lastOpened = delivered[i];
            delivered.RemoveAt(i);
            return true;
        }
    }

    [Engine.Core.StaticReset]
    public static void Reset()
    {
        lock (Gate) { channels.Clear(); scheduled.Clear(); delivered.Clear(); lastOpened = null; nextId = 1; }
    }
}
