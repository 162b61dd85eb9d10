using Sizzle.Engine;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Services;

/// <summary>The services world with every ad manager on the managers' object, and the ways to bring the networks up.</summary>
internal static class AdsWorld
{
    public static ServicesWorld Start(string? adsYaml = null, AdMobile network = AdMobile.MAX, bool initAtStart = true, string? remote = null, string? folder = null)
        => new(adsYaml, remote, managers =>
        {
            ServicesWorld.AddDefaultManagers(managers);
            var ads = managers.AddComponent<AdsManager>();
            ads.adNetWork = network;
            ads.initAtStart = initAtStart;
            managers.AddComponent<MaxHelper>();
            managers.AddComponent<IronHelper>();
            managers.AddComponent<GoogleMobileAdsManager>();
        }, folder: folder);

    /// <summary>Steps until the mediation has started and holds an interstitial and a rewarded video.</summary>
    public static void UntilAdsLoaded(this ServicesWorld world)
        => world.StepUntil(() => AdsManager.isInit && MaxHelper.InterIsReady && MaxHelper.RewardIsReady, 2000);

    /// <summary>The player is past the first two orders of day 1 and the last ad was long ago: an interstitial is due.</summary>
    public static void MakeInterstitialDue(this ServicesWorld world)
    {
        var asset = world.Data.UserData!.userAssetData;
        asset.day = 2;
        asset.index = 1;
        AdsManager.LastTimeShowAd = Clock.Now.AddHours(-1);
    }
}
