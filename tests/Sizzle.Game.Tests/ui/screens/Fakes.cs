using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>An ads layer whose answers the test sets, recording every request.</summary>
internal sealed class FakeScreenAds : IScreenAds
{
    /// <summary>
    /// Unless a test changes them, no ad is due or ready, the connection is up and a reward request
    /// fails.
    /// </summary>
    public bool Due, Loaded, AppOpenReady, Online = true, RewardSucceeds;
    public readonly List<string> Calls = new();
    public Action? LastInterContinuation;
    public Action? LastAppOpenDone;
    public bool HoldInterstitial;

    public bool IsTimeToShowAds() => Due;
    public bool InterAdsReady() => Loaded;

    /// <summary>
    /// With HoldInterstitial set, the continuation waits until the test invokes
    /// LastInterContinuation, as if the ad were still on screen.
    /// </summary>
    public void ShowInter(string placement, Action? continuation)
    {
        Calls.Add("inter " + placement);
        LastInterContinuation = continuation;
        if (!HoldInterstitial) continuation?.Invoke();
    }

    /// <summary>
    /// Exactly one of the two outcomes is chosen, and it runs before this returns.
    /// </summary>
    public void ShowReward(string placement, Action? onSuccess, Action? onFailed)
    {
        Calls.Add("reward " + placement);
        if (RewardSucceeds) onSuccess?.Invoke();
        else onFailed?.Invoke();
    }

    public void ShowMREC(string placement) => Calls.Add("mrec " + placement);
    public void HideMREC() => Calls.Add("hide mrec");
    public bool AOAIsReady() => AppOpenReady;

    /// <summary>
    /// The callback is only kept, so the ad stays open until the test invokes LastAppOpenDone.
    /// </summary>
    public void ShowAOA(string placement, Action onDone)
    {
        Calls.Add("aoa " + placement);
        LastAppOpenDone = onDone;
    }

    public void RestartInterval() => Calls.Add("restart interval");
    public void SkipNextReturnAd() => Calls.Add("skip return ad");
    public void LoadBackfillIfMissing() => Calls.Add("load backfill");
    public void Reconnect() => Calls.Add("reconnect");
    public bool InternetConnection() => Online;
}

/// <summary>Links to the rest of the game that record what the screens asked.</summary>
internal sealed class FakeScreenLinks : IScreenLinks
{
    public bool IsMiniLevel { get; set; }
    public readonly List<string> Calls = new();

    public void RefreshTutorialStep() => Calls.Add("tutorial step");
    public void PlaySoundItem(string soundItem) => Calls.Add("sound " + soundItem);
    public void RequestReview() => Calls.Add("review");
    /// <summary>
    /// A null parameter records the bare name; otherwise the entry reads like "EVENT_SESSION_PLAY
    /// session_time=1".
    /// </summary>
    public void LogEvent(string name, string? parameter, string? value) => Calls.Add(parameter is null ? name : name + " " + parameter + "=" + value);
}
