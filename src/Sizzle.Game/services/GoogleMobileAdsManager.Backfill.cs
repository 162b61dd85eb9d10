/*
 * Runs a backfill interstitial and a collapsible banner on the second ad network, and receives
 * that network's reports for both and for the app-open ad. Requests go out through _network, and
 * their outcome comes back later in the OnAd methods, which choose by format. An interstitial has
 * to be reported as loaded before ShowInterstitialAd can use it; when it closes or fails to
 * display, the waiting continuation runs and the next load starts. interstitialAd is set once an
 * ad has loaded, while bannerView is set as soon as a banner is requested; null in either means
 * nothing is held.
 */
namespace Sizzle.Game.Services;

/// <summary>The backfill interstitial, the collapsible banner, and hearing what the network reports.</summary>
public sealed partial class GoogleMobileAdsManager
{
    /// <summary>Forgets the held backfill interstitial and loads the next; a failed load tries again after 2, 4, 8 … 64 seconds.</summary>
    public void LoadInterstitialAd()
    {
        if (_network is null) return;
        if (interstitialAd is not null)
        {
            Debug.Log("Destroying interstitial ad.");
            _network.Destroy(AdFormat.Interstitial, BACKFILL_UNIT_ID);
            // Clearing the field keeps InterstitialIsReady false until OnAdLoaded stores the next
            // ad.
            interstitialAd = null;
        }
        _network.Load(AdFormat.Interstitial, BACKFILL_UNIT_ID);
    }

    /// <summary>
    /// Both conditions must hold: an ad was reported as loaded, and the network still agrees that
    /// the unit can be shown. The pattern also covers a missing component or network, which gives
    /// false.
    /// </summary>
    public static bool InterstitialIsReady
        => instance is { interstitialAd: not null, _network: { } network } backfill && network.IsReady(AdFormat.Interstitial, backfill.BACKFILL_UNIT_ID);

    /// <summary>Shows the backfill interstitial; <paramref name="done"/> runs once when it closes or fails to display, <paramref name="failed"/> at once when none can be shown.</summary>
    public static void ShowInterstitialAd(Action? done, Action? failed)
    {
        if (!InterstitialIsReady)
        {
            failed?.Invoke();
            return;
        }
        // Stored before Show, because the close or failure report picks it up from here. The
        // readiness check above has already proved instance and _network non-null.
        actionFullAds = done;
        instance!._network!.Show(AdFormat.Interstitial, instance.BACKFILL_UNIT_ID, "backfill");
    }

    /// <summary>The collapsible banner, when the remote settings allow it; it takes the mediation banner's place while it is up.</summary>
    public void LoadBannerAd()
    {
        if (Config?.isCollapBanner != true || _network is null || NoAds.IsOwned) return;
        if (bannerView is not null)
        {
            Debug.Log("Destroying banner view.");
            _network.Destroy(AdFormat.CollapsibleBanner, bannerView);
        }
        // The unit id doubles as the mark that a banner exists. It is set before loading, so a
        // retry after a failed load finds it and destroys the old banner first.
        bannerView = BANNER_UNIT_ID;
        _network.Load(AdFormat.CollapsibleBanner, bannerView);
        _network.Show(AdFormat.CollapsibleBanner, bannerView, "collapsible");
    }

    /// <summary>Takes the collapsible banner away for good (the player bought the game without ads).</summary>
    public void DestroyBannerView()
    {
        // A retry still pending from a failed load cannot bring the banner back once the game
        // without ads is owned, since LoadBannerAd checks NoAds.IsOwned itself.
        if (bannerView is null) return;
        _network?.Destroy(AdFormat.CollapsibleBanner, bannerView);
        bannerView = null;
    }

    public static bool IsTimeToShowCollab() => true;

    private static void RunFullAdsDone()
    {
        var done = actionFullAds;
        // Cleared before the call, so a second report finds nothing to run, and a continuation
        // that shows another ad can store its own without losing it here.
        actionFullAds = null;
        done?.Invoke();
    }

    public void OnAdLoaded(AdInfo info)
    {
        switch (info.Format)
        {
            case AdFormat.AppOpen: OnAppOpenLoaded(info); break;
            case AdFormat.Interstitial:
                Debug.Log("Interstitial ad loaded with response : " + info.ResponseId);
                interstitialAd = info;
                break;
            case AdFormat.CollapsibleBanner:
                Debug.Log("Banner view loaded an ad with response : " + info.ResponseId);
                FirebaseManager.LogEvent("show_collapsible_banner");
                // The mediation banner is hidden only now that the replacement has loaded, so a
                // failed load leaves it on the screen.
                if (AdsManager.instance?.adNetWork == AdMobile.MAX) MaxHelper.HideBanner();
                LastTimeShowCollab = Clock.Now;
                break;
        }
    }

    public void OnAdLoadFailed(AdInfo info, AdError error)
    {
        switch (info.Format)
        {
            case AdFormat.AppOpen:
                // No retry is timed for this format: the next ShowAOAIfAvailable that finds no
                // ready ad starts a load.
                Debug.Log(string.Format("Failed to load the ad. (reason: {0})", error));
                break;
            case AdFormat.Interstitial:
                Debug.LogWarning("interstitial ad failed to load an ad with error : " + error);
                interstitialRetryAttempt++;
                // The delay ignores the time scale, so the retry still comes while the game is
                // paused.
                DOVirtual.DelayedCall(AdsBase.RetryDelay(interstitialRetryAttempt), LoadInterstitialAd, ignoreTimeScale: true);
                break;
            case AdFormat.CollapsibleBanner:
                Debug.LogError("Banner view failed to load an ad with error : " + error);
                bannerRetryAttempt++;
                DOVirtual.DelayedCall(AdsBase.RetryDelay(bannerRetryAttempt), LoadBannerAd, ignoreTimeScale: true);
                break;
        }
    }

    public void OnAdDisplayed(AdInfo info)
    {
        switch (info.Format)
        {
            case AdFormat.AppOpen:
                Debug.Log("App open ad full screen content opened.");
                OnAppOpenImpression();
                break;
            case AdFormat.Interstitial:
                Debug.Log("Interstitial ad recorded an impression.");
                Debug.Log("Interstitial ad full screen content opened.");
                break;
            case AdFormat.CollapsibleBanner:
                Debug.Log("Banner view recorded an impression.");
                break;
        }
    }

    public void OnAdDisplayFailed(AdInfo info, AdError error)
    {
        if (info.Format == AdFormat.AppOpen) OnAppOpenFailed(error);
        else if (info.Format == AdFormat.Interstitial)
        {
            Debug.LogError("Interstitial ad failed to open full screen content with error : " + error);
            // The ad is dropped before the continuation runs, so code called from it sees no ready
            // interstitial. LoadInterstitialAd then finds the field null and skips the destroy.
            interstitialAd = null;
            RunFullAdsDone();
            LoadInterstitialAd();
        }
    }

    public void OnAdClicked(AdInfo info) => Debug.Log(info.Format switch
    {
        AdFormat.AppOpen => "App open ad was clicked.",
        AdFormat.Interstitial => "Interstitial ad was clicked.",
        _ => "Banner view was clicked.",
    });

    /// <summary>
    /// Empty because this component requests no rewarded format.
    /// </summary>
    public void OnAdRewardReceived(AdInfo info) { }

    public void OnAdHidden(AdInfo info)
    {
        switch (info.Format)
        {
            case AdFormat.AppOpen: OnAppOpenClosed(); break;
            case AdFormat.Interstitial:
                Debug.Log("Interstitial ad full screen content closed.");
                interstitialAd = null;
                RunFullAdsDone();
                LoadInterstitialAd();
                break;
            case AdFormat.CollapsibleBanner:
                Debug.Log("Banner view full screen content closed.");
                // Undoes the hiding done when the collapsible banner loaded. MaxHelper.ShowBanner
                // does nothing for a player who owns the game without ads.
                if (AdsManager.instance?.adNetWork == AdMobile.MAX) MaxHelper.ShowBanner();
                if (bannerView is not null) _network?.Destroy(AdFormat.CollapsibleBanner, bannerView);
                bannerView = null;
                break;
        }
    }

    public void OnAdRevenuePaid(AdInfo info)
    {
        // The fallback name keeps the revenue report going when no network is held.
        string platform = _network?.NetworkName ?? "SizzleMobileAds";
        switch (info.Format)
        {
            case AdFormat.AppOpen: AppsflyerHelper.LogRevenueMobileAds(info, platform, "aoa"); break;
            case AdFormat.Interstitial: AppsflyerHelper.LogRevenueMobileAds(info, platform, "backfill"); break;
            case AdFormat.CollapsibleBanner: AppsflyerHelper.LogRevenueCollapsible(info, platform); break;
        }
    }
}
