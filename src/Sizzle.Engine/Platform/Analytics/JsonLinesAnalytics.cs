using System.Text;
using System.Text.Json;

namespace Sizzle.Engine;

/// <summary>
/// Analytics and attribution on this machine: every event, user property, attribution event and
/// ad-revenue report becomes one JSON object on its own line of analytics/events.jsonl in the
/// data folder (<c>time</c>, <c>kind</c>, <c>name</c>, <c>params</c> with typed values), so a run
/// can be read back afterwards. Lines are appended under a lock, because the ad services report
/// revenue from their own threads. The last records are also kept in memory for tests.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IAttributionService
{
    public const string FileName = "events.jsonl";
    public const string Folder = "analytics";

    /// <summary>A file that has grown past this when a run starts is set aside as "events.jsonl.1" and a new one begun.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>How many of the latest records <see cref="Recent"/> keeps.</summary>
    public const int RecentLimit = 2000;

    // JSON lines carry no byte-order mark: each line must parse on its own.
    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly List<AnalyticsRecord> _recent = new();
    private readonly Func<DateTime> _now;
    private readonly Logger? _log;
    private bool _failed;

    public JsonLinesAnalytics(string dataPath, Func<DateTime> now, Logger? log = null)
    {
        FilePath = Path.Combine(dataPath, Folder, FileName);
        _now = now;
        _log = log;
        SetAsideWhenLarge();
    }

    // Every run appends; a file past its limit is kept once as ".1" so the folder never fills up.
    private void SetAsideWhenLarge()
    {
        try
        {
            var file = new FileInfo(FilePath);
            if (file.Exists && file.Length > MaxBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write(LogType.Warning, "[Analytics] cannot set aside " + FilePath + ": " + e.Message);
        }
    }

    public string FilePath { get; }

    public bool IsDebug { get; set; } = true;

    public bool AdRevenueStarted { get; private set; }

    /// <summary>A copy of the latest records, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Recent
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        => Append(AnalyticsKind.Event, name, parameters);

    public void SetUserProperty(string name, string value)
        => Append(AnalyticsKind.UserProperty, name, new[] { AnalyticsParameter.Text("value", value) });

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var parameters = new List<AnalyticsParameter>(values.Count);
        foreach (var (key, value) in values) parameters.Add(AnalyticsParameter.Text(key, value));
        Append(AnalyticsKind.Attribution, name, parameters);
    }

    public void StartAdRevenue() => AdRevenueStarted = true;

    public void LogAdRevenue(string network, string mediation, double revenue, string currency, IReadOnlyDictionary<string, string> details)
    {
        var parameters = new List<AnalyticsParameter>(details.Count + 4)
        {
            AnalyticsParameter.Text("network", network),
            AnalyticsParameter.Text("mediation", mediation),
            AnalyticsParameter.Number("revenue", revenue),
            AnalyticsParameter.Text("currency", currency),
        };
        foreach (var (key, value) in details) parameters.Add(AnalyticsParameter.Text(key, value));
        Append(AnalyticsKind.AdRevenue, network, parameters);
    }

    private void Append(string kind, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var record = new AnalyticsRecord(_now(), kind, name, parameters.ToArray());
        string line = ToJson(record);
        lock (_gate)
        {
            _recent.Add(record);
            if (_recent.Count > RecentLimit) _recent.RemoveRange(0, _recent.Count - RecentLimit);
            WriteLine(line);
        }
    }

    // A full disk or a read-only folder loses the file, never the game: said once, then the records stay in memory only.
    private void WriteLine(string line)
    {
        if (_failed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line + "\n", NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _log?.Write(LogType.Warning, "[Analytics] cannot write " + FilePath + ": " + e.Message);
        }
    }

    public static string ToJson(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", record.Time.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            json.WriteStartObject("params");
            foreach (var p in record.Parameters)
            {
                switch (p.Value)
                {
                    case long l: json.WriteNumber(p.Name, l); break;
                    case double d when double.IsFinite(d): json.WriteNumber(p.Name, d); break;
                    default: json.WriteString(p.Name, p.Value.ToString()); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
