using System.Globalization;
using System.Text;

namespace Sizzle.Game.Services;

/// <summary>
/// The gameplay events of the counter and the flow (level_start, order_start, level_pass,
/// order_finish, order_wrong_N, show_order, the achieved-level attribution event). Each goes to
/// the analytics through <see cref="FirebaseManager.LogEvent(string?, IDictionary{string, object?}?)"/>
/// (the achieved level to the attribution service through <see cref="AppsflyerHelper"/>), and is
/// written to the log as "[Analytics] name key=value ..." so a run can be followed in its log.
/// </summary>
public static class FlowAnalytics
{
    public const string Tag = "[Analytics] ";

    public static void LogEvent(string name, params (string Key, object Value)[] parameters)
    {
        var line = new StringBuilder(Tag).Append(name);
        var values = new Dictionary<string, object?>(parameters.Length, StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            // The analytics take numbers and texts: a yes or no goes as its word.
            object sent = value is bool b ? (b ? "true" : "false") : value;
            values[key] = sent;
            line.Append(' ').Append(key).Append('=').Append(Convert.ToString(sent, CultureInfo.InvariantCulture));
        }
        Debug.Log(line.ToString());
        FirebaseManager.LogEvent(name, values);
    }

    public static void LogAchievedLevel(int level)
    {
        string text = level.ToString(CultureInfo.InvariantCulture);
        Debug.Log(Tag + "af_level_achieved level=" + text);
        AppsflyerHelper.Log(AppsflyerHelper.eventId.af_level_achieved, "level", text);
    }
}
