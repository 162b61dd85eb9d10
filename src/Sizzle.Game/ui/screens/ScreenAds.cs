namespace Sizzle.Game.UI;

/// <summary>
/// Where the screens reach the ads layer: the world's installed <see cref="IScreenAds"/>, else
/// <see cref="NoScreenAds"/>. The ads layer (the ads manager and <c>Util.ShowInter</c>,
/// <c>Util.ShowReward</c>, <c>Util.InterAdsReady</c>) installs its adapter here when it joins the
/// game; every screen already carries on when the answer is "no ad".
/// </summary>
public static class ScreenAds
{
    private static readonly IScreenAds None = new NoScreenAds();

    public static IScreenAds Current
    {
        get => InstalledLink<IScreenAds>.Get(None);
        set => InstalledLink<IScreenAds>.Set(value);
    }
}

/// <summary>
/// The answer while no ads layer is installed: no ad is ever due or loaded, every request for an
/// interstitial runs its continuation at once, a rewarded video fails at once, the machine counts
/// as online. COORDINATOR: at merge, an adapter over Util.ShowInter / Util.ShowReward /
/// Util.InterAdsReady / AdsManager is installed as ScreenAds.Current in place of this one.
/// </summary>
public sealed class NoScreenAds : IScreenAds
{
    public const string Tag = "[ADS] ";

    public bool IsTimeToShowAds() => false;

    public bool InterAdsReady() => false;

    public void ShowInter(string placement, Action? continuation) => continuation?.Invoke();

    public void ShowReward(string placement, Action? onSuccess, Action? onFailed)
    {
        Debug.Log(Tag + "no rewarded video for " + placement);
        onFailed?.Invoke();
    }

    public void ShowMREC(string placement) { }

    public void HideMREC() { }

    public bool AOAIsReady() => false;

    public void ShowAOA(string placement, Action onDone) => onDone();

    public void RestartInterval() { }

    public void SkipNextReturnAd() { }

    public void LoadBackfillIfMissing() { }

    public void Reconnect() { }

    public bool InternetConnection() => true;
}
