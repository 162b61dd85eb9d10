/*
 * Checks that the game keeps going when ads can't be loaded, shown or reached, and that failed
 * loads are retried on a set schedule. Tests start a simulated services world with a chosen fill
 * rate, display failure rate, network or connection state, then step it until a callback, log line
 * or analytics record appears. Requests go through Util, as the game's own flow does, or straight
 * to AdsManager to see the exact AdEvent. AdRetryTests repeats the mediation's retry check through
 * the log and adds the retry counters of both formats.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Services;

public class AdFailureTests
{
    /// <summary>
    /// No request is ever filled and the answer comes without delay, so the waits measured between
    /// attempts come from the retry logic alone.
    /// </summary>
    private const string NoFill = "fillRate: 0\nloadLatency: 0\n";

    [Fact]
    public void With_no_fill_every_ad_path_lets_the_game_go_on()
    {
        using var world = AdsWorld.Start(NoFill);
        world.StepUntil(() => AdsManager.isInit);
        world.StepSeconds(6f);
        world.MakeInterstitialDue();

        bool continued = false, rewardFailed = false, paid = false;
        // Both requests are made together. The interstitial must run its continuation although
        // nothing can be shown, and the reward must take its failure callback without paying. The
        // recorded errors show that the interstitial had also tried the backfill.
        Util.ShowInter("popup_show_ads", () => continued = true);
        Util.ShowReward("add_money", () => paid = true, () => rewardFailed = true);
        world.StepUntil(() => continued && rewardFailed);

        Assert.False(paid);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(world.Display.Presented);
        var fail = world.Records().Last(r => r.Name == "ad_inter_fail");
        Assert.Equal("fail show backfill", fail["errormsg"]);
        Assert.Equal("NotAvailable", world.Records().Last(r => r.Name == "ads_reward_fail")["errormsg"]);
    }

    [Fact]
    public void With_nothing_loaded_and_nothing_due_the_interstitial_notice_still_goes_on_at_once()
    {
        using var world = AdsWorld.Start(NoFill);
        world.Step();
        bool continued = false;
        Util.ShowInter("popup_show_ads", () => continued = true);
        // No frame is stepped after ShowInter, so the continuation has to run inside the call
        // itself.
        Assert.True(continued);
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_runs_the_continuation_and_resumes_the_game()
    {
        using var world = AdsWorld.Start("displayFailureRate: 1\n");
        // The ads must be loaded first, so that the failure comes from displaying and not from a
        // missing ad.
        world.UntilAdsLoaded();
        world.MakeInterstitialDue();
        bool continued = false;
        Util.ShowInter("popup_bill", () => continued = true);
        world.StepUntil(() => continued);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Fail", world.Records().Last(r => r.Name == "ad_inter_fail")["errormsg"]);
    }

    [Fact]
    public void Offline_a_rewarded_request_fails_at_once_and_the_mediation_waits_for_the_connection()
    {
        using var world = AdsWorld.Start();
        world.Reachability.Override = NetworkReachability.NotReachable;
        world.StepSeconds(7f);
        Assert.False(AdsManager.isInit);
        Assert.False(Util.InternetConnection());

        AdEvent? result = null;
        AdsManager.ShowVideoReward(e => result = e, "add_money", "1");
        // The answer is read without stepping, so the offline case must be reported inside the
        // call.
        Assert.Equal(AdEvent.NotInternet, result);

        world.Reachability.Override = NetworkReachability.ReachableViaCarrierDataNetwork;
        // Init is called by hand once the connection is back, and the banner appearing shows that
        // the start-up ran to the placing of ads.
        AdsManager.Init();
        world.StepUntil(() => AdsManager.isInit && world.Display.Placed.ContainsKey(AdFormat.Banner));
    }

    [Fact]
    public void Offline_at_launch_with_a_late_start_the_scheduler_reports_no_internet()
    {
        using var world = AdsWorld.Start(initAtStart: false);
        world.Reachability.Override = NetworkReachability.NotReachable;
        world.Step(2);
        Assert.Contains("no_internet", world.EventNames());
    }

    /// <summary>
    /// One first load and three retries make four. The last retry comes about 2 + 4 + 8 = 14 s
    /// after the first load, so the 80 s wait leaves ample time for a fifth to show up.
    /// </summary>
    [Fact]
    public void A_failed_mediation_load_is_tried_again_after_two_four_and_eight_seconds_then_no_more()
    {
        using var world = AdsWorld.Start(NoFill);
        var loads = new List<double>();
        AdsManager.OnStateChanged = (type, e, _, _) =>
        {
            if (type == AdType.Interstitial && e == AdEvent.Load) loads.Add(Time.unscaledTime);
        };
        world.StepUntil(() => loads.Count == 1, 1000);
        world.StepSeconds(80f);

        Assert.Equal(4, loads.Count);
        var gaps = loads.Zip(loads.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(new[] { 2.0, 4.0, 8.0 }, gaps.Select(g => Math.Round(g)));
        // Rounding alone would accept 1.6 s as 2. This stricter check allows no early retry and at
        // most 0.1 s of delay.
        Assert.All(gaps.Zip(new[] { 2.0, 4.0, 8.0 }), p => Assert.InRange(p.First, p.Second, p.Second + 0.1));
    }

    [Fact]
    public void A_failed_backfill_load_is_tried_again_at_doubling_waits_up_to_a_minute_without_end()
    {
        using var world = AdsWorld.Start(NoFill);
        world.Step();
        GoogleMobileAdsManager.instance!.LoadInterstitialAd();
        // The seven waits add up to 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 s, so 200 s is just enough
        // to see them. Doubling stops at 64, and unlike the mediation's loads the retries carry
        // on.
        world.StepSeconds(200f);

        var failures = world.Log.Entries.Where(e => e.Message.StartsWith("interstitial ad failed to load an ad with error : ")).Select(e => e.Time).ToList();
        var gaps = failures.Zip(failures.Skip(1), (a, b) => Math.Round((b - a).TotalSeconds)).ToArray();
        Assert.Equal(new[] { 2.0, 4.0, 8.0, 16.0, 32.0, 64.0, 64.0 }, gaps.Take(7));
    }

    [Fact]
    public void With_the_second_network_every_request_ends_in_fail_after_its_wait()
    {
        using var world = AdsWorld.Start(network: AdMobile.IRONSOURCE);
        world.Step();
        world.MakeInterstitialDue();
        var results = new List<AdEvent>();
        AdsManager.ShowVideoReward(results.Add, "add_money", "1");
        // Nothing may be answered at 2.9 s and Fail must have come by 3.2 s, which places the wait
        // at about three seconds.
        world.StepSeconds(2.9f);
        Assert.Empty(results);
        world.StepSeconds(0.3f);
        Assert.Equal(new[] { AdEvent.Fail }, results);
        Assert.False(AdsManager.InterstitialIsReady());
    }

    [Fact]
    public void The_backfill_shown_in_place_of_the_mediation_keeps_the_interval_and_the_continuation_runs_when_it_closes()
    {
        using var world = AdsWorld.Start(network: AdMobile.IRONSOURCE);
        world.Step();
        var backfill = GoogleMobileAdsManager.instance!;
        backfill.LoadInterstitialAd();
        world.StepUntil(() => GoogleMobileAdsManager.InterstitialIsReady);
        world.MakeInterstitialDue();
        // Kept to show that the backfill does not count as a mediation ad: closing it leaves this
        // time unchanged, so an interstitial is still due afterwards.
        var lastAd = AdsManager.LastTimeShowAd;

        bool continued = false;
        Util.ShowInter("popup_bill", () => continued = true);
        // The backfill is on screen at this point, and the continuation has to wait until it is
        // closed.
        world.Step(2);
        Assert.False(continued);
        world.StepSeconds(2.1f);
        world.Display.Showing!.Close();
        world.StepUntil(() => continued);

        Assert.Equal(lastAd, AdsManager.LastTimeShowAd);
        Assert.True(AdsManager.IsTimeToShowAds());
        Assert.Contains("ad_inter_show", world.EventNames());
        Assert.Contains(world.Records(), r => r.Name == "ad_impression" && (string)r["ad_format"]! == "backfill");
    }

    [Fact]
    public void Without_the_mediations_adapter_a_rewarded_request_still_gets_its_answer()
    {
        // Builds the world without AdsWorld.Start, so AdsManager has none of the network helpers
        // beside it. The failure callback must still run within two frames, and the missing
        // success callback must do no harm.
        using var world = new ServicesWorld(addManagers: m =>
        {
            ServicesWorld.AddDefaultManagers(m);
            m.AddComponent<AdsManager>();
        });
        world.Step();
        bool failed = false;
        Util.ShowReward("add_money", null, () => failed = true);
        world.Step(2);
        Assert.True(failed);
    }
}

public class AdRetryTests
{
    [Theory]
    // An interstitial unit without a name retries without a line (the line names the unit).
    [InlineData("Interstitial", "InterOnLoadFailed", new string[0])]
    [InlineData("VideoReward", "RewardOnLoadFailed", new[] { "0/3", "1/3", "2/3" })]
    public void A_load_that_never_fills_is_tried_again_after_2_4_and_8_seconds_and_then_left_alone(string type, string handler, string[] lines)
    {
        using var world = AdsWorld.Start("fillRate: 0\nloadLatency: 0\n");
        // Waits for the first failure, which becomes time zero. It is entered in the list as 0, so
        // three retries give four entries and three gaps.
        world.StepUntil(() => world.Log.Contains(type + " Fail"), 60 * 20);
        float first = Time.unscaledTime;
        var failures = new List<float> { 0f };
        int seen = Failures(world, type);
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            world.Step();
            int now = Failures(world, type);
            // The log count only grows, so a rise since the previous frame marks a new failure at
            // the current time.
            if (now > seen) failures.Add(Time.unscaledTime - first);
            seen = now;
        }

        Assert.Equal(4, failures.Count);
        var gaps = failures.Zip(failures.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps.Zip(new[] { 2f, 4f, 8f }), g => Assert.InRange(g.First, g.Second - 0.1f, g.Second + 0.1f));
        var retries = world.Log.Messages.Where(m => m.Contains(handler) && m.Contains("re-trying")).ToList();
        // The last three characters of a retry line hold the count, such as "0/3" for the first
        // retry.
        Assert.Equal(lines, retries.Select(m => m[^3..]));
        Assert.Equal(3, type == "Interstitial" ? MaxHelper.InterCountTry : MaxHelper.RewardCountTry);
        // The other format's count is its own.
        Assert.Equal(3, type == "Interstitial" ? MaxHelper.RewardCountTry : MaxHelper.InterCountTry);
    }

    /// <summary>
    /// Matches the start of the message, so lines that mention the type elsewhere are not counted
    /// as failures.
    /// </summary>
    private static int Failures(ServicesWorld world, string type) => world.Log.Messages.Count(m => m.StartsWith(type + " Fail", StringComparison.Ordinal));
}
