namespace Sizzle.Game.Services;

/// <summary>
/// The adapter of the mediation network (network setting <see cref="AdMobile.MAX"/>). Every
/// callback of the network is handed to the main thread before the adapter's state machine sees
/// it, since the network calls back from its own thread.
/// </summary>
public sealed partial class MaxHelper : AdsBase<MaxHelper>, IAdNetworkListener
{
    /// <summary>Seconds from the scheduler's decision to the network's start.</summary>
    public const float InitDelay = 5f;

    public bool bannerIsLoaded;

    public bool mrecIsLoaded;

    // The game asked for the banner (the rectangle) to be on the screen and has not hidden it since.
    private bool _bannerWanted, _mrecWanted;

    // Where the rectangle was placed, in density-independent units from the top-left of the view.
    private System.Numerics.Vector2 _mrecPosition;

    private World? _world;
    private IMediationAds? _network;
    private bool _initRequested;
    private MainThreadAdListener? _listener;

    private static IMediationAds? Network => World.Current?.Services.TryGet<IMediationAds>();

    private static bool Online => AdsManager.IsConnected;

    protected override void Awake()
    {
        base.Awake();
        _world = World.Current;
    }

    protected override void OnDestroy()
    {
        _listener?.Dispose();
        base.OnDestroy();
    }

    /// <summary>The scheduler's start: the network is started five seconds later, once per run until it answers.</summary>
    public static void RequestInit()
    {
        if (Instance is { } max)
        {
            if (max._initRequested) return;
            max._initRequested = true;
        }
        DOVirtual.DelayedCall(InitDelay, () => Init(false), ignoreTimeScale: true);
    }

    public static void Init(bool isDebug)
    {
        TAG = "[MAX] ";
        var max = Instance;
        if (max == null)
        {
            Debug.LogError(TAG + "instance NULL");
            return;
        }
        try
        {
            var network = Network ?? throw new InvalidOperationException("no mediation network is installed");
            max.Subscribe(network);
            network.RequestAdvertisingId((id, tracking, error) => max.OnMain(() => Debug.Log("[MAX]: advertisingId " + id + " " + tracking + " " + error)));
            network.Initialize(() => max.OnMain(() => max.OnSdkInitialized(isDebug)));
        }
        catch (Exception e)
        {
            max._initRequested = false;
            Debug.LogError("[MAX]: Init: " + e.Message);
        }
    }

    private void OnSdkInitialized(bool isDebug)
    {
        isInit = true;
        AdsManager.isInit = true;
        InitBanner();
        DOVirtual.DelayedCall(1f, InitMREC, ignoreTimeScale: true);
        DOVirtual.DelayedCall(3f, RewardInit, ignoreTimeScale: true);
        DOVirtual.DelayedCall(5f, InterInit, ignoreTimeScale: true);
        if (isDebug) Debug.Log(TAG + "verbose logging on");
    }

    /// <summary>Runs <paramref name="work"/> on this adapter's world's main thread, at the next frame.</summary>
    private void OnMain(Action work)
    {
        var world = _world;
        if (world is null) return;
        world.RunOnMainThread(() =>
        {
            if (this != null) work();
        });
    }

    public override void InitBanner()
    {
        Debug.Log(TAG + "BannerInit");
        LoadBanner();
    }

    public override void LoadBanner()
    {
        if (!Online)
        {
            SetStatus(AdType.Banner, AdEvent.NotInternet, "", "");
            return;
        }
        SetStatus(AdType.Banner, AdEvent.Load, "", "");
        Debug.Log(TAG + "CreateBanner");
        _network?.Load(AdFormat.Banner, BannerUnitId);
        if (NoAds.IsOwned) return;
        _network?.Show(AdFormat.Banner, BannerUnitId, "");
        WantBanner(true);
        FirebaseManager.LogEvent("show_ads_banner");
    }

    public static void ShowBanner()
    {
        if (Instance is not { _network: { } network } max || NoAds.IsOwned) return;
        network.Show(AdFormat.Banner, BannerUnitId, "");
        max.WantBanner(true);
        FirebaseManager.LogEvent("show_ads_banner");
    }

    public static void HideBanner()
    {
        if (Instance is not { } max) return;
        max._network?.Hide(AdFormat.Banner, BannerUnitId);
        max.WantBanner(false);
    }

    public static void DestroyBanner()
    {
        if (Instance is not { } max) return;
        max._network?.Destroy(AdFormat.Banner, BannerUnitId);
        max.bannerIsLoaded = false;
        max.WantBanner(false);
    }

    // The banner is on the screen while it is wanted and has an ad: then the interface stands above it.
    private void WantBanner(bool wanted)
    {
        _bannerWanted = wanted;
        AdsManager.SetBannerShowing(_bannerWanted && bannerIsLoaded);
    }

    /// <summary>The rectangle is created at its place and keeps fetching new ads while it is on the screen (hidden until a popup shows it).</summary>
    public override void InitMREC()
    {
        var at = _mrecPosition = MrecPosition(Screen.safeArea, Screen.density);
        _network?.SetPosition(AdFormat.Mrec, MrecUnitId, at.X, at.Y);
        _network?.Load(AdFormat.Mrec, MrecUnitId);
        _network?.StartAutoRefresh(AdFormat.Mrec, MrecUnitId);
        Debug.Log("[MAX]: MRECInit");
    }

    /// <summary>
    /// Where the rectangle's top-left corner goes, in density-independent units from the top-left
    /// of the view: centred across the safe area, its top edge just below the middle, where the
    /// popups leave it room (the margin is the density times 20, as the mediation's placement has it).
    /// </summary>
    public static System.Numerics.Vector2 MrecPosition(RectangleF safeArea, float density)
        => new((safeArea.Width / density - AdFormats.MrecSize.X) * 0.5f,
               density * 20f + (safeArea.Height / density * 0.5f - safeArea.Y));

    public static void ShowMREC(Action<AdEvent>? result, string placement, string item)
    {
        if (Instance is not { } max)
        {
            result?.Invoke(AdEvent.Fail);
            Debug.Log(TAG + "instance NULL");
            return;
        }
        Debug.Log(TAG + "ShowMREC -> Ready");
        max.MRECShow(result, placement, item);
        max._network?.Show(AdFormat.Mrec, MrecUnitId, placement);
        max.WantMrec(true);
        FirebaseManager.LogEvent(new FEATURE_AD_MREC_SHOW());
    }

    public static void HideMREC()
    {
        if (Instance is not { } max) return;
        max._network?.Hide(AdFormat.Mrec, MrecUnitId);
        max.WantMrec(false);
    }

    // The rectangle is on the screen while it is wanted and has an ad: then the interface stands above it.
    private void WantMrec(bool wanted)
    {
        _mrecWanted = wanted;
        AdsManager.SetMrecShowing(_mrecWanted && mrecIsLoaded ? _mrecPosition.Y : null);
    }

    public override void RewardInit()
    {
        Debug.Log("[MAX]: RewardInit");
        RewardLoad();
    }

    public override void RewardLoad()
    {
        if (!Online)
        {
            SetStatus(AdType.VideoReward, AdEvent.NotInternet, rewardPlacementName, rewardItemId);
            return;
        }
        SetStatus(AdType.VideoReward, AdEvent.Load, rewardPlacementName, rewardItemId);
        if (_network is { } network && !network.IsReady(AdFormat.Rewarded, RewardUnitId)) network.Load(AdFormat.Rewarded, RewardUnitId);
    }

    public override void RewardOnReady()
    {
        RewardIsReady = _network?.IsReady(AdFormat.Rewarded, RewardUnitId) == true;
        RewardCountTry = 0;
        Debug.Log(TAG + "RewardOnReady " + RewardIsReady);
    }

    public override void InterInit()
    {
        Debug.Log("[MAX]: InterInit");
        InterLoad();
    }

    public override void InterLoad()
    {
        if (!Online)
        {
            SetStatus(AdType.Interstitial, AdEvent.NotInternet, interPlacemenetName, interItemId);
            return;
        }
        SetStatus(AdType.Interstitial, AdEvent.Load, interPlacemenetName, interItemId);
        if (_network is not { } network || network.IsReady(AdFormat.Interstitial, InterUnitId)) return;
        Debug.Log("[MAX]: InterLoad cuz not ready");
        network.Load(AdFormat.Interstitial, InterUnitId);
    }

    public override void InterOnReady()
    {
        InterIsReady = _network?.IsReady(AdFormat.Interstitial, InterUnitId) == true;
        InterCountTry = 0;
        Debug.Log(TAG + "InterOnReady " + InterIsReady);
    }
}
