/*
 * Follows the purchase that removes ads through GameDataManager.BuyNoAds: what it takes from the
 * wallet, which ads disappear or stay away, and that a later launch still knows about it. Launch
 * builds a world with all the ad managers and returns once ads are loaded, so a missing ad is due
 * to the purchase and not to loading. The managers are reached through static instances, so the
 * restart test disposes one world before it launches the next.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Services;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Services;

/// <summary>Buying the game without ads: the gold it costs, the purchase kept for good, and the ads that then stay away.</summary>
public sealed class NoAdsTests : IDisposable
{
    private const int Price = 300;
    private ServicesWorld _world = Launch();

    public void Dispose() => _world.Dispose();

    private static ServicesWorld Launch(string? folder = null)
    {
        // Ads load at once and callbacks come on the main thread, which keeps the tests from
        // depending on timing.
        var world = new ServicesWorld("loadLatency: 0\ncallbacksOffMainThread: false\n", addManagers: managers =>
        {
            ServicesWorld.AddDefaultManagers(managers);
            var ads = managers.AddComponent<AdsManager>();
            ads.adNetWork = AdMobile.MAX;
            ads.initAtStart = true;
            managers.AddComponent<MaxHelper>();
            managers.AddComponent<IronHelper>();
            managers.AddComponent<GoogleMobileAdsManager>();
            managers.AddComponent<GameDataManager>();
        }, folder: folder);
        // Replaces the whole play configuration, so the price is the one the test rows count with.
        world.Data.gamePlayConfig = new GamePlayConfig { initMoney = 50, watchVideoMoney = 50, payPoliceCheck = 30, noAdsPrice = Price };
        world.UntilAdsLoaded();
        return world;
    }

    /// <summary>
    /// Read through _world on every use, so it follows the field when a test puts another world
    /// there.
    /// </summary>
    private UserAsset Wallet => _world.Data.UserData!.userAssetData;

    [Theory]
    [InlineData(500, true, 200)]
    [InlineData(300, true, 0)]
    [InlineData(299, false, 299)]
    public void The_gold_buys_the_ads_away_once_and_short_of_it_the_money_offer_opens(int gold, bool bought, int left)
    {
        Wallet.gold = gold;
        var posts = new BusRecorder(EventID.ShowPopupMoney, EventID.UpdateMoney);

        Assert.Equal(bought, GameDataManager.instance!.BuyNoAds(null));

        Assert.Equal(left, Wallet.gold);
        Assert.Equal(bought, NoAds.IsOwned);
        // One event or the other, never both: a purchase announces the new balance, a refusal asks
        // for the money popup.
        Assert.Equal(bought ? new[] { EventID.UpdateMoney } : new[] { EventID.ShowPopupMoney }, posts.Ids);
        // A second purchase takes nothing more.
        GameDataManager.instance.BuyNoAds(null);
        if (bought) Assert.Equal(left, Wallet.gold);
    }

    [Fact]
    public void Once_bought_no_interstitial_mrec_banner_or_app_open_ad_shows_and_rewarded_videos_still_do()
    {
        // The banner and the rectangle are shown to be up before buying, so their absence
        // afterwards is a real removal.
        Assert.True(_world.Display.Placed.ContainsKey(AdFormat.Banner));
        AdsManager.ShowMREC(null, "popup_shop", "1");
        _world.Step(2);
        Assert.True(_world.Display.Placed.ContainsKey(AdFormat.Mrec));
        Wallet.gold = 1000;

        Assert.True(GameDataManager.instance!.BuyNoAds(null));
        _world.Step(2);
        Assert.False(_world.Display.Placed.ContainsKey(AdFormat.Banner));
        Assert.False(_world.Display.Placed.ContainsKey(AdFormat.Mrec));

        // Enough time has now passed for an interstitial, so a refusal below comes from the
        // purchase and not from the interval.
        _world.MakeInterstitialDue();
        Assert.False(AdsManager.IsTimeToShowAds());
        bool continued = false;
        // The game's own continuation must still run when the ad is skipped, or the screen that
        // asked would never go on. The app-open call further down keeps the same rule.
        Util.ShowInter("popup_bill", () => continued = true);
        AdsManager.ShowMREC(null, "popup_day", "1");
        AdsManager.ShowBanner();
        _world.Config.isShowAOA = true;
        bool aoaDone = false;
        GoogleMobileAdsManager.instance!.ShowAOAIfAvailable(() => aoaDone = true);
        _world.Step(3);
        Assert.True(continued);
        Assert.True(aoaDone);
        // Presented covers full-screen ads and Placed those that sit on the screen, so together
        // they show that none of the five calls above brought an ad.
        Assert.Empty(_world.Display.Presented);
        Assert.Empty(_world.Display.Placed);

        // Rewarded videos are the player's own choice, so they stay available after the purchase.
        Util.ShowReward("add_money", null, null);
        _world.StepUntil(() => _world.Display.Showing is not null);
        Assert.Equal(AdFormat.Rewarded, _world.Display.Showing!.Format);
    }

    [Fact]
    public void The_purchase_is_kept_and_the_next_launch_starts_without_a_banner()
    {
        string folder = Directory.CreateTempSubdirectory("sizzle-noads-").FullName;
        try
        {
            // The world from the field initializer uses another folder and has to go before a new
            // one starts.
            _world.Dispose();
            using (var first = Launch(folder))
            {
                first.Data.UserData!.userAssetData.gold = 1000;
                Assert.True(GameDataManager.instance!.BuyNoAds(null));
            }

            // Kept in the field and not in a local, so that Dispose cleans up this world after the
            // test.
            _world = Launch(folder);
            Assert.True(NoAds.IsOwned);
            // Gives a banner time to appear, since it could come later than the end of loading.
            _world.StepSeconds(2f);
            Assert.False(_world.Display.Placed.ContainsKey(AdFormat.Banner));
        }
        finally { Directory.Delete(folder, true); }
    }
}
