/*
 * Covers GoogleMobileAdsManager, the second ad network beside the mediation: when it may start,
 * and how its collapsible banner trades places with the mediation's banner. Its start depends on
 * the fetched settings, so the start-up tests first wait for LoadFirebaseDone and then allow a few
 * seconds for consent and loading. The simulated display shows which ads are placed and how often
 * consent was asked.
 */
using Sizzle.Engine;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Services;

public class MobileAdsTests
{
    /// <summary>
    /// With cmp at 1 only a granted consent starts the network. With cmp at 0 the consent result
    /// does not matter, so the same "Error" that blocks the second row lets the last one through.
    /// </summary>
    [Theory]
    [InlineData("consent: Granted\n", "values:\n  cmp: 1\n", true)]
    [InlineData("consent: Error\n", "values:\n  cmp: 1\n", false)]
    [InlineData("consent: Denied\n", "values:\n  cmp: 1\n", false)]
    [InlineData("consent: Error\n", "values:\n  cmp: 0\n", true)]   // no consent asked: the network starts directly
    public void The_second_network_starts_after_the_settings_and_only_with_consent_when_it_is_asked_for(string ads, string remote, bool starts)
    {
        using var world = AdsWorld.Start(ads, remote: remote);
        var settings = new Sizzle.Game.Tests.Data.BusRecorder(Sizzle.Game.Core.EventID.LoadFirebaseDone);
        world.StepUntil(() => settings.Posts.Count > 0);
        // Without this wait the rows that expect no start would pass simply because nothing had
        // had time to happen.
        world.StepSeconds(3f);
        var mobile = GoogleMobileAdsManager.instance!;
        Assert.Equal(starts, world.Log.Contains("[MobileAds]: Init done"));
        Assert.Equal(starts, mobile.AOAIsReady);
    }

    [Fact]
    public void A_player_who_declines_the_consent_form_gets_no_app_open_ads_this_launch()
    {
        using var world = AdsWorld.Start();
        // Answers the form with a refusal. It has to be set before the settings arrive, since the
        // form is shown after them.
        world.Display.ConsentReply = false;
        var settings = new Sizzle.Game.Tests.Data.BusRecorder(Sizzle.Game.Core.EventID.LoadFirebaseDone);
        world.StepUntil(() => settings.Posts.Count > 0);
        world.StepSeconds(3f);
        Assert.Equal(1, world.Display.ConsentAsked);
        Assert.False(world.Log.Contains("[MobileAds]: Init done"));
        // The refusal is written to the world's folder as well as acted on in this launch.
        Assert.True(File.Exists(Path.Combine(world.Folder, "ads-consent.txt")));
    }

    [Fact]
    public void The_collapsible_banner_takes_the_mediation_banners_place_when_the_settings_allow_it()
    {
        using var world = AdsWorld.Start();
        // The mediation banner must be up first, otherwise the exchange below would have nothing
        // to replace.
        world.StepUntil(() => world.Display.Placed.ContainsKey(AdFormat.Banner));
        var mobile = GoogleMobileAdsManager.instance!;

        // With the switch off, LoadBannerAd leaves the collapsible banner unplaced. The same call
        // is repeated with the switch on, so the setting is the only difference.
        world.Config.isCollapBanner = false;
        mobile.LoadBannerAd();
        world.StepSeconds(1f);
        Assert.False(world.Display.Placed.ContainsKey(AdFormat.CollapsibleBanner));

        world.Config.isCollapBanner = true;
        mobile.LoadBannerAd();
        world.StepSeconds(1f);
        Assert.True(world.Display.Placed.ContainsKey(AdFormat.CollapsibleBanner));
        Assert.False(world.Display.Placed.ContainsKey(AdFormat.Banner));
        Assert.Contains("show_collapsible_banner", world.EventNames());
        Assert.Contains(world.Records(), r => r.Name == "ad_impression" && (string)r["ad_format"]! == "Collapsible" && (string)r["ad_platform"]! == "Sizzlemobileads");

        // Closing gives the place back: the mediation banner returns and the manager drops its
        // view.
        world.Display.PlacedAds[AdFormat.CollapsibleBanner].Close();
        world.Step(3);
        Assert.True(world.Display.Placed.ContainsKey(AdFormat.Banner));
        Assert.False(world.Display.Placed.ContainsKey(AdFormat.CollapsibleBanner));
        Assert.Null(mobile.bannerView);
    }
}
