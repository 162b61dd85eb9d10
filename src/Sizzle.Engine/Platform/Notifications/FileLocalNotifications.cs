using System.Text.Json;

namespace Sizzle.Engine;

/// <summary>
/// Local notifications kept in notifications.json in the data folder, written whole after each
/// change (through a temporary file, so a crash never leaves half a list). The desktop has no
/// notification centre of ours: a reminder whose time has come while the game was closed is
/// taken out of the list when the game starts (<see cref="TakeDue"/>) and shown as a toast; once
/// shown it is gone, as a reminder the player has seen, so its id can be scheduled again.
/// A send on a channel nobody registered is refused and logged.
/// </summary>
public sealed class FileLocalNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly Logger? _log;

    public FileLocalNotifications(string dataPath, Logger? log = null)
    {
        FilePath = Path.Combine(dataPath, FileName);
        _log = log;
        Load();
    }

    public string FilePath { get; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public void Initialize() => IsInitialized = true;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void SendWithExplicitId(LocalNotification notification, string channelId, int id)
    {
        if (!_channels.ContainsKey(channelId))
        {
            _log?.Write(LogType.Warning, $"[Notifications] channel '{channelId}' is not registered: reminder {id} not scheduled");
            return;
        }
        _scheduled.RemoveAll(s => s.Id == id);
        _scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Save();
    }

    public void UpdateScheduled(int id, LocalNotification notification, string channelId) => SendWithExplicitId(notification, channelId, id);

    public void CancelAllScheduled()
    {
        _scheduled.Clear();
        Save();
    }

    public NotificationStatus CheckStatus(int id)
    {
        foreach (var s in _scheduled)
            if (s.Id == id) return NotificationStatus.Scheduled;
        return NotificationStatus.Unknown;
    }

    /// <summary>Takes out the reminders whose fire time is at or before <paramref name="now"/>, oldest first.</summary>
    public IReadOnlyList<ScheduledNotification> TakeDue(DateTime now)
    {
        var due = _scheduled.Where(s => s.Notification.FireTime <= now).OrderBy(s => s.Notification.FireTime).ToList();
        if (due.Count == 0) return due;
        foreach (var d in due) _scheduled.Remove(d);
        Save();
        return due;
    }

    private sealed record Stored(List<ScheduledNotification> Scheduled);

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(FilePath));
            if (stored?.Scheduled is { } list)
                foreach (var s in list)
                    if (s?.Notification is not null && s.Channel is not null) _scheduled.Add(s);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A damaged list loses the reminders, not the game; the next save writes a good one.
            _log?.Write(LogType.Warning, "[Notifications] " + FileName + " could not be read, starting without reminders: " + e.Message);
        }
    }

    private void Save()
    {
        try
        {
            string json = JsonSerializer.Serialize(new Stored(_scheduled), new JsonSerializerOptions { WriteIndented = true });
            AtomicFile.Write(FilePath, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write(LogType.Warning, "[Notifications] cannot write " + FilePath + ": " + e.Message);
        }
    }
}
