namespace Sizzle.Engine;

/// <summary>A reminder the system shows at its fire time.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    public DateTime FireTime { get; init; }
}

/// <summary>A notification channel as the game registers it.</summary>
public sealed record NotificationChannel
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public string? Group { get; init; }
    public int Importance { get; init; } = 3;
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; } = true;
    public long[]? VibrationPattern { get; init; }
    public int LockScreenVisibility { get; init; }
}

public enum NotificationStatus { Unavailable = -1, Unknown = 0, Scheduled = 1, Delivered = 2 }

/// <summary>One reminder kept by the service, with its id and channel.</summary>
public sealed record ScheduledNotification(int Id, string Channel, LocalNotification Notification);

/// <summary>The local-notification service: channels, reminders with explicit ids, their status.</summary>
public interface ILocalNotifications
{
    void Initialize();

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> under <paramref name="id"/> on a registered channel.</summary>
    void SendWithExplicitId(LocalNotification notification, string channelId, int id);

    /// <summary>Replaces the reminder of that id.</summary>
    void UpdateScheduled(int id, LocalNotification notification, string channelId);

    void CancelAllScheduled();

    NotificationStatus CheckStatus(int id);

    IReadOnlyList<ScheduledNotification> Scheduled { get; }
}
