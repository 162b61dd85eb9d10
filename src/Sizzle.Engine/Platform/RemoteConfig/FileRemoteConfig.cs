/*
 * Serves text settings in layers: values activated from a fetch win over the game's defaults, and
 * an unknown key reads as empty text. FetchAsync reads the local file, follows its address if it
 * has one, and parks the result; nothing a reader sees changes until ActivateAsync merges that
 * result into the active values. The parked, active and default values and the status are shared
 * between threads and guarded by one lock, which is not held during file or network work. Set the
 * defaults, await the fetch, then activate.
 */
using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>
/// Remote configuration read from remote-config.yaml in the data folder: its <c>values:</c>
/// are the remote values, or its <c>url:</c> names an http(s) address whose answer (YAML or JSON,
/// one mapping of names to values) holds them. A download gets 10 seconds and at most 1 MiB.
/// A missing file is a fetch that found nothing new (the defaults stay); a broken file or a
/// failed download is a failed fetch, logged with its reason.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfigService
{
    public const string FileName = "remote-config.yaml";
    /// <summary>
    /// Used twice for a download: as the limit on the answer's head and as the deadline for the
    /// whole answer.
    /// </summary>
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(10);
    public const long MaxAnswerBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means nothing waits for activation: no fetch yet, a failed one, or one already
    /// activated. An empty dictionary is a successful fetch without values.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private readonly Logger? _log;
    private RemoteFetchStatus _status = RemoteFetchStatus.NoFetchYet;

    public FileRemoteConfig(string dataPath, Logger? log = null)
    {
        FilePath = Path.Combine(dataPath, FileName);
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>What the dependency check answers; a test sets it to see the game without the services.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    public RemoteFetchStatus LastFetchStatus
    {
        get { lock (_gate) return _status; }
    }

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(() => Dependencies);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        lock (_gate)
        {
            _defaults.Clear();
            foreach (var (key, value) in defaults)
                _defaults[key] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        }
    }

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(async () =>
    {
        lock (_gate) _status = RemoteFetchStatus.Pending;
        Dictionary<string, string>? values = null;
        // Runs outside the lock, so GetValue keeps answering during a slow download.
        try { values = await ReadSource().ConfigureAwait(false); }
        catch (Exception e) when (e is PlatformSettingsException or IOException or UnauthorizedAccessException or FormatException)
        {
            _log?.Write(LogType.Error, "[RemoteConfig] fetch failed: " + e.Message);
        }
        lock (_gate)
        {
            // A failed fetch stores null here, which also drops an earlier result that was never
            // activated.
            _fetched = values;
            _status = values is null ? RemoteFetchStatus.Failure : RemoteFetchStatus.Success;
        }
    });

    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        lock (_gate)
        {
            if (_fetched is null) return false;
            bool changed = false;
            foreach (var (key, value) in _fetched)
            {
                // Compares with the active values only, not the defaults: a fetched "5" over a
                // default "5" counts as a change the first time, and no longer once "5" is active.
                changed |= !_active.TryGetValue(key, out var old) || old != value;
                // Merges instead of replacing: a key missing from this fetch keeps the value
                // activated before.
                _active[key] = value;
            }
            _fetched = null;
            return changed;
        }
    });

    public string GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var value)) return value;
            return _defaults.TryGetValue(key, out var fallback) ? fallback : "";
        }
    }

    private async Task<Dictionary<string, string>?> ReadSource()
    {
        var root = PlatformSettingsFile.Read(FilePath);
        if (root is null) return new Dictionary<string, string>();
        string? url = null;
        Dictionary<string, string>? values = null;
        foreach (var (keyNode, valueNode) in root.Children)
        {
            string key = PlatformSettingsFile.Scalar(FileName, keyNode, "name");
            switch (key)
            {
                case "url": url = PlatformSettingsFile.Scalar(FileName, valueNode, key); break;
                case "values": values = ReadValues(FileName, valueNode); break;
                default: throw PlatformSettingsFile.Fault(FileName, keyNode, $"unknown setting '{key}' (known: url, values).");
            }
        }
        if (url is null) return values ?? new Dictionary<string, string>();
        // Checked after the loop, so the order of the two settings in the file does not matter.
        if (values is not null) throw PlatformSettingsFile.Fault(FileName, root, "give either 'url' or 'values', not both.");
        return await Download(url).ConfigureAwait(false);
    }

    private async Task<Dictionary<string, string>?> Download(string url)
    {
        // FetchAsync catches FormatException, so throwing it here and below ends as a logged
        // Failure status.
        if (!HttpWebRequests.IsWebAddress(url)) throw new FormatException(FileName + ": 'url' must be an http or https address.");
        using var web = new HttpWebRequests(MaxAnswerBytes, DownloadTimeout);
        var request = web.Get(url);
        // The request's own timeout covers only the head; this deadline also stops a body that
        // trickles in.
        var deadline = Task.Delay(DownloadTimeout);
        while (!request.isDone)
        {
            if (deadline.IsCompleted)
            {
                request.Abort();
                throw new FormatException("the configuration at " + url + " did not arrive within 10 s.");
            }
            await Task.Delay(10).ConfigureAwait(false);
        }
        if (request.result != WebRequestResult.Success) throw new FormatException("the configuration at " + url + " could not be read: " + request.error);
        var root = PlatformSettingsFile.Parse(request.text ?? "", url);
        // The whole answer is the mapping, with no "values:" level above it; the address stands in
        // for the file name in error messages.
        return root is null ? new Dictionary<string, string>() : ReadValues(url, root);
    }

    private static Dictionary<string, string> ReadValues(string fileName, YamlNode node)
    {
        if (node is not YamlMappingNode map) throw PlatformSettingsFile.Fault(fileName, node, "'values' must be a list of names with their values.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in map.Children)
        {
            string key = PlatformSettingsFile.Scalar(fileName, k, "name");
            values[key] = PlatformSettingsFile.Scalar(fileName, v, key);
        }
        return values;
    }
}
