namespace Sizzle.Game.UI;

/// <summary>
/// Everything the screens ask of the ads layer and the network: whether an interstitial is due
/// and loaded, showing one (with the continuation run when it is over), a rewarded video, the
/// medium rectangle of a popup, the app-open ad over the splash, and connectivity.
/// </summary>
public interface IScreenAds
{
    /// <summary>The interstitial interval has passed (the ads manager's <c>IsTimeToShowAds</c>).</summary>
    bool IsTimeToShowAds();

    /// <summary>An interstitial of either source is loaded (<c>Util.InterAdsReady</c>).</summary>
    bool InterAdsReady();

    /// <summary>Shows an interstitial, then runs <paramref name="continuation"/>; with none to show it runs at once (<c>Util.ShowInter</c>).</summary>
    void ShowInter(string placement, Action? continuation);

    /// <summary>Shows a rewarded video; <paramref name="onSuccess"/> only when watched to the end (<c>Util.ShowReward</c>).</summary>
    void ShowReward(string placement, Action? onSuccess, Action? onFailed);

    void ShowMREC(string placement);

    void HideMREC();

    /// <summary>An app-open ad is loaded and not expired.</summary>
    bool AOAIsReady();

    /// <summary>Shows the app-open ad at <paramref name="placement"/> if one is there; <paramref name="onDone"/> when it closes or none showed.</summary>
    void ShowAOA(string placement, Action onDone);

    /// <summary>Restarts the interstitial interval (the ads manager's <c>LastTimeShowAd</c> := now).</summary>
    void RestartInterval();

    /// <summary>The player is off to the store: coming back must not bring an app-open ad (<c>isShowCheckAOA</c>).</summary>
    void SkipNextReturnAd();

    /// <summary>Loads the backfill interstitial unless one is loaded.</summary>
    void LoadBackfillIfMissing();

    /// <summary>After the connection came back: initialise the ads, or reload what is missing.</summary>
    void Reconnect();

    /// <summary>The machine reaches the internet (<c>Util.InternetConnection</c>).</summary>
    bool InternetConnection();
}
