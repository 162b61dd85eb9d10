/*
 * Drives AppsflyerHelper inside a ServicesWorld and reads back what reached analytics, attribution
 * and ad revenue. A world has to be stepped once before the helper is used, because its tag and
 * counters come from the managers' start-up. The helper is reached through static members, so each
 * test holds its own world and disposes it at the end. Event counts live in PlayerPrefs, which is
 * why the restart test runs two worlds over one folder.
 */
using Sizzle.Engine;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Services;

public class AppsflyerHelperTests
{
    [Fact]
    public void Each_event_counts_up_and_the_counts_survive_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("sizzle-appsflyer-").FullName;
        try
        {
            using (var first = new ServicesWorld(folder: folder))
            {
                first.Step();
                // With a parameter given, the record carries that parameter. Without one, as in
                // the next two calls, the record carries the running count under the event's own
                // name, so the second rewarded call sends "2".
                AppsflyerHelper.Log(AppsflyerHelper.eventId.af_inters_displayed, "level", "3");
                AppsflyerHelper.Log(AppsflyerHelper.eventId.af_rewarded_logicgame);
                AppsflyerHelper.Log(AppsflyerHelper.eventId.af_rewarded_logicgame);

                var sent = first.Records(AnalyticsKind.Attribution);
                Assert.Equal(("af_inters_displayed", "3"), (sent[0].Name, (string)sent[0]["level"]!));
                Assert.Equal(("af_rewarded_logicgame", "2"), (sent[2].Name, (string)sent[2]["af_rewarded_logicgame"]!));
                Assert.Equal(1, PlayerPrefs.GetInt("af_inters_displayed"));
            }
            // The first world is disposed by now, so the count of 2 can only come from what was
            // stored in the shared folder. One more event then sends 3, not 1.
            using var next = new ServicesWorld(folder: folder);
            next.Step();
            Assert.Equal(2, AppsflyerHelper.eventDic![AppsflyerHelper.eventId.af_rewarded_logicgame]);
            AppsflyerHelper.Log(AppsflyerHelper.eventId.af_rewarded_logicgame);
            Assert.Equal("3", (string)next.Records(AnalyticsKind.Attribution)[^1]["af_rewarded_logicgame"]!);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void The_helper_takes_its_tag_from_its_object_and_turns_the_services_debug_mode_off()
    {
        using var world = new ServicesWorld();
        world.Step();
        Assert.Equal("[Managers] ", AppsflyerHelper.TAG);
        Assert.False(world.Analytics.IsDebug);
        Assert.True(world.Analytics.AdRevenueStarted);
    }

    [Fact]
    public void A_mediation_impression_is_reported_twice_to_analytics_and_once_to_attribution()
    {
        using var world = new ServicesWorld();
        world.Step();
        var info = new AdInfo(AdFormat.Rewarded, "unit-7", "SizzleHouseAds", "popup_bill", 0.004, "r1");
        AppsflyerHelper.LogRevenueMAX(info, "SizzleMediation");

        var events = world.Records().Where(r => r.Name.StartsWith("ad_impression")).ToList();
        Assert.Equal(new[] { "ad_impression", "ad_impression_abi" }, events.Select(e => e.Name));
        Assert.Equal(("SizzleMediation", "SizzleHouseAds", "unit-7", "popup_bill", 0.004, "USD"),
            ((string)events[0]["ad_platform"]!, (string)events[0]["ad_source"]!, (string)events[0]["ad_unit_name"]!, (string)events[0]["ad_format"]!, (double)events[0]["value"]!, (string)events[0]["currency"]!));
        var revenue = Assert.Single(world.Records(AnalyticsKind.AdRevenue));
        // The revenue record lower-cases the platform name and takes its format from AdInfo, with
        // the placement kept apart. The impression events above put the placement "popup_bill"
        // into ad_format instead.
        Assert.Equal(("sizzlemediation", "Rewarded", "popup_bill"), ((string)revenue["ad_platform"]!, (string)revenue["ad_format"]!, (string)revenue["placement"]!));
    }
}
