using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Services;

/// <summary>What the ad scheduler keeps for one run of a world (nothing of it is saved).</summary>
internal sealed class AdsManagerState
{
    public float TotalTimePlay;
    public int TotalSuccess;
    public DateTime LastTimeShowAd;
    public bool isShowCheckAOA;
    public Action<AdType, AdEvent, string, string>? OnStateChanged;
    public AdType currentType;
    public AdEvent currentEvent;
    public string currentPlacement = "";
    public string currentItem = "";
    public bool isInit;
    public bool bannerShowing;
    public float? mrecTop;
}

/// <summary>
/// The game's one way to advertisements: whether an interstitial is due, every show request
/// routed to the selected network's adapter, and the state of the ad being shown.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public AdMobile adNetWork = AdMobile.MAX;
    public bool initAtStart = true;
    public bool useBanner = true;
    public Button? interstitialButton;
    public Button? videoRewarded;
    public RectTransform? parrentTransform;
    public RectTransform? bannerBackground;

    /// <summary>The screens and popups: fitted into the room above the medium rectangle while one shows.</summary>
    public RectTransform? popupRoot;

    /// <summary>Two strips, left and right of the fitted popups, shading the game they no longer cover.</summary>
    public RectTransform? popupShade;
    public float bannerHeight = 68;
    public BannerPos bannerPos = BannerPos.BOTTOM;

    public static AdsManager? instance { get => WorldInstance<AdsManager>.Value; set => WorldInstance<AdsManager>.Value = value; }

    private static AdsManagerState S => World.Shared<AdsManagerState>();

    public bool UseBanner => useBanner;

    public static float TotalTimePlay { get => S.TotalTimePlay; set => S.TotalTimePlay = value; }
    public static int TotalSuccess { get => S.TotalSuccess; set => S.TotalSuccess = value; }
    public static DateTime LastTimeShowAd { get => S.LastTimeShowAd; set => S.LastTimeShowAd = value; }
    public static bool isShowCheckAOA { get => S.isShowCheckAOA; set => S.isShowCheckAOA = value; }
    public static Action<AdType, AdEvent, string, string>? OnStateChanged { get => S.OnStateChanged; set => S.OnStateChanged = value; }
    public static AdType currentType => S.currentType;
    public static AdEvent currentEvent => S.currentEvent;
    public static string currentPlacement => S.currentPlacement;
    public static string currentItem => S.currentItem;
    public static bool isInit { get => S.isInit; set => S.isInit = value; }

    protected override void Awake()
    {
        instance = this;
        World.Current?.Services.Replace<IGameAds>(new GameAds());
        ScreenAds.Current = new ServicesScreenAds();
        DataManager.OnDataLoaded += OnPlayerDataLoaded;
        LastTimeShowAd = Clock.Now;
    }

    protected override void OnDestroy()
    {
        DataManager.OnDataLoaded -= OnPlayerDataLoaded;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        LayOutAroundPlacedAds();
        WireDebugControls();
        if (initAtStart && IsConnected && !isInit) Init();
    }

    private void OnPlayerDataLoaded()
    {
        if (this == null || initAtStart) return;
        if (!IsConnected) FirebaseManager.LogEvent("no_internet");
        else if (!isInit) Init();
    }

    private void WireDebugControls()
    {
        interstitialButton?.onClick.AddListener(() =>
        {
            LastTimeShowAd = new DateTime(1999, 1, 1);
            TotalTimePlay = 9999;
            ShowInterstitial(e => Debug.Log("Test Interstitial: " + e), "TestInterstitialName", "TestInterstitialId");
        });
        videoRewarded?.onClick.AddListener(() =>
        {
            LastTimeShowAd = new DateTime(1999, 1, 1);
            TotalTimePlay = 9999;
            ShowVideoReward(e => Debug.Log("Test VideoReward: " + e), "TestVideoRewardName", "TestVideoRewardId");
        });
    }

    /// <summary>
    /// An interstitial is due: never once the game was bought without ads, never on day 1 before its second order is billed, otherwise once
    /// the interval (remote "time_show_ad") has passed since the last ad, strictly, on the wall clock.
    /// </summary>
    public static bool IsTimeToShowAds()
    {
        var data = DataManager.HasInstance ? DataManager.Instance : null;
        var asset = data?.UserData?.userAssetData;
        if (asset is null || data!.gameConfig is not { } config) return false;
        if (NoAds.IsOwned)
        {
            Debug.Log(NoAds.SkippedLine);
            return false;
        }
        if (asset.day == 1 && asset.index < 3)
        {
            Debug.Log(" First Level");
            return false;
        }
        if (LastTimeShowAd.AddSeconds(config.timePlayToShowAds) < Clock.Now)
        {
            Debug.Log("Time to show Ads!");
            return true;
        }
        Debug.Log("Not time to show Ads!");
        return false;
    }

    /// <summary>The machine reaches the internet by carrier data or a local network.</summary>
    public static bool IsConnected
        => World.Current?.Services.TryGet<INetworkReachability>()?.Reachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Starts the selected network: the mediation one five seconds from now.</summary>
    public static void Init()
    {
        if (instance == null)
        {
            Debug.LogError("[AdsManager] NULL");
            return;
        }
        switch (instance.adNetWork)
        {
            case AdMobile.ADMOD: Debug.LogError("Admob.Init(); Not implement!!"); break;
            case AdMobile.IRONSOURCE: IronHelper.Init(); break;
            default: MaxHelper.RequestInit(); break;
        }
    }

    public static bool InterstitialIsReady()
    {
        switch (instance?.adNetWork)
        {
            case AdMobile.IRONSOURCE: return IronHelper.InterIsReady;
            case AdMobile.MAX:
                if (MaxHelper.InterIsReady) return true;
                MaxHelper.Instance?.InterLoad();
                return false;
            default: return false;
        }
    }

    public static bool VideoRewaredIsReady()
    {
        switch (instance?.adNetWork)
        {
            case AdMobile.IRONSOURCE: return IronHelper.RewardIsReady;
            case AdMobile.MAX:
                if (MaxHelper.RewardIsReady) return true;
                MaxHelper.Instance?.RewardLoad();
                return false;
            default: return false;
        }
    }

    public static void InterLoad()
    {
        if (instance?.adNetWork == AdMobile.MAX && isInit) MaxHelper.Instance?.InterLoad();
    }

    public static void RewardLoad()
    {
        if (instance?.adNetWork == AdMobile.MAX && isInit) MaxHelper.Instance?.RewardLoad();
    }

    /// <summary>Records the ad's new state; a success or a close restarts the interstitial interval.</summary>
    public static void SetStatus(AdType type, AdEvent adEvent, string placement, string item)
    {
        if (instance == null) return;
        var s = S;
        s.currentType = type;
        s.currentEvent = adEvent;
        s.currentPlacement = placement;
        s.currentItem = item;
        if (adEvent == AdEvent.Close) s.LastTimeShowAd = Clock.Now;
        if (adEvent == AdEvent.Success)
        {
            s.LastTimeShowAd = Clock.Now;
            s.TotalTimePlay = 0;
            s.TotalSuccess++;
        }
        s.OnStateChanged?.Invoke(type, adEvent, placement, item);
        Debug.Log(type + " " + adEvent + " " + placement + " " + item);
    }
}
