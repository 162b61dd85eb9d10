namespace Sizzle.Engine;

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>Fans log lines out to its sinks. A failing sink is dropped from that line, never thrown to the caller.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    /// <summary>Used when no world is current (tools, start-up before the world exists).</summary>
    public static Logger Default { get; } = new Logger().Add(new ConsoleLogSink());

    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public Logger Add(ILogSink sink)
    {
        lock (_sinks) _sinks.Add(sink);
        return this;
    }

    public void Remove(ILogSink sink)
    {
        lock (_sinks) _sinks.Remove(sink);
    }

    public void Write(LogType type, string message)
    {
        var entry = new LogEntry(type, message, Now());
        lock (_sinks)
        {
            foreach (var s in _sinks)
            {
                try { s.Write(entry); }
                catch (Exception) { /* a broken sink must not break the game */ }
            }
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public LogType Minimum { get; init; } = LogType.Log;

    public void Write(in LogEntry entry)
    {
        if (entry.Type < Minimum) return;
        var w = entry.Type == LogType.Log ? Console.Out : Console.Error;
        w.WriteLine(entry.ToString());
    }
}

/// <summary>Appends every line, with its time, to a file (the data folder's logs/sizzle.log).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>A log that has grown past this when a run starts is set aside as "NAME.1" and a new one begun.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly StreamWriter _writer;

    /// <summary>Appends to the log at <paramref name="path"/>. One already over <paramref name="maxBytes"/> becomes "NAME.1" (replacing the one before), so a player's logs stay near twice that size however long they play.</summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        SetAsideIfOver(path, maxBytes);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry) => _writer.WriteLine($"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} {entry}");

    private static void SetAsideIfOver(string path, long maxBytes)
    {
        try
        {
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > maxBytes) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old log that cannot be moved (held open elsewhere) is simply appended to.
        }
    }

    public void Dispose() => _writer.Dispose();
}

