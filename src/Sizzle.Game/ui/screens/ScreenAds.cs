namespace Sizzle.Game.UI;

/// <summary>
/// Where the screens reach the ads layer: the world's installed <see cref="IScreenAds"/>, else
/// <see cref="NoScreenAds"/>. The ads manager installs the ads layer's adapter here when it wakes
/// (<c>ServicesScreenAds</c>); every screen carries on when the answer is "no ad".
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
/// as online: a scene without the ads manager (the screens' own look-around scenes).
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
