/*
 * Checks when an ad may be shown and what happens to the game around it. AdIntervalTests sets the
 * player's day, the order index and the time of the last ad, then asks AdsManager whether an
 * interstitial is due. AdShowTests first waits until the mediation holds an interstitial and a
 * rewarded video, then plays ads on a simulated display and checks callbacks, the paused time
 * scale and analytics records. Both rely on the simulated clock, and the settings a test changes
 * belong to a world that Dispose takes down.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Services;

public class AdIntervalTests : IDisposable
{
    private readonly ServicesWorld _world = AdsWorld.Start();

    public AdIntervalTests() => _world.Step();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The day and index form one gate and the interval another, and both must be open. With day 1
    /// and index 2 even an hour is not enough, while index 3 needs only 31 s.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3600.0, false)]   // day 1, first customer: never
    [InlineData(1, 2, 3600.0, false)]   // day 1, before the second order is billed
    [InlineData(1, 3, 31.0, true)]      // the second order of day 1 billed: the interval applies
    [InlineData(2, 1, 30.0, false)]     // exactly the interval: not yet
    [InlineData(2, 1, 30.001, true)]
    [InlineData(2, 1, 10.0, false)]
    public void An_interstitial_is_due_only_past_day_one_start_and_strictly_after_the_interval(int day, int index, double secondsSinceAd, bool due)
    {
        var asset = _world.Data.UserData!.userAssetData;
        asset.day = day;
        asset.index = index;
        // The last ad is placed relative to the simulated clock. That clock must stand still until
        // the next line, or the case of exactly 30 s would already count as past the interval.
        AdsManager.LastTimeShowAd = Clock.Now.AddSeconds(-secondsSinceAd);
        Assert.Equal(due, AdsManager.IsTimeToShowAds());
    }

    [Fact]
    public void The_interval_is_the_remote_setting()
    {
        // Opens the day and index gate so that only the interval decides. Sixty seconds would be
        // enough for the usual 30 but falls short of the 90 set here.
        _world.MakeInterstitialDue();
        _world.Config.timePlayToShowAds = 90;
        AdsManager.LastTimeShowAd = Clock.Now.AddSeconds(-60);
        Assert.False(AdsManager.IsTimeToShowAds());
        Assert.True(_world.Log.Contains("Not time to show Ads!"));
    }

    [Fact]
    public void A_success_or_a_close_restarts_the_interval_and_a_success_is_counted()
    {
        _world.MakeInterstitialDue();
        // The total is static and may already hold successes from other tests, so only the
        // increase is checked.
        int before = AdsManager.TotalSuccess;
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Success, "add_money", "1");
        Assert.False(AdsManager.IsTimeToShowAds());
        Assert.Equal(before + 1, AdsManager.TotalSuccess);

        // Moves the last ad back by an hour, because the success above has just restarted the
        // interval and would hide the effect of the close.
        _world.MakeInterstitialDue();
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Close, "popup_bill", "1");
        Assert.False(AdsManager.IsTimeToShowAds());
        Assert.Equal((AdType.Interstitial, AdEvent.Close, "popup_bill"), (AdsManager.currentType, AdsManager.currentEvent, AdsManager.currentPlacement));
        Assert.True(_world.Log.Contains("Interstitial Close popup_bill 1"));
    }
}

public class AdShowTests : IDisposable
{
    private readonly ServicesWorld _world = AdsWorld.Start();

    /// <summary>
    /// Waiting for loaded ads here means that a test which sees no ad can't blame it on loading.
    /// </summary>
    public AdShowTests() => _world.UntilAdsLoaded();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_rewarded_video_pays_only_when_watched_to_the_end_and_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // Zero stands for not paid yet, so the one comparison further down checks both that the
        // reward was given and that it came on the test's own thread.
        int paidOn = 0;
        bool failed = false;
        Util.ShowReward("add_money", () => paidOn = Environment.CurrentManagedThreadId, () => failed = true);
        _world.StepUntil(() => _world.Display.Showing is not null);
        Assert.Equal(0f, Time.timeScale);

        // Watching for 5.2 s is enough to earn the reward, and the payment is checked before the
        // ad is closed. Simulated time still passes although the ad has set the time scale to 0.
        _world.StepSeconds(5.2f);
        _world.Step(2);
        Assert.Equal(mainThread, paidOn);
        _world.Display.Showing!.Close();
        _world.Step(3);

        Assert.False(failed);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AdsManager.IsTimeToShowAds());
        Assert.Contains("ads_reward_show", _world.EventNames());
        Assert.Equal("af_rewarded_displayed", _world.Records(AnalyticsKind.Attribution)[^1].Name);
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing_and_the_game_goes_on()
    {
        bool paid = false, failed = false;
        Util.ShowReward("popup_bill", () => paid = true, () => failed = true);
        _world.StepUntil(() => _world.Display.Showing is not null);
        // Three seconds is too short to earn the reward, so closing now must lead to the failure
        // callback, and the error recorded is "Close".
        _world.StepSeconds(3f);
        _world.Display.Showing!.Close();
        _world.StepUntil(() => failed);

        Assert.False(paid);
        Assert.Equal(1f, Time.timeScale);
        var fail = _world.Records().Last(r => r.Name == "ads_reward_fail");
        Assert.Equal(("popup_bill", "Close"), ((string)fail["placement"]!, (string)fail["errormsg"]!));
    }

    [Fact]
    public void A_due_interstitial_pauses_the_game_reports_its_display_and_then_the_continuation_runs()
    {
        _world.MakeInterstitialDue();
        bool continued = false;
        Util.ShowInter("popup_bill", () => continued = true);
        // The continuation runs while the ad is still showing and the game is paused. This differs
        // from the backfill, whose continuation waits for the close.
        _world.StepUntil(() => continued);

        Assert.NotNull(_world.Display.Showing);
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains("ad_inter_show", _world.EventNames());
        var shown = _world.Records(AnalyticsKind.Attribution).Last(r => r.Name == "af_inters_displayed");
        Assert.NotNull(shown["level"]);

        _world.StepSeconds(2.1f);
        _world.Display.Showing!.Close();
        _world.Step(3);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AdsManager.IsTimeToShowAds());
    }

    [Fact]
    public void An_interstitial_not_yet_due_still_lets_the_flow_go_on()
    {
        _world.MakeInterstitialDue();
        // Overrides only the time of the last ad, so the day and index still allow one and the
        // interval is the single reason to hold it back. That counts as a normal outcome, so no
        // failure may be recorded.
        AdsManager.LastTimeShowAd = Clock.Now;
        bool continued = false;
        Util.ShowInter("popup_setting", () => continued = true);
        _world.Step(2);
        Assert.True(continued);
        Assert.Null(_world.Display.Showing);
        Assert.DoesNotContain("ad_inter_fail", _world.EventNames());
    }

    [Fact]
    public void A_return_from_background_right_after_a_rewarded_video_shows_no_app_open_ad_and_the_next_one_does()
    {
        _world.Config.isShowAOA = true;
        _world.Config.isSwitchApp = true;
        _world.StepUntil(() => GoogleMobileAdsManager.instance!.AOAIsReady);
        // This uses up the first return, which is skipped in any case. Without it, the missing ad
        // after the rewarded video would prove nothing about the video.
        _world.W.World.NotifyPause(true);
        _world.W.World.NotifyPause(false); // the first return is skipped

        _world.Display.AutoWatch = true;
        Util.ShowReward("add_money", null, null);
        // Waits until the video has been presented and has closed by itself, so the next pause is
        // a true return from background and not part of the ad.
        _world.StepUntil(() => _world.Display.Showing is null && _world.Display.Presented.Count == 1);
        _world.W.World.NotifyPause(true);
        _world.W.World.NotifyPause(false);
        _world.Step(3);
        Assert.Single(_world.Display.Presented);

        // The video suppresses just one return. On this second one the app open ad must appear and
        // be recorded with the pause as its position.
        _world.W.World.NotifyPause(true);
        _world.W.World.NotifyPause(false);
        _world.Step(3);
        Assert.Equal(AdFormat.AppOpen, _world.Display.Presented[^1].Format);
        var open = _world.Records().Last(r => r.Name == "ads_open_app");
        Assert.Equal(("_success", "application_pause"), ((string)open["AdsStatus"]!, (string)open["AdsPosition"]!));
    }

    [Fact]
    public void An_app_open_ad_older_than_four_hours_is_not_shown_and_a_new_load_starts()
    {
        _world.Config.isShowAOA = true;
        var mobile = GoogleMobileAdsManager.instance!;
        _world.StepUntil(() => mobile.AOAIsReady);
        // Only the clock moves and no frame is stepped, so the ad is still held but has reached
        // the age limit.
        _world.W.Clock.Advance(TimeSpan.FromHours(4));
        Assert.False(mobile.AOAIsReady);

        bool called = false;
        // With an expired ad the callback runs inside the call, so the caller is not left waiting,
        // and a new load begins.
        mobile.ShowAOAIfAvailable(() => called = true);
        Assert.True(called);
        Assert.True(_world.Log.Contains("[AOA] start load: "));
        _world.StepUntil(() => mobile.AOAIsReady);
        mobile.ShowAOAIfAvailable(null);
        _world.Step(2);
        Assert.Equal(AdFormat.AppOpen, _world.Display.Showing!.Format);
    }

    [Fact]
    public void The_mediation_starts_its_formats_in_order_after_its_start_up()
    {
        var names = _world.EventNames();
        int banner = names.IndexOf("show_ads_banner"), mrec = names.IndexOf("ad_mrec_load"), inter = names.IndexOf("ad_inter_load");
        // IndexOf gives -1 for a missing name. Checking the banner alone is enough, since the
        // other two must have higher positions.
        Assert.True(banner >= 0 && banner < mrec && mrec < inter, string.Join(", ", names));
        var onDisk = File.ReadAllLines(Path.Combine(_world.Folder, "analytics", "events.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        // Start-up events may be repeated, so only the first appearance of each name counts. The
        // file must show the same order as the records in memory.
        Assert.Equal(new[] { "show_ads_banner", "ad_mrec_load", "ad_inter_load" }, onDisk.Where(n => n is "show_ads_banner" or "ad_mrec_load" or "ad_inter_load").Distinct());
        Assert.True(_world.Display.Placed.ContainsKey(AdFormat.Banner));
        AdsManager.ShowMREC(null, "popup_day", "1");
        _world.Step(2);
        Assert.Equal("popup_day", _world.Display.Placed[AdFormat.Mrec]);
        Assert.Contains("ad_mrec_show", _world.EventNames());
        // Clicks the placed ad itself, to check that the click travels back through the mediation
        // to both the analytics and the current state of AdsManager.
        _world.Display.PlacedAds[AdFormat.Mrec].Click();
        _world.Step(2);
        Assert.Contains("ad_mrec_click", _world.EventNames());
        Assert.Equal((AdType.MREC, AdEvent.Click), (AdsManager.currentType, AdsManager.currentEvent));
        AdsManager.HideMREC();
        Assert.False(_world.Display.Placed.ContainsKey(AdFormat.Mrec));
    }
}
