namespace Sizzle.Game.Services;

/// <summary>
/// The adapter for the network setting <see cref="AdMobile.IRONSOURCE"/>. That network is not
/// available on this machine: nothing ever loads, and every request ends with
/// <see cref="AdEvent.Fail"/> after its wait, so the game goes on.
/// </summary>
public sealed class IronHelper : AdsBase<IronHelper>
{
    public bool bannerIsLoaded;

    public static void Init() => TAG = "[IRON] ";

    public static void ShowInterstitial(Action<AdEvent> result, string placement, string item, float wait) => FailAfterWait(result, wait, () => InterIsReady);

    public static void ShowRewarded(Action<AdEvent> result, string placement, string item, float wait) => FailAfterWait(result, wait, () => RewardIsReady);

    /// <summary>Kept for the banner this network never loads.</summary>
    public void BannerOnLoaded()
    {
        SetStatus(AdType.Banner, AdEvent.Success, "", "");
        bannerIsLoaded = true;
        FirebaseManager.LogEvent("show_ads_banner");
    }

    private static void FailAfterWait(Action<AdEvent> result, float wait, Func<bool> ready)
    {
        if (Instance is not { } iron)
        {
            result(AdEvent.Fail);
            return;
        }
        iron.StartCoroutine(WaitUntilReady(ready, wait, () => result(AdEvent.Fail)));
    }
}
