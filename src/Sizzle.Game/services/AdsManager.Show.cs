/*
 * Turns each ad request into either an immediate answer through the result callback or a call to
 * the adapter picked by adNetWork. The show methods for interstitial, rewarded video and MREC
 * first check that a manager exists, then apply their own gates, and a refused request ends there
 * with its reason. Past the gates the callback is handed to the adapter. The banner calls and
 * HideMREC take no callback and reach an adapter only when the network is MAX.
 */
namespace Sizzle.Game.Services;

/// <summary>The show requests: interstitial, rewarded video, MREC and banner.</summary>
public sealed partial class AdsManager
{
    /// <summary>Seconds an interstitial request waits for a load before it shows or reports not available.</summary>
    /// <summary>Written when an ad is asked for in a scene without the ads manager.</summary>
    public const string NoManagerLine = "[AdsManager] NULL";

    public const float InterstitialWait = 1f;

    /// <summary>Seconds a rewarded request waits for a load.</summary>
    public const float RewardedWait = 3f;

    public static void ShowInterstitial(Action<AdEvent> result, string placement, string itemId)
    {
        if (instance == null)
        {
            Debug.Log(NoManagerLine);
            result(AdEvent.NotAvailable);
            return;
        }
        // Checked before readiness, so a request made too early logs no AppsFlyer event and starts
        // no load.
        if (!IsTimeToShowAds())
        {
            result(AdEvent.NotTimeToShow);
            return;
        }
        AppsflyerHelper.Log(AppsflyerHelper.eventId.af_inters_logicgame);
        // On MAX a false answer has also asked the adapter to load, so a later request may find an
        // ad ready.
        if (!InterstitialIsReady())
        {
            // The callback runs before SetStatus, so during it currentEvent still holds the
            // previous state.
            result(AdEvent.NotAvailable);
            SetStatus(AdType.Interstitial, AdEvent.NotAvailable, placement, itemId);
            return;
        }
        AppsflyerHelper.Log(AppsflyerHelper.eventId.af_inters_successfullyloaded);
        Debug.Log("Time to show ads... please wait!");
        // Raised before the adapter is called; requests refused above leave it untouched.
        isShowCheckAOA = true;
        switch (instance.adNetWork)
        {
            case AdMobile.ADMOD:
                Debug.LogError("AdmobInterstitial.Show(onSuccess, placementName); Not implement!!");
                result(AdEvent.NotAvailable);
                break;
            case AdMobile.IRONSOURCE: IronHelper.ShowInterstitial(result, placement, itemId, InterstitialWait); break;
            default: MaxHelper.ShowInterstitial(result, placement, itemId, InterstitialWait); break;
        }
    }

    public static void ShowVideoReward(Action<AdEvent> result, string placement, string itemId)
    {
        if (instance == null)
        {
            Debug.Log(NoManagerLine);
            result(AdEvent.NotAvailable);
            return;
        }
        if (!IsConnected)
        {
            Debug.Log("Connection Error - Failed to connect to server. Please check your internet connection and try again!");
            SetStatus(AdType.VideoReward, AdEvent.NotInternet, placement, itemId);
            result(AdEvent.NotInternet);
            return;
        }
        AppsflyerHelper.Log(AppsflyerHelper.eventId.af_rewarded_logicgame);
        // Unlike an interstitial, a video that is not ready does not end the request: only the
        // loaded event is skipped, and the adapter is still called with RewardedWait, 3 seconds.
        if (VideoRewaredIsReady())
        {
            AppsflyerHelper.Log(AppsflyerHelper.eventId.af_rewarded_successfullyloaded);
            Debug.Log("Time to show ads... please wait!");
        }
        isShowCheckAOA = true;
        switch (instance.adNetWork)
        {
            case AdMobile.ADMOD:
                // That network is not built in: the caller hears so, rather than waiting for good.
                Debug.LogError("AdmobVideoReward.Show(onSuccess, placement);  Not implement!!");
                result(AdEvent.NotAvailable);
                break;
            case AdMobile.IRONSOURCE: IronHelper.ShowRewarded(result, placement, itemId, RewardedWait); break;
            default: MaxHelper.ShowRewarded(result, placement, itemId, RewardedWait); break;
        }
    }

    public static void ShowMREC(Action<AdEvent>? result, string placement, string itemId)
    {
        if (instance == null)
        {
            Debug.Log(NoManagerLine);
            result?.Invoke(AdEvent.NotAvailable);
            return;
        }
        // ShowVideoReward has no such check, so rewarded videos can still be requested after the
        // purchase.
        if (NoAds.IsOwned)
        {
            result?.Invoke(AdEvent.NotAvailable);
            return;
        }
        if (instance.adNetWork == AdMobile.MAX) MaxHelper.ShowMREC(result, placement, itemId);
        else result?.Invoke(AdEvent.NotAvailable);
    }

    public static void HideMREC()
    {
        // Without a manager the comparison is null against MAX, hence false, and nothing happens.
        // Ownership of NoAds is not checked, so a rectangle already up can still be hidden.
        if (instance?.adNetWork == AdMobile.MAX) MaxHelper.HideMREC();
    }

    public static void ShowBanner()
    {
        if (instance?.adNetWork == AdMobile.MAX) MaxHelper.ShowBanner();
    }

    public static void HideBanner()
    {
        if (instance?.adNetWork == AdMobile.MAX) MaxHelper.HideBanner();
    }

    public static void DestroyBanner()
    {
        if (instance?.adNetWork == AdMobile.MAX) MaxHelper.DestroyBanner();
        else if (instance?.adNetWork == AdMobile.ADMOD) Debug.Log("Admob DestroyBanner  Not implement!!");
    }
}
