/*
 * Shows the mediation network's interstitials and rewarded videos and turns its reports into steps
 * of the adapter's state machine. A request either waits for an ad first or goes straight to
 * ShowNow, which asks the network itself whether one is ready, then shows it or answers "not
 * available" and loads again. Subscribe has to run before anything can be shown or heard, since it
 * stores the network and attaches the listener. From then on the OnAd methods sort each report by
 * format: interstitials and rewarded videos go to the Inter and Reward handlers, while the banner
 * and the rectangle mostly update their loaded flags.
 */
namespace Sizzle.Game.Services;

/// <summary>Showing the mediation's interstitials and rewarded videos, and hearing what the network reports.</summary>
public sealed partial class MaxHelper
{
    public static void ShowInterstitial(Action<AdEvent> result, string placement, string item, float wait)
    {
        if (Instance is not { } max)
        {
            // Without the adapter nothing can be shown: the caller hears so, rather than waiting for good.
            Debug.Log(TAG + "instance NULL");
            result(AdEvent.NotAvailable);
            return;
        }
        // The coroutine runs on the adapter, so it needs a live instance. InterIsReady is only the
        // flag last set by the handlers, which is why ShowNow asks the network again after the
        // wait.
        max.StartCoroutine(WaitUntilReady(() => InterIsReady, wait, () => ShowInterstitialDoNotWait(result, placement, item)));
    }

    public static void ShowRewarded(Action<AdEvent> result, string placement, string item, float wait)
    {
        if (Instance is not { } max)
        {
            Debug.Log(TAG + "instance NULL");
            result(AdEvent.NotAvailable);
            return;
        }
        max.StartCoroutine(WaitUntilReady(() => RewardIsReady, wait, () => ShowRewardedDoNotWait(result, placement, item)));
    }

    /// <summary>
    /// For callers that want an answer at once: without a ready ad, result hears NotAvailable
    /// instead of waiting.
    /// </summary>
    public static void ShowInterstitialDoNotWait(Action<AdEvent> result, string placement, string item)
        => ShowNow(AdFormat.Interstitial, result, placement, item);

    public static void ShowRewardedDoNotWait(Action<AdEvent> result, string placement, string item)
        => ShowNow(AdFormat.Rewarded, result, placement, item);

    /// <summary>Shows the loaded ad of the format; with none loaded the caller hears "not available" and a new load starts.</summary>
    private static void ShowNow(AdFormat format, Action<AdEvent> result, string placement, string item)
    {
        bool rewarded = format == AdFormat.Rewarded;
        string request = rewarded ? "ShowRewarded" : "ShowInterstitial";
        if (Instance is not { } max)
        {
            // A missing adapter is answered with Fail here, whereas the waiting methods answer
            // NotAvailable before they get this far.
            result(AdEvent.Fail);
            Debug.Log(TAG + "instance NULL");
            return;
        }
        string unit = rewarded ? RewardUnitId : InterUnitId;
        if (max._network is { } network && network.IsReady(format, unit))
        {
            Debug.Log(TAG + request + " -> Ready");
            // The request is handed to the state machine before Show, so the network's reports
            // about this ad cannot arrive ahead of it.
            if (rewarded) max.RewardShow(result, placement, item);
            else max.InterShow(result, placement, item);
            network.Show(format, unit, placement);
            return;
        }
        Debug.LogError(TAG + request + " -> Not Ready");
        // Reported before the reload, because RewardLoad and InterLoad set a status of their own:
        // Load, or NotInternet when offline.
        SetStatus(rewarded ? AdType.VideoReward : AdType.Interstitial, AdEvent.NotAvailable, placement, item);
        result(AdEvent.NotAvailable);
        if (rewarded)
        {
            // The count starts again from zero, so this load is not treated as a continuation of
            // earlier failed tries.
            RewardCountTry = 0;
            max.RewardLoad();
        }
        else
        {
            InterCountTry = 0;
            max.InterLoad();
        }
    }

    private void Subscribe(IMediationAds network)
    {
        _network = network;
        // Init can run again after a failed start; keeping the existing listener prevents each
        // report from being handled twice. _world is set in Awake, which must have run by now.
        _listener ??= new MainThreadAdListener(network, _world!, this, () => this != null);
    }

    // Each report arrives here on the main thread, as the network sent it.
    public void OnAdLoaded(AdInfo info)
    {
        switch (info.Format)
        {
            case AdFormat.Interstitial:
                InterOnReady();
                FirebaseManager.LogEvent(new FEATURE_AD_INTER_LOAD());
                break;
            case AdFormat.Rewarded:
                Debug.Log(TAG + "AdLoadedEvent: " + info.AdUnitId);
                RewardOnReady();
                break;
            case AdFormat.Mrec:
                mrecIsLoaded = true;
                // Applies the standing wish again now that the flag is set. If ShowMREC came
                // before the ad, SetMrecShowing was given null then and gets the rectangle's top
                // position now.
                WantMrec(_mrecWanted);
                FirebaseManager.LogEvent(new FEATURE_AD_MREC_LOAD());
                break;
            case AdFormat.Banner:
                bannerIsLoaded = true;
                // As with the rectangle, the flag must be set first: a banner wanted before it
                // loaded counts as showing only from this call.
                WantBanner(_bannerWanted);
                break;
        }
    }

    public void OnAdLoadFailed(AdInfo info, AdError error)
    {
        // Failures of the banner and the rectangle are not handled, so their loaded flags keep
        // their last value.
        if (info.Format == AdFormat.Interstitial) InterOnLoadFailed(info.AdUnitId);
        else if (info.Format == AdFormat.Rewarded)
        {
            Debug.Log(TAG + "AdLoadFailedEvent: " + info.AdUnitId);
            RewardOnLoadFailed(info.AdUnitId, error.ToString());
        }
    }

    public void OnAdDisplayed(AdInfo info)
    {
        // A rewarded video is not counted as a success when it appears; that happens in
        // OnAdRewardReceived.
        if (info.Format == AdFormat.Interstitial) InterOnShowSuscess();
    }

    // A display that fails is handled as a failed load, with its retry.
    public void OnAdDisplayFailed(AdInfo info, AdError error)
    {
        if (info.Format == AdFormat.Interstitial) InterOnLoadFailed(info.AdUnitId);
        else if (info.Format == AdFormat.Rewarded)
        {
            Debug.Log(TAG + "AdFailedToDisplayEvent: " + info.AdUnitId);
            RewardOnLoadFailed(info.AdUnitId, error.ToString());
        }
    }

    public void OnAdClicked(AdInfo info)
    {
        switch (info.Format)
        {
            case AdFormat.Interstitial: InterOnClick(); break;
            case AdFormat.Rewarded: RewardOnClick(info.ToString()); break;
            case AdFormat.Mrec: MRECOnClick(); break;
        }
    }

    public void OnAdHidden(AdInfo info)
    {
        if (info.Format == AdFormat.Interstitial) InterOnClose();
        else if (info.Format == AdFormat.Rewarded)
        {
            Debug.Log(TAG + "AdHiddenEvent: " + info.AdUnitId);
            RewardOnClose();
        }
    }

    public void OnAdRewardReceived(AdInfo info)
    {
        Debug.Log(TAG + "AdReceivedRewardEvent: " + info.AdUnitId);
        RewardOnShowSuscess(info.ToString());
    }

    /// <summary>
    /// Takes every format through the same call, with a fallback name when no network is held.
    /// </summary>
    public void OnAdRevenuePaid(AdInfo info) => AppsflyerHelper.LogRevenueMAX(info, _network?.NetworkName ?? "SizzleMediation");
}
