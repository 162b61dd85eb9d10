using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Services;

/// <summary>What the second network's component keeps across its world's run.</summary>
internal sealed class MobileAdsState
{
    public DateTime LastTimeShowCollab;
    public Action? actionFullAds;
}

/// <summary>
/// The second ad network: once the remote settings are in (and, when asked for, the player's
/// consent), it keeps an app-open ad loaded for the launch and for returns from the background,
/// loads the backfill interstitial the scheduler falls back on, and can show a collapsible banner.
/// </summary>
public sealed partial class GoogleMobileAdsManager : EventListenerBehaviour, IAdNetworkListener
{
    /// <summary>An app-open ad may be shown for this long after it loaded.</summary>
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    public string AOA_UNIT_ID_ANDROID = "", AOA_UNIT_ID_IOS = "", AOA_UNIT_ID = "";
    public string BACKFILL_UNIT_ID_ANDROID = "", BACKFILL_UNIT_ID_IOS = "", BACKFILL_UNIT_ID = "";
    public string BANNER_UNIT_ID_ANDROID = "", BANNER_UNIT_ID_IOS = "", BANNER_UNIT_ID = "";

    public AdInfo? aOAAd;
    public DateTime aOAExpireTime;
    public AdInfo? interstitialAd;
    public int interstitialRetryAttempt;
    public string? bannerView;
    public int bannerRetryAttempt;
    public bool isShowingAd;
    public string adsPosition = AdPlacements.OpenApp;
    public DateTime pauseTime;
    public bool skipOnApplicationPause = true;
    public DateTime startLoad;
    public Action? callbackShowAds;

    private World? _world;
    private IMobileAds? _network;
    private bool _sdkStarted;
    private Action? _aoaLoaded;
    private Action? _afterLaunchSplash;
    private MainThreadAdListener? _listener;

    public static GoogleMobileAdsManager? instance { get => WorldInstance<GoogleMobileAdsManager>.Value; set => WorldInstance<GoogleMobileAdsManager>.Value = value; }

    private static MobileAdsState S => World.Shared<MobileAdsState>();

    public static DateTime LastTimeShowCollab { get => S.LastTimeShowCollab; set => S.LastTimeShowCollab = value; }

    /// <summary>The done-continuation of the backfill interstitial being shown.</summary>
    public static Action? actionFullAds { get => S.actionFullAds; set => S.actionFullAds = value; }

    private static GameConfig? Config => DataManager.HasInstance ? DataManager.Instance.gameConfig : null;

    protected override void Awake()
    {
        instance = this;
        _world = World.Current;
        AOA_UNIT_ID = AOA_UNIT_ID_ANDROID;
        BACKFILL_UNIT_ID = BACKFILL_UNIT_ID_ANDROID;
        BANNER_UNIT_ID = BANNER_UNIT_ID_ANDROID;
        _network = _world?.Services.TryGet<IMobileAds>();
        if (_network is not null && _world is not null) _listener = new MainThreadAdListener(_network, _world, this, () => this != null);
    }

    protected override void OnDestroy()
    {
        _listener?.Dispose();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void RegisterListeners()
    {
        Listen(EventID.LoadFirebaseDone, OnRemoteSettingsApplied);
        Listen(EventID.OnHideSplash, OnSplashHidden);
    }

    private void OnRemoteSettingsApplied()
    {
        if (_sdkStarted || _network is null) return;
        _sdkStarted = true;
        if (Config?.CMP == true) RequestConsent();
        else InitSdk();
    }

    // A consent error leaves the network off for this launch: no app-open ads and no backfill.
    // The form itself waits for the launch splash to go, so the player meets it over the game
    // rather than over a loading bar; a launch that needs no form carries on at once.
    private void RequestConsent()
    {
        _network!.RequestConsentInfoUpdate(false, error => OnMain(() =>
        {
            if (error is not null)
            {
                Debug.LogError("[MobileAds]: consent: " + error);
                return;
            }
            if (_network.IsConsentFormRequired && LaunchSplashIsUp) _afterLaunchSplash = ShowConsentForm;
            else ShowConsentForm();
        }));
    }

    private void ShowConsentForm() => _network!.LoadAndShowConsentFormIfRequired(formError => OnMain(() =>
    {
        if (formError is not null)
        {
            Debug.LogError("[MobileAds]: consent form: " + formError);
            return;
        }
        if (_network.CanRequestAds) InitSdk();
    }));

    private static bool LaunchSplashIsUp => GameUIManager.instance is { firstSplash: true } screens
        && screens.UISplash != null && screens.UISplash.gameObject.activeSelf;

    private void OnSplashHidden()
    {
        var waiting = _afterLaunchSplash;
        _afterLaunchSplash = null;
        waiting?.Invoke();
    }

    private void InitSdk() => _network?.Initialize(() => OnMain(() =>
    {
        Debug.Log("[MobileAds]: Init done");
        LoadAOA(null);
    }));

    private void OnMain(Action work)
    {
        var world = _world;
        world?.RunOnMainThread(() =>
        {
            if (this != null) work();
        });
    }

    /// <summary>Forgets the held app-open ad and loads a new one; <paramref name="callback"/> runs when it has loaded.</summary>
    public void LoadAOA(Action? callback = null)
    {
        if (_network is null) return;
        if (aOAAd is not null) _network.Destroy(AdFormat.AppOpen, AOA_UNIT_ID);
        aOAAd = null;
        Debug.Log("[AOA] start load: " + Clock.Now);
        startLoad = Clock.Now;
        _aoaLoaded = callback;
        _network.Load(AdFormat.AppOpen, AOA_UNIT_ID);
    }

    /// <summary>An app-open ad is loaded, the network may show it, and it is younger than four hours.</summary>
    public bool AOAIsReady => aOAAd is not null && _network?.IsReady(AdFormat.AppOpen, AOA_UNIT_ID) == true && Clock.Now < aOAExpireTime;

    /// <summary>
    /// Shows the app-open ad when they are on and one is ready; otherwise starts a load. The
    /// callback runs at once whenever no ad goes up, so whoever waits on it is never left waiting.
    /// </summary>
    public void ShowAOAIfAvailable(Action? callback)
    {
        if (Config?.isShowAOA != true || NoAds.IsOwned)
        {
            callback?.Invoke();
            return;
        }
        if (!AOAIsReady)
        {
            LoadAOA(null);
            callback?.Invoke();
            return;
        }
        callbackShowAds = callback;
        isShowingAd = true;
        _network!.Show(AdFormat.AppOpen, AOA_UNIT_ID, adsPosition);
        Debug.Log("[AOA] is show: " + Clock.Now);
        Debug.Log("[AOA] time to show: " + (Clock.Now - startLoad).TotalSeconds);
    }

    /// <summary>Shows the app-open ad at the given position (the launch's "open_app").</summary>
    public void CheckThenShowAOA(string position, Action? callback)
    {
        adsPosition = position;
        ShowAOAIfAvailable(callback);
    }

    /// <summary>
    /// The player left the game and came back: the first return is skipped, and one that follows
    /// the game's own full-screen ad or the review dialog shows nothing.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pauseTime = Clock.Now;
            return;
        }
        if (skipOnApplicationPause) skipOnApplicationPause = false;
        else if (!AdsManager.isShowCheckAOA && Config?.isSwitchApp == true)
        {
            adsPosition = AdPlacements.ApplicationPause;
            ShowAOAIfAvailable(null);
        }
        AdsManager.isShowCheckAOA = false;
    }

    private void OnAppOpenLoaded(AdInfo info)
    {
        aOAExpireTime = Clock.Now + AppOpenLifetime;
        aOAAd = info;
        var loaded = _aoaLoaded;
        _aoaLoaded = null;
        loaded?.Invoke();
    }

    private void OnAppOpenImpression()
    {
        Debug.Log("App open ad recorded an impression.");
        Debug.Log("Recorded ad impression");
        FirebaseManager.LogEvent(new FEATURE_ADS_OPEN_APP { AdsStatus = FEATURE_ADS_OPEN_APP.STATUS_RESULT._success, AdsPosition = adsPosition });
        AppsflyerHelper.Log(AppsflyerHelper.eventId.af_ads_open_app);
        callbackShowAds?.Invoke();
    }

    private void OnAppOpenClosed()
    {
        Debug.Log("App open ad full screen content closed.");
        isShowingAd = false;
        LoadAOA();
        callbackShowAds?.Invoke();
    }

    private void OnAppOpenFailed(AdError error)
    {
        Debug.LogError("App open ad failed to open full screen content with error : " + error);
        isShowingAd = false;
        LoadAOA();
        FirebaseManager.LogEvent(new FEATURE_ADS_OPEN_APP { AdsStatus = FEATURE_ADS_OPEN_APP.STATUS_RESULT._fail, AdsPosition = adsPosition });
        callbackShowAds?.Invoke();
    }
}
