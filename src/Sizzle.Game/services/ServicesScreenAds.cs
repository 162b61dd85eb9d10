using Sizzle.Game.Core;
using Sizzle.Game.UI;

namespace Sizzle.Game.Services;

/// <summary>
/// The screens' ads, served by the ads layer: interstitials and rewarded videos through
/// <see cref="Util"/> (so they log what they log for every other caller), the interval, the medium
/// rectangle and the return ad through the ads manager, the app-open ad and the backfill through
/// the mobile-ads manager. The ads manager installs it when it wakes; a manager that is missing
/// answers as "no ad", so every screen carries on.
/// </summary>
public sealed class ServicesScreenAds : IScreenAds
{
    public bool IsTimeToShowAds() => AdsManager.IsTimeToShowAds();

    public bool InterAdsReady() => Util.InterAdsReady();

    public void ShowInter(string placement, Action? continuation) => Util.ShowInter(placement, continuation);

    public void ShowReward(string placement, Action? onSuccess, Action? onFailed) => Util.ShowReward(placement, onSuccess, onFailed);

    public void ShowMREC(string placement) => AdsManager.ShowMREC(null, placement, GameAds.CurrentLevel);

    public void HideMREC() => AdsManager.HideMREC();

    public bool AOAIsReady() => GoogleMobileAdsManager.instance is { AOAIsReady: true };

    public void ShowAOA(string placement, Action onDone)
    {
        if (GoogleMobileAdsManager.instance is { } mobileAds) mobileAds.CheckThenShowAOA(placement, onDone);
        else onDone();
    }

    public void RestartInterval() => AdsManager.LastTimeShowAd = Clock.Now;

    public void SkipNextReturnAd() => AdsManager.isShowCheckAOA = true;

    public void LoadBackfillIfMissing()
    {
        if (!GoogleMobileAdsManager.InterstitialIsReady) GoogleMobileAdsManager.instance?.LoadInterstitialAd();
    }

    // A first connection starts the ads; a later one fetches only what is not loaded.
    public void Reconnect()
    {
        if (!AdsManager.isInit)
        {
            AdsManager.Init();
            return;
        }
        if (!AdsManager.InterstitialIsReady()) AdsManager.InterLoad();
        if (!AdsManager.VideoRewaredIsReady()) AdsManager.RewardLoad();
    }

    public bool InternetConnection() => Util.InternetConnection();
}
