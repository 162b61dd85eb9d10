/*
 * Turns a quit into a set of timed local reminders and a launch into their removal. Start prepares
 * the notification service, registers the channel and fills the text lists; OnApplicationQuit
 * later draws on those lists to schedule. The lists and the current instance belong to the world
 * rather than to the component, so duplicates share them and only the current instance schedules.
 * Without a notification service, both the setup and the scheduling do nothing.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.Services;

/// <summary>The reminder texts and the channel, kept for the world's run.</summary>
internal sealed class NotificationTexts
{
    public List<string> normalCotent = new();
    public List<string> dailyrewardCotent = new();
}

/// <summary>
/// The reminders that invite the player back: at each launch every scheduled one is cancelled,
/// and when the game quits three are scheduled for 08:00 one, three and seven days ahead.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    public const string ChannelId = "LocalPush";
    public const int DailyRewardId = 10004;

    public static readonly NotificationChannel NotificationChannel = new()
    {
        Id = ChannelId,
        Name = "Default Channel",
        Description = "Generic notifications",
        Importance = 3,
        CanBypassDnd = false,
        CanShowBadge = false,
        EnableLights = false,
        EnableVibration = true,
        LockScreenVisibility = 0,
    };

    public bool dontDestroyOnLoad = true;

    public static NotificationManager? instance { get => WorldInstance<NotificationManager>.Value; set => WorldInstance<NotificationManager>.Value = value; }

    public static List<string> normalCotent => World.Shared<NotificationTexts>().normalCotent;

    public static List<string> dailyrewardCotent => World.Shared<NotificationTexts>().dailyrewardCotent;

    /// <summary>
    /// Looked up on each use; null when there is no current world or it has no such service, so
    /// callers must check.
    /// </summary>
    private static ILocalNotifications? Service => World.Current?.Services.TryGet<ILocalNotifications>();

    protected override void Awake()
    {
        // The first component to wake stays the instance; a later one leaves it in place.
        if (instance == null) instance = this;
        if (!dontDestroyOnLoad) return;
        try { DontDestroyOnLoad(gameObject); }
        catch (Exception) { /* kept only for this scene, then */ }
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the instance that is still in use.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        Initialize();
        // The lists are shared by the world, so a second component's Start would double the texts
        // without the clearing.
        normalCotent.Clear();
        normalCotent.Add("Yesterday, you pass level {0}, let's make new goals!");
        normalCotent.Add("Great mind-challenging are waiting for you 🥰");
        normalCotent.Add("We just update more level, let's explore ❤");
        dailyrewardCotent.Clear();
        dailyrewardCotent.Add("Yesterday, you pass level {0}, let's make new goals!");
        dailyrewardCotent.Add("We just update more level, let's explore ❤");
    }

    // The player is leaving: the reminders are set for the coming days.
    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(instance, this)) SetupLocalPush();
    }

    public void Initialize()
    {
        if (Service is not { } service) return;
        service.Initialize();
        service.RegisterChannel(NotificationChannel);
        // Reminders left from the last quit would otherwise still fire although the player is
        // back.
        service.CancelAllScheduled();
    }

    public void SetupLocalPush()
    {
        SetupPushNotify(10001, 1, 8, 0);
        SetupPushNotify(10002, 3, 8, 0);
        SetupPushNotify(10003, 7, 8, 0);
    }

    /// <summary>Schedules reminder <paramref name="id"/> for today at midnight plus the given days, hours and minutes, or replaces the one already scheduled.</summary>
    public void SetupPushNotify(int id, int days, int hours, int minutes)
    {
        if (Service is not { } service) return;
        var texts = id == DailyRewardId ? dailyrewardCotent : normalCotent;
        // Empty until Start has run, so a quit before that schedules nothing.
        if (texts.Count == 0) return;
        // Falls back to "0" when there is no data manager or no current stage.
        string stage = (DataManager.HasInstance ? DataManager.Instance.CurrentStage?.index : null)?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "0";
        // A text without {0} simply ignores the stage.
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, texts[Rand.Range(0, texts.Count)], stage);
        // Counted from midnight, not from now: quitting at 21:30 on the 10th with 1, 8, 0 gives
        // 08:00 on the 11th.
        var fireTime = Clock.Now.Date.AddDays(days).AddHours(hours).AddMinutes(minutes);
        var notification = new LocalNotification { Title = Application.productName, Text = text, SmallIcon = "icon_0", LargeIcon = "icon_1", FireTime = fireTime };

        // An id the service does not know is sent as new, a scheduled one is replaced under the
        // same id, and any other status is only logged.
        var status = service.CheckStatus(id);
        if (status == NotificationStatus.Unknown)
        {
            service.SendWithExplicitId(notification, ChannelId, id);
            Debug.LogWarning("[Notify] SendWithExplicitID " + id + ": " + text + " " + fireTime);
        }
        else if (status == NotificationStatus.Scheduled)
        {
            service.UpdateScheduled(id, notification, ChannelId);
            Debug.Log("[Notify] UpdateScheduled " + id + ": " + text + " " + fireTime);
        }
        else
        {
            Debug.LogWarning("[Notify] Status of " + id + ": " + status);
        }
    }
}
