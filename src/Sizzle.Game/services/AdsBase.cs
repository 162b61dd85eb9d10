
namespace Sizzle.Game.Services;

/// <summary>What each network adapter type keeps for a world: its instance, the units in use, readiness and retries.</summary>
internal sealed class AdsBaseState<T> where T : class
{
    public T? Instance;
    public string TAG = "[ADS] ";
    public string AppKeyId = AdsBase.Unsupported;
    public string InterUnitId = AdsBase.Unsupported;
    public string RewardUnitId = AdsBase.Unsupported;
    public string BannerUnitId = AdsBase.Unsupported;
    public string MrecUnitId = AdsBase.Unsupported;
    public int InterCountTry;
    public int RewardCountTry;
    public int BannerCountTry;
    public bool InterIsReady;
    public bool RewardIsReady;
}

public static class AdsBase
{
    /// <summary>The units in use before an adapter was created.</summary>
    public const string Unsupported = "UnSupport";

    /// <summary>Seconds before the n-th automatic retry of a failed load: 2, 4, 8 … up to 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));
}

/// <summary>
/// The state machine every network adapter shares: an interstitial or rewarded video pauses the
/// game while it is up and resumes it when it closes or fails; results go to the caller's
/// callback once; a failed load retries a few times with a growing wait.
/// </summary>
public abstract class AdsBase<T> : Behaviour where T : AdsBase<T>
{
    public string sdkKey = "";
    public string appIdANDROID = "", interIdANDROID = "", rewardIdANDROID = "", bannerIdANDROID = "", mrecIdANDROID = "";
    public string appIdIPHONE = "", interIdIPHONE = "", rewardIdIPHONE = "", bannerIdIPHONE = "", mrecIdIPHONE = "";
    public int interCountMax = 3, rewardCountMax = 3, bannerCountMax = 3;
    public string interPlacemenetName = "Default", interItemId = "Default";
    public string rewardPlacementName = "Default", rewardItemId = "Default";
    public string mrecPlacemenetName = "Default", mrecItemId = "Default";
    public Action<AdEvent>? onInterShowSuccess, onRewardShowSuccess, onMRECShowSuccess;
    public AdEvent rewardEvent = AdEvent.NotAvailable;
    public bool isInit;

    private static AdsBaseState<T> S => World.Shared<AdsBaseState<T>>();

    /// <summary>The adapter of this type in the current world, or null.</summary>
    public static T? Instance => World.Current?.State.Get<AdsBaseState<T>>().Instance;

    public static string TAG { get => S.TAG; set => S.TAG = value; }
    public static string AppKeyId => S.AppKeyId;
    public static string InterUnitId => S.InterUnitId;
    public static string RewardUnitId => S.RewardUnitId;
    public static string BannerUnitId => S.BannerUnitId;
    public static string MrecUnitId => S.MrecUnitId;
    public static int InterCountTry { get => S.InterCountTry; set => S.InterCountTry = value; }
    public static int RewardCountTry { get => S.RewardCountTry; set => S.RewardCountTry = value; }
    public static int BannerCountTry { get => S.BannerCountTry; set => S.BannerCountTry = value; }
    public static bool InterIsReady { get => World.Current?.State.Get<AdsBaseState<T>>().InterIsReady == true; set => S.InterIsReady = value; }
    public static bool RewardIsReady { get => World.Current?.State.Get<AdsBaseState<T>>().RewardIsReady == true; set => S.RewardIsReady = value; }

    /// <summary>Takes the Android units as the ones in use and registers the adapter.</summary>
    protected override void Awake()
    {
        var s = S;
        s.AppKeyId = appIdANDROID;
        s.InterUnitId = interIdANDROID;
        s.RewardUnitId = rewardIdANDROID;
        s.BannerUnitId = bannerIdANDROID;
        s.MrecUnitId = mrecIdANDROID;
        s.Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (World.Current?.State.Get<AdsBaseState<T>>() is { } s && ReferenceEquals(s.Instance, this)) s.Instance = null;
    }

    public virtual void RewardInit() { }
    public virtual void RewardLoad() { }
    public virtual void RewardOnReady() { }

    public virtual void RewardOnLoadFailed(string error, string info)
    {
        FailRewarded();
        RetryAfterFailure(AdType.VideoReward, TAG + "RewardOnLoadFailed " + error + " rewardIsReady: " + RewardIsReady + " " + info + " re-trying in 3 seconds count ");
    }

    public virtual void RewardOnShowFailed(string error, string info) => FailRewarded();

    /// <summary>The reward was earned: the caller hears <see cref="AdEvent.Success"/> on the main thread.</summary>
    public virtual void RewardOnShowSuscess(string info)
    {
        Debug.Log("ADS RewardOnShowSuscess: " + info);
        rewardEvent = AdEvent.Success;
        SetStatus(AdType.VideoReward, AdEvent.Success, rewardPlacementName, rewardItemId);
        var world = World.Current!;
        var callback = onRewardShowSuccess;
        onRewardShowSuccess = null;
        if (callback is not null) world.RunOnMainThread(() => callback(AdEvent.Success));
    }

    public virtual void RewardOnClick(string info)
    {
        FirebaseManager.LogEvent(new FEATURE_ADS_REWARD_CLICK { placement = rewardPlacementName });
        SetStatus(AdType.VideoReward, AdEvent.Click, rewardPlacementName, rewardItemId);
    }

    /// <summary>
    /// The video closed. One closed before its end earned nothing: the caller hears
    /// <see cref="AdEvent.Close"/>, so a declined reward never leaves the game waiting.
    /// </summary>
    public virtual void RewardOnClose()
    {
        PauseApp(false);
        rewardEvent = AdEvent.Load;
        Report(ref onRewardShowSuccess, AdEvent.Close);
        RewardLoad();
    }

    public virtual void InterInit() { }
    public virtual void InterLoad() { }
    public virtual void InterOnReady() { }

    public virtual void InterOnLoadFailed(string info)
    {
        FailInterstitial();
        RetryAfterFailure(AdType.Interstitial, string.IsNullOrEmpty(info) ? null : TAG + "InterOnLoadFailed " + info + " re-trying in 3 seconds ");
    }

    public virtual void InterOnShowFailed(string info)
    {
        FailInterstitial();
        InterLoad();
    }

    public virtual void InterOnShowSuscess()
    {
        SetStatus(AdType.Interstitial, AdEvent.Success, interPlacemenetName, interItemId);
        Report(ref onInterShowSuccess, AdEvent.Success);
    }

    public virtual void InterOnClick()
    {
        FirebaseManager.LogEvent(new FEATURE_AD_INTER_CLICK());
        SetStatus(AdType.Interstitial, AdEvent.Click, interPlacemenetName, interItemId);
    }

    public virtual void InterOnClose()
    {
        SetStatus(AdType.Interstitial, AdEvent.Close, interPlacemenetName, interItemId);
        InterLoad();
        PauseApp(false);
    }

    public virtual void InitBanner() { }
    public virtual void LoadBanner() { }
    public virtual void InitMREC() { }

    public virtual void MRECOnClick()
    {
        FirebaseManager.LogEvent(new FEATURE_AD_MREC_CLICK());
        SetStatus(AdType.MREC, AdEvent.Click, mrecPlacemenetName, mrecItemId);
    }

    public void RewardShow(Action<AdEvent>? result, string placement, string item)
    {
        rewardEvent = AdEvent.Show;
        InterCountTry = 0;
        onRewardShowSuccess = result;
        rewardPlacementName = placement;
        rewardItemId = item;
        SetStatus(AdType.VideoReward, AdEvent.Show, placement, item);
        PauseApp(true);
    }

    public void InterShow(Action<AdEvent>? result, string placement, string item)
    {
        onInterShowSuccess = result;
        interPlacemenetName = placement;
        interItemId = item;
        SetStatus(AdType.Interstitial, AdEvent.Show, placement, item);
        PauseApp(true);
    }

    public void MRECShow(Action<AdEvent>? result, string placement, string item)
    {
        onMRECShowSuccess = result;
        mrecPlacemenetName = placement;
        mrecItemId = item;
        SetStatus(AdType.MREC, AdEvent.Show, placement, item);
    }

    /// <summary>Stops game time while a full-screen ad is up.</summary>
    public void PauseApp(bool pause) => Time.timeScale = pause ? 0f : 1f;

    protected static void SetStatus(AdType type, AdEvent adEvent, string placement, string item)
        => AdsManager.SetStatus(type, adEvent, placement, item);

    /// <summary>Hands <paramref name="result"/> to the waiting callback, once, and forgets it.</summary>
    protected static void Report(ref Action<AdEvent>? callback, AdEvent result)
    {
        var waiting = callback;
        callback = null;
        waiting?.Invoke(result);
    }

    // A rewarded video or interstitial that failed: not ready, the game runs again, the caller hears it once.
    private void FailRewarded()
    {
        SetStatus(AdType.VideoReward, AdEvent.Fail, rewardPlacementName, rewardItemId);
        RewardIsReady = false;
        PauseApp(false);
        Report(ref onRewardShowSuccess, AdEvent.Fail);
    }

    private void FailInterstitial()
    {
        SetStatus(AdType.Interstitial, AdEvent.Fail, interPlacemenetName, interItemId);
        InterIsReady = false;
        PauseApp(false);
        Report(ref onInterShowSuccess, AdEvent.Fail);
    }

    /// <summary>
    /// After a failed load of a rewarded video or interstitial, loads again later while retries
    /// are left: the n-th retry waits 2^n seconds. <paramref name="line"/> (when given) is logged
    /// with the retries done so far and the most allowed.
    /// </summary>
    private void RetryAfterFailure(AdType type, string? line)
    {
        bool rewarded = type == AdType.VideoReward;
        int tries = rewarded ? RewardCountTry : InterCountTry;
        int most = rewarded ? rewardCountMax : interCountMax;
        if (tries >= most) return;
        if (line is not null) Debug.Log(line + tries + "/" + most);
        tries++;
        if (rewarded) RewardCountTry = tries;
        else InterCountTry = tries;
        DOVirtual.DelayedCall(AdsBase.RetryDelay(tries), rewarded ? RewardLoad : InterLoad, ignoreTimeScale: true);
    }

    /// <summary>Waits up to <paramref name="wait"/> seconds, a quarter at a time, for <paramref name="ready"/>, then goes on.</summary>
    protected static System.Collections.IEnumerator WaitUntilReady(Func<bool> ready, float wait, Action then)
    {
        float remaining = wait;
        while (!ready() && remaining > 0)
        {
            remaining -= 0.25f;
            yield return new WaitForSecondsRealtime(0.25f);
        }
        then();
    }
}
