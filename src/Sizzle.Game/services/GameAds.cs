using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.Services;

/// <summary>
/// The ads game code asks for through <see cref="Util"/>: an interstitial from the mediation, or
/// the backfill when the mediation has none but one is due, and rewarded videos, each with the
/// analytics of how it went.
/// </summary>
public sealed class GameAds : IGameAds
{
    /// <summary>The current stage's level as the ads' item id.</summary>
    internal static string CurrentLevel
        => (DataManager.HasInstance ? DataManager.Instance.CurrentStage?.level : null)?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "0";

    public void ShowInter(string placement, Action? continuation)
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
        // Nothing to show after all: the flow goes on at once rather than waiting for an ad that will not come.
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

    public void ShowReward(string placement, Action? onSuccess, Action? onFailed)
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

    public bool InterAdsReady() => AdsManager.InterstitialIsReady() || GoogleMobileAdsManager.InterstitialIsReady;
}
