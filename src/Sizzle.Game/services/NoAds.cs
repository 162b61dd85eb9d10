namespace Sizzle.Game.Services;

/// <summary>
/// The player bought the game without ads: kept in the preferences for good. With it no
/// interstitial, app-open ad, banner or MREC is shown; rewarded videos stay, since the player
/// asks for those.
/// </summary>
public static class NoAds
{
    public const string Key = "no_ads";

    /// <summary>The purchase's name in the analytics.</summary>
    public const string ItemId = "no_ads";

    public const string SkippedLine = "[AdsManager] no ads: bought";

    public static bool IsOwned => PlayerPrefs.GetInt(Key, 0) == 1;

    /// <summary>Stores the purchase and takes the banner and the MREC on the screen away.</summary>
    public static void Grant()
    {
        PlayerPrefs.SetInt(Key, 1);
        PlayerPrefs.Save();
        AdsManager.HideBanner();
        AdsManager.HideMREC();
        GoogleMobileAdsManager.instance?.DestroyBannerView();
    }
}
