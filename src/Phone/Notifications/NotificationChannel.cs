namespace Phone.Notifications;

/// <summary>A registered notification channel.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A notification handed to the device: what it shows, when it fires, and the data it carries back when opened.</summary>
public sealed record ScheduledNotification(
    int Id, string ChannelId, string Title, string Text, string LargeIcon, string SmallIcon, DateTime FireTimeUtc, string UserData);
