using Sizzle.Game.Core;

namespace Sizzle.Game.Services;

/// <summary>What the attribution component keeps for a world: its log tag and the event counters.</summary>
internal sealed class AppsflyerState
{
    public string TAG = "[AppsflyerHelper] ";
    public Dictionary<AppsflyerHelper.eventId, int>? eventDic;
}

/// <summary>
/// Sends the attribution events. Each event counts how often it happened since the game was
/// installed; the counts live in the preferences under the events' names, so they survive restarts.
/// </summary>
public sealed partial class AppsflyerHelper : Behaviour
{
    public enum eventId
    {
        af_ads_open_app = 0,
        af_inters_logicgame = 1,
        af_inters_successfullyloaded = 2,
        af_inters_displayed = 3,
        af_rewarded_logicgame = 4,
        af_rewarded_successfullyloaded = 5,
        af_rewarded_displayed = 6,
        af_level_achieved = 7,
    }

    public static AppsflyerHelper? instance { get => WorldInstance<AppsflyerHelper>.Value; set => WorldInstance<AppsflyerHelper>.Value = value; }

    private static AppsflyerState State => World.Shared<AppsflyerState>();

    public static string TAG => State.TAG;

    /// <summary>Occurrences of each event so far; null until the counters are loaded.</summary>
    public static Dictionary<eventId, int>? eventDic => World.Current?.State.Get<AppsflyerState>().eventDic;

    private static IAttributionService? Attribution => World.Current?.Services.TryGet<IAttributionService>();

    protected override void Awake()
    {
        instance = this;
        State.TAG = "[" + gameObject.name + "] ";
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        try
        {
            if (Attribution is { } attribution)
            {
                attribution.IsDebug = false;
                attribution.StartAdRevenue();
            }
        }
        catch (Exception e)
        {
            Debug.LogError(TAG + " Init Exception: " + e.Message);
        }
        LoadEvent();
    }

    /// <summary>Reads every event's stored count (0 when there is none).</summary>
    public static void LoadEvent()
    {
        var counts = new Dictionary<eventId, int>();
        foreach (var id in Enum.GetValues<eventId>()) counts[id] = PlayerPrefs.GetInt(id.ToString(), 0);
        State.eventDic = counts;
    }

    /// <summary>Counts one more <paramref name="id"/>, stored at once when <paramref name="autoSave"/>; the new count (0 without counters).</summary>
    public static int SetEvent(eventId id, bool autoSave)
    {
        var counts = eventDic;
        if (counts is null || !counts.TryGetValue(id, out int count)) return 0;
        counts[id] = ++count;
        if (autoSave)
        {
            PlayerPrefs.SetInt(id.ToString(), count);
            PlayerPrefs.Save();
        }
        return count;
    }

    public static void SaveEvent()
    {
        if (eventDic is not { } counts) return;
        foreach (var (id, count) in counts) PlayerPrefs.SetInt(id.ToString(), count);
        PlayerPrefs.Save();
    }

    /// <summary>Sends <paramref name="id"/> with its new count as its one value.</summary>
    public static void Log(eventId id)
    {
        if (instance == null && eventDic is null) return;
        try
        {
            int count = SetEvent(id, true);
            string name = id.ToString();
            string text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Attribution?.SendEvent(name, new Dictionary<string, string> { [name] = text });
            Debug.Log(TAG + "Log " + name + " " + text);
        }
        catch (Exception e)
        {
            Debug.LogError(TAG + "Log " + e.Message);
        }
    }

    /// <summary>Sends <paramref name="id"/> with one named value of its own; the count still goes up.</summary>
    public static void Log(eventId id, string param, string value)
    {
        if (instance == null && eventDic is null) return;
        try
        {
            int count = SetEvent(id, true);
            string name = id.ToString();
            Attribution?.SendEvent(name, new Dictionary<string, string> { [param] = value });
            Debug.Log(TAG + "Log " + name + " " + count);
        }
        catch (Exception e)
        {
            Debug.LogError(TAG + "Log " + e.Message);
        }
    }
}
