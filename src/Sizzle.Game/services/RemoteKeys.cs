namespace Sizzle.Game.Services;

/// <summary>The names of the remote settings and of the two that are stored between launches.</summary>
public static class RemoteKeys
{
    public const string TimeShowAd = "time_show_ad";
    public const string RatingConfig = "rating_config";
    public const string IsShowAoa = "is_show_aoa";
    public const string IsSwitchApp = "is_switch_app";
    public const string IsCollapsibleBanner = "is_collapsible_banner";
    public const string Cmp = "cmp";

    /// <summary>The order in which fetched values are applied.</summary>
    public static readonly string[] ApplyOrder = { TimeShowAd, RatingConfig, IsShowAoa, IsSwitchApp, Cmp, IsCollapsibleBanner };
}
