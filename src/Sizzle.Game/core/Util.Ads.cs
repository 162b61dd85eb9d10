using Sizzle.Game.Data;
using Sizzle.Game.Services;

namespace Sizzle.Game.Core;

/// <summary>What game code calls for ads: an interstitial between steps, a rewarded video for a bonus.</summary>
public static partial class Util
{
    /// <summary>The current stage's level as the ads' item id.</summary>
    private static string CurrentLevel
        => (DataManager.HasInstance ? DataManager.Instance.CurrentStage?.level : null)?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "0";

    /// <summary>
    /// Shows an interstitial when one is loaded (or the backfill when the mediation has none but
    /// one is due), then runs <paramref name="continuation"/>. When no interstitial can be shown at
    /// all, the continuation runs at once: the player is never left waiting on an ad.
    /// </summary>
    public static void ShowInter(string placement, Action? continuation)
    {
        string level = CurrentLevel;
        if (AdsManager.InterstitialIsReady())
        {
            AdsManager.ShowInterstitial(result =>
            {
                if (result != AdEvent.NotTimeToShow) LogInterstitialResult(result == AdEvent.Success, result.ToString(), level);
                continuation?.Invoke();
            }, placement, level);
            return;
        }
        if (AdsManager.IsTimeToShowAds())
        {
            GoogleMobileAdsManager.ShowInterstitialAd(
                () =>
                {
                    LogInterstitialResult(true, "", level);
                    continuation?.Invoke();
                },
                () =>
                {
                    LogInterstitialResult(false, "fail show backfill", level);
                    continuation?.Invoke();
                });
            return;
        }
        continuation?.Invoke();
    }

    private static void LogInterstitialResult(bool shown, string error, string level)
    {
        if (shown)
        {
            FirebaseManager.LogEvent(new FEATURE_AD_INTER_SHOW());
            AppsflyerHelper.Log(AppsflyerHelper.eventId.af_inters_displayed, "level", level);
        }
        else
        {
            FirebaseManager.LogEvent(new FEATURE_AD_INTER_FAIL { errormsg = error });
        }
    }

    /// <summary>Shows a rewarded video; <paramref name="onSuccess"/> runs only when it was watched to the end, <paramref name="onFailed"/> otherwise.</summary>
    public static void ShowReward(string placement, Action? onSuccess, Action? onFailed)
    {
        AdsManager.ShowVideoReward(result =>
        {
            if (result == AdEvent.NotTimeToShow) return;
            if (result == AdEvent.Success)
            {
                FirebaseManager.LogEvent(new FEATURE_ADS_REWARD_SHOW { placement = placement });
                AppsflyerHelper.Log(AppsflyerHelper.eventId.af_rewarded_displayed);
                onSuccess?.Invoke();
                return;
            }
            FirebaseManager.LogEvent(new FEATURE_ADS_REWARD_FAIL { placement = placement, errormsg = result.ToString() });
            onFailed?.Invoke();
        }, placement, CurrentLevel);
    }

    /// <summary>An interstitial can be shown: the mediation's, or else the backfill.</summary>
    public static bool InterAdsReady() => AdsManager.InterstitialIsReady() || GoogleMobileAdsManager.InterstitialIsReady;

    /// <summary>The machine reaches the internet in any way.</summary>
    public static bool InternetConnection()
        => World.Current?.Services.TryGet<INetworkReachability>()?.Reachability is { } r && r != NetworkReachability.NotReachable;
}
