using System.Collections;
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>
/// The router of the interface: it holds every screen and popup and turns bus events into their
/// shows and hides, so no screen opens another directly. It also runs the launch splash and its
/// progress bar, the app-open ad over the splash, the internet check between levels, the rating
/// prompt, and counts the first launches.
/// </summary>
public partial class GameUIManager : Behaviour
{
    public const string ButtonSound = "Button";
    public const string FirstOpenKey = "isFirstOpen";
    public const string SessionTimeKey = "Session_Time";
    public const string RateKey = "rate";
    public const string OpenAppPlacement = "open_app";

    public UIListLevel? UIListLevel;
    public UISetting? UISetting;
    public UIPopupRate? UIPopupRate;
    public UIAnimation? UIPopupInternet;
    public UIPopupConfirmIngredient? UIPopupConfirmIngredient;
    public UIPopupLanguage? UIPopupLanguage;
    public UIPopupShop? UIPopupShop;
    public UIPopupShowAds? UIPopupShowAds;
    public UIPopupUnlock? UIPopupUnlock;
    public UISplash? UISplash;
    public UIHome? UIHome;
    public UIPopupAdsIncreaseMoney? UIPopupAdsIncreaseMoney;
    public UIPopupDay? UIPopupDay;
    public UIPopupBill? UIPopupBill;

    public int countdownCheckInternet;
    public bool firstSplash = true;
    public bool internetConnection = true;
    public bool isSplashLoading;
    public float minPercent;
    public float maxPercent = 1f;
    public float time;
    public float totalLoadTime;
    public bool aoaIsShowing;

    public static GameUIManager? instance { get => WorldInstance<GameUIManager>.Value; set => WorldInstance<GameUIManager>.Value = value; }

    private sealed class LaunchState
    {
        public bool IsFirstOpen;
    }

    /// <summary>True during the very first launch after installation.</summary>
    public static bool isFirstOpen { get => World.Shared<LaunchState>().IsFirstOpen; set => World.Shared<LaunchState>().IsFirstOpen = value; }

    private EventListenerSet? _listeners;
    private DataLoadedHook? _dataLoaded;

    protected override void Awake()
    {
        instance = this;
        // The focus check only runs while the last known state is offline, so it starts from the real one.
        internetConnection = ScreenAds.Current.InternetConnection();
        _dataLoaded = new DataLoadedHook(OnDataLoaded);
    }

    protected override void OnDestroy()
    {
        _dataLoaded?.Dispose();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnEnable() => Listeners.SubscribeAll();

    protected override void OnDisable() => _listeners?.UnsubscribeAll();

    protected override void Update() => AdvanceSplash(Time.unscaledDeltaTime);

    protected override void OnApplicationFocus(bool hasFocus) => CheckFocusConnection();

    private static void Post(EventID id, object? payload = null) => EventDispatcher.Send(id, payload);

    private static void Click() => InterfaceSounds.Play(ButtonSound);

    private static DataManager? Data => DataManager.HasInstance ? DataManager.Instance : null;

    private static GameConfig Config => Data?.GameConfig ?? new GameConfig();
}
