namespace Sizzle.Engine;

public enum ConsentAnswer { Granted, Denied, Error }

/// <summary>
/// How the ad networks of this machine behave, from ads.yaml in the data folder:
/// <code>
/// fillRate: 1               # share of loads that bring an ad (0 = never)
/// loadLatency: 0.5          # seconds a load (and the start-up) takes
/// loadFailure: NoFill       # what an unfilled load reports: NoFill, NetworkError, Timeout, InternalError
/// displayFailureRate: 0     # share of shows that fail to display
/// callbacksOffMainThread: true
/// revenue: 0.002            # dollars paid per impression
/// refreshInterval: 30       # seconds a refreshing banner or MREC on the screen keeps its ad
/// consent: Granted          # answers the consent form for the player: Granted, Denied, Error (default: ask)
/// consentFormRequired: true
/// seed: 0                   # the draws for fill and failures; 0 picks a new one each run
/// </code>
/// A missing file gives these defaults; a broken one is logged with its line, and the defaults are used.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FileName = "ads.yaml";

    public float FillRate { get; init; } = 1f;
    public float LoadLatency { get; init; } = 0.5f;
    public AdFailureKind LoadFailure { get; init; } = AdFailureKind.NoFill;
    public float DisplayFailureRate { get; init; }
    public bool CallbacksOffMainThread { get; init; } = true;
    public double Revenue { get; init; } = 0.002;
    public float RefreshInterval { get; init; } = 30f;
    /// <summary>Answers the consent form for the player (or fails the request); none: the player is asked.</summary>
    public ConsentAnswer? Consent { get; init; }
    public bool ConsentFormRequired { get; init; } = true;
    public int Seed { get; init; }

    /// <summary>The settings of ads.yaml in <paramref name="dataPath"/>; faults are logged and give the defaults.</summary>
    public static AdNetworkSettings Load(string dataPath, Logger? log)
    {
        try { return Read(Path.Combine(dataPath, FileName)); }
        catch (Exception e) when (e is PlatformSettingsException or IOException or UnauthorizedAccessException)
        {
            log?.Write(LogType.Error, "[Ads] " + e.Message + " (the ads run with their defaults)");
            return new AdNetworkSettings();
        }
    }

    public static AdNetworkSettings Read(string path)
    {
        var root = PlatformSettingsFile.Read(path);
        var settings = new AdNetworkSettings();
        if (root is null) return settings;
        const string file = FileName;
        foreach (var (keyNode, value) in root.Children)
        {
            string key = PlatformSettingsFile.Scalar(file, keyNode, "name");
            settings = key switch
            {
                "fillRate" => settings with { FillRate = PlatformSettingsFile.Number(file, value, key, 0, 1) },
                "loadLatency" => settings with { LoadLatency = PlatformSettingsFile.Number(file, value, key, 0, 600) },
                "loadFailure" => settings with { LoadFailure = PlatformSettingsFile.Choice<AdFailureKind>(file, value, key) },
                "displayFailureRate" => settings with { DisplayFailureRate = PlatformSettingsFile.Number(file, value, key, 0, 1) },
                "callbacksOffMainThread" => settings with { CallbacksOffMainThread = PlatformSettingsFile.Flag(file, value, key) },
                "revenue" => settings with { Revenue = PlatformSettingsFile.Number(file, value, key, 0, 1000) },
                "refreshInterval" => settings with { RefreshInterval = PlatformSettingsFile.Number(file, value, key, 1, 3600) },
                "consent" => settings with { Consent = (ConsentAnswer?)PlatformSettingsFile.Choice<ConsentAnswer>(file, value, key) },
                "consentFormRequired" => settings with { ConsentFormRequired = PlatformSettingsFile.Flag(file, value, key) },
                "seed" => settings with { Seed = (int)PlatformSettingsFile.Number(file, value, key, 0, int.MaxValue) },
                _ => throw PlatformSettingsFile.Fault(file, keyNode,
                    $"unknown setting '{key}' (known: fillRate, loadLatency, loadFailure, displayFailureRate, callbacksOffMainThread, revenue, refreshInterval, consent, consentFormRequired, seed)."),
            };
        }
        return settings;
    }
}
