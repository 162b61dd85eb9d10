namespace Sizzle.Game.Core;

/// <summary>What game code calls for ads: an interstitial between steps, a rewarded video for a bonus.</summary>
public static partial class Util
{
    private static IGameAds? Ads => World.Current?.Services.TryGet<IGameAds>();

    /// <summary>
    /// Shows an interstitial when one can be shown, then runs <paramref name="continuation"/>; when
    /// none can (or there are no ads at all) the continuation runs at once: the player is never left
    /// waiting on an ad.
    /// </summary>
    public static void ShowInter(string placement, Action? continuation)
    {
        if (Ads is { } ads) ads.ShowInter(placement, continuation);
        else continuation?.Invoke();
    }

    /// <summary>Shows a rewarded video; <paramref name="onSuccess"/> runs only when it was watched to the end, <paramref name="onFailed"/> otherwise.</summary>
    public static void ShowReward(string placement, Action? onSuccess, Action? onFailed)
    {
        if (Ads is { } ads) ads.ShowReward(placement, onSuccess, onFailed);
        else onFailed?.Invoke();
    }

    /// <summary>An interstitial can be shown: the mediation's, or else the backfill.</summary>
    public static bool InterAdsReady() => Ads?.InterAdsReady() == true;

    /// <summary>The machine reaches the internet in any way.</summary>
    public static bool InternetConnection()
        => World.Current?.Services.TryGet<INetworkReachability>()?.Reachability is { } r && r != NetworkReachability.NotReachable;
}
