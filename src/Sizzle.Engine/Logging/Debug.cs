namespace Sizzle.Engine;

public enum LogType { Log, Warning, Error, Exception }

public readonly record struct LogEntry(LogType Type, string Message, DateTime Time)
{
    public override string ToString() => Type switch
    {
        LogType.Log => Message,
        LogType.Warning => "Warning: " + Message,
        _ => "Error: " + Message,
    };
}

/// <summary>The diagnostic log. Lines go to the current world's sinks (console, file, capture in tests).</summary>
public static class Debug
{
    private static Logger Target => World.Current?.Log ?? Logger.Default;

    public static void Log(object? message) => Target.Write(LogType.Log, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => Target.Write(LogType.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => Target.Write(LogType.Error, message?.ToString() ?? "Null");

    /// <summary>Logs an exception, naming the object it came from when there is one.</summary>
    public static void LogException(Exception exception, EngineObject? context = null)
    {
        string where = context is null ? string.Empty : $"[{Describe(context)}] ";
        Target.Write(LogType.Exception, $"{where}{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }

    private static string Describe(EngineObject o)
    {
        if (o is Component c && c.IsAttached) return $"{c.gameObject.name}/{c.GetType().Name}";
        return $"{o.name}/{o.GetType().Name}";
    }
}
