namespace Sizzle.Game.Core;

/// <summary>The ads as game code asks for them; the ad scheduler installs itself as this in its world.</summary>
public interface IGameAds
{
    void ShowInter(string placement, Action? continuation);

    void ShowReward(string placement, Action? onSuccess, Action? onFailed);

    bool InterAdsReady();
}
