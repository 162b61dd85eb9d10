/*
 * Tests the thin layers through which screens and flow code reach ads, analytics and sound:
 * ScreenAds, FlowAnalytics and GameScreenLinks. Callers use what is current at the time, and which
 * one that is depends on the managers in the world. Each test calls the layer as a screen would
 * and then checks the far end: the ads layer, the records or the log.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Flow;
using Sizzle.Game.Services;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Services;

/// <summary>The screens' and the flow's ways into the ads and analytics, once those are part of the game.</summary>
public class ScreenAdapterTests
{
    /// <summary>An ads layer that records what it is asked and has every video watched.</summary>
    private sealed class RecordingAds : IGameAds
    {
        public List<string> Asked { get; } = new();
        public bool Ready { get; set; }

        public void ShowInter(string placement, Action? continuation)
        {
            Asked.Add("inter " + placement);
            continuation?.Invoke();
        }

        public void ShowReward(string placement, Action? onSuccess, Action? onFailed)
        {
            Asked.Add("reward " + placement);
            onSuccess?.Invoke();
        }

        public bool InterAdsReady() => Ready;
    }

    /// <summary>
    /// AdsManager only has to be present for the screens to get the ads adapter. With initAtStart
    /// off it does not start the ad networks by itself.
    /// </summary>
    private static void WithAdsManager(GameObject managers)
    {
        ServicesWorld.AddDefaultManagers(managers);
        managers.AddComponent<AdsManager>().initAtStart = false;
    }

    [Fact]
    public void Without_the_ads_manager_the_screens_hear_no_ad_and_with_it_they_reach_the_ads_layer()
    {
        // A world without the ads manager must give the screens the silent variant, even if an
        // earlier test had the real one in place.
        using (var plain = new ServicesWorld())
            Assert.IsType<NoScreenAds>(ScreenAds.Current);

        using var world = new ServicesWorld(addManagers: WithAdsManager);
        world.Step();
        var screens = Assert.IsType<ServicesScreenAds>(ScreenAds.Current);
        var ads = new RecordingAds { Ready = true };
        // Replaced after the adapter was obtained. The calls below still arrive here, so the
        // adapter looks the ads layer up when it is called and does not hold on to an earlier one.
        world.W.World.Services.Replace<IGameAds>(ads);

        bool rewarded = false, continued = false;
        screens.ShowReward(UIPopupBill.Placement, () => rewarded = true, null);
        screens.ShowInter(UIPopupBill.Placement, () => continued = true);
        Assert.Equal(new[] { "reward popup_bill", "inter popup_bill" }, ads.Asked);
        Assert.True(rewarded && continued && screens.InterAdsReady());

        screens.SkipNextReturnAd();
        // The request to skip is a static flag on AdsManager, set by the adapter.
        Assert.True(AdsManager.isShowCheckAOA);
        // A date far in the past, so that equality with the clock can only come from
        // RestartInterval.
        AdsManager.LastTimeShowAd = new DateTime(1999, 1, 1);
        screens.RestartInterval();
        Assert.Equal(Clock.Now, AdsManager.LastTimeShowAd);
        // No app-open ad is loaded: the splash is told so and goes on.
        bool done = false;
        // With nothing loaded, ShowAOA must still call its continuation straight away, or the
        // splash would wait for an ad that is not coming.
        Assert.False(screens.AOAIsReady());
        screens.ShowAOA(GameUIManager.OpenAppPlacement, () => done = true);
        Assert.True(done);
    }

    [Fact]
    public void The_flow_events_reach_the_analytics_with_their_values_and_the_achieved_level_the_attribution()
    {
        using var world = new ServicesWorld();
        world.Step();

        FlowAnalytics.LogEvent("level_pass", ("level", 3), ("timeplayed", 60), ("is_paid", false));
        // Goes to attribution, not to analytics, as af_level_achieved with the level as text.
        FlowAnalytics.LogAchievedLevel(3);

        // As the catalogue's record gives them: every value a text, the yes or no as True or False.
        var pass = Assert.Single(world.Records(), r => r.Name == "level_pass");
        Assert.Equal(("3", "60", "False"), ((string)pass["level"]!, (string)pass["timeplayed"]!, (string)pass["is_paid"]!));
        Assert.True(world.Log.Contains(FlowAnalytics.Tag + "level_pass level=3 timeplayed=60 is_paid=False"));

        // The wrong-order counts go as numbers.
        FlowAnalytics.LogValues("order_wrong_3", ("wrong_number", 2), ("wrong_doneness", 1), ("wrong_both", true));
        // The ints arrive as longs, but the flag arrives as lower-case "true". That differs both
        // from the "False" of the record above and from the empty text that FirebaseManager gives
        // a bool in its dictionary.
        var wrong = Assert.Single(world.Records(), r => r.Name == "order_wrong_3");
        Assert.Equal((2L, 1L, "true"), ((long)wrong["wrong_number"]!, (long)wrong["wrong_doneness"]!, (string)wrong["wrong_both"]!));
        var achieved = Assert.Single(world.Records(AnalyticsKind.Attribution), r => r.Name == "af_level_achieved");
        Assert.Equal("3", (string)achieved["level"]!);
    }

    [Fact]
    public void The_screens_log_events_through_the_analytics_and_an_unknown_sound_name_is_reported()
    {
        using var world = new ServicesWorld();
        // Waits until the services are ready, so the records go out directly and are not held
        // back.
        world.StepUntil(() => FirebaseManager.Instance!.firebaseIsReady);
        var links = new GameScreenLinks();

        // The screens pass the record type's name as text, and the link turns it into the event
        // name session_play. A name such as no_internet passes through as it is, here with no
        // parameter.
        links.LogEvent("EVENT_SESSION_PLAY", "session_time", "1");
        links.LogEvent("no_internet", null, null);
        links.PlaySoundItem("money_increse");

        // The launch count goes out under the catalogue's name, not the record's.
        var session = Assert.Single(world.Records(), r => r.Name == "session_play");
        Assert.Equal("1", (string)session["session_time"]!);
        Assert.Contains("no_internet", world.EventNames());
        // An unknown sound must not throw into the screen's code; the warning carries the name so
        // that the wrong caller can be found.
        Assert.Contains(world.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("money_increse"));
    }
}
