namespace Sizzle.Game.Services;

/// <summary>The ad-revenue reports: two analytics events per paid impression, and the attribution's revenue module.</summary>
public sealed partial class AppsflyerHelper
{
    public const string Currency = "USD";

    /// <summary>The mediation's impression: the analytics get its placement as the format, the attribution the real format.</summary>
    public static void LogRevenueMAX(AdInfo adInfo, string mediationPlatform)
    {
        ReportImpression(mediationPlatform, adInfo.NetworkName, adInfo.AdUnitId, adInfo.Placement, adInfo.Revenue, Currency);
        try
        {
            Attribution?.LogAdRevenue(adInfo.NetworkName, mediationPlatform + " mediation", adInfo.Revenue, Currency, new Dictionary<string, string>
            {
                ["ad_platform"] = mediationPlatform.ToLowerInvariant(),
                ["ad_source"] = adInfo.NetworkName,
                ["ad_unit_name"] = adInfo.AdUnitId,
                ["ad_format"] = adInfo.Format.ToString(),
                ["placement"] = adInfo.Placement,
                ["value"] = adInfo.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["currency"] = Currency,
            });
        }
        catch (Exception e)
        {
            Debug.LogError(TAG + "LogRevenueMAX " + e.Message);
        }
    }

    /// <summary>An impression of the second network (app-open "aoa" or "backfill"): the revenue comes in millionths.</summary>
    public static void LogRevenueMobileAds(AdInfo adInfo, string platform, string format)
    {
        // Single precision first, then through its text to double precision, as that network's value arrives.
        float value = adInfo.RevenueMicros / 1_000_000f;
        double revenue = double.Parse(value.ToString(System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture);
        ReportImpression(platform.ToLowerInvariant(), adInfo.ResponseId, adInfo.NetworkName, format, revenue, Currency);
    }

    /// <summary>The collapsible banner's impression; a failure to build it is only a warning.</summary>
    public static void LogRevenueCollapsible(AdInfo adInfo, string platform)
    {
        try
        {
            string capitalised = platform.Length == 0 ? platform : char.ToUpperInvariant(platform[0]) + platform[1..].ToLowerInvariant();
            ReportImpression(capitalised, adInfo.NetworkName, adInfo.ResponseId, "Collapsible", adInfo.RevenueMicros / 1_000_000d, AdInfo.Currency);
        }
        catch (Exception)
        {
            Debug.LogWarning("Log ad collapsible impression fail!");
        }
    }

    private static void ReportImpression(string platform, string source, string unit, string format, double value, string currency)
    {
        var analytics = World.Current?.Services.TryGet<IAnalyticsService>();
        if (analytics is null) return;
        var parameters = new[]
        {
            AnalyticsParameter.Text("ad_platform", platform),
            AnalyticsParameter.Text("ad_source", source),
            AnalyticsParameter.Text("ad_unit_name", unit),
            AnalyticsParameter.Text("ad_format", format),
            AnalyticsParameter.Number("value", value),
            AnalyticsParameter.Text("currency", currency),
        };
        analytics.LogEvent("ad_impression", parameters);
        analytics.LogEvent("ad_impression_abi", parameters);
    }
}
