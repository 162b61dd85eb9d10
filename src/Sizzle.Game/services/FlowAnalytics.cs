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

    /// <summary>
    /// An event of the catalogue's records: every value goes as the text its record would give it
    /// (numbers in decimal, a yes or no as True or False).
    /// </summary>
    public static void LogEvent(string name, params (string Key, object Value)[] parameters)
        => Send(name, parameters, value => EventRecordConverter.TextOf(value) ?? "");

    /// <summary>An event sent with its values as they are (the wrong-order counts as numbers, a yes or no as its word).</summary>
    public static void LogValues(string name, params (string Key, object Value)[] parameters)
        => Send(name, parameters, value => value is bool b ? (b ? "true" : "false") : value);

    private static void Send(string name, (string Key, object Value)[] parameters, Func<object, object> sent)
    {
        var line = new StringBuilder(Tag).Append(name);
        var values = new Dictionary<string, object?>(parameters.Length, StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            object text = sent(value);
            values[key] = text;
            line.Append(' ').Append(key).Append('=').Append(Convert.ToString(text, CultureInfo.InvariantCulture));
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
