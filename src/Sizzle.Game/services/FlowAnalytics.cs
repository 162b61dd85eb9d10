using System.Text;

namespace Sizzle.Game.Services;

/// <summary>
/// The gameplay events of the counter and the flow (level_start, order_start, level_pass,
/// order_finish, order_wrong_N, show_order, the achieved-level attribution event). Until the
/// analytics service is part of the game they are written to the log as
/// "[Analytics] name key=value ..."; when it is, <see cref="LogEvent"/> hands them to
/// FirebaseManager.LogEvent and <see cref="LogAchievedLevel"/> to the attribution service.
/// </summary>
public static class FlowAnalytics
{
    public const string Tag = "[Analytics] ";

    public static void LogEvent(string name, params (string Key, object Value)[] parameters)
    {
        var line = new StringBuilder(Tag).Append(name);
        foreach (var (key, value) in parameters)
            line.Append(' ').Append(key).Append('=').Append(value is bool b ? (b ? "true" : "false") : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
        Debug.Log(line.ToString());
    }

    public static void LogAchievedLevel(int level) => Debug.Log(Tag + "af_level_achieved level=" + level);
}
