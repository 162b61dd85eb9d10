/*
 * Checks FirebaseManager in two halves: how fetched settings reach the game configuration and the
 * player's stored switches, and how records are held, sent or dropped around the answer of the
 * services. The settings tests share one path: Launch starts a world with a bus recorder,
 * WaitForSettings steps it until LoadFirebaseDone is posted, then the configuration is read. The
 * second class waits for the services in its constructor, so its tests see the form of each record
 * without the holding stage.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Services;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Services;

public class FirebaseManagerTests
{
    /// <summary>
    /// Builds the world, attaches the recorder and only then takes the first step, so a
    /// LoadFirebaseDone posted during that step is still counted. A null remote means no remote
    /// values at all. A folder is passed only when a later world must find the same stored data.
    /// </summary>
    private static ServicesWorld Launch(string? remote, out BusRecorder bus, string? folder = null)
    {
        var world = new ServicesWorld(remoteConfig: remote, folder: folder);
        bus = new BusRecorder(EventID.LoadFirebaseDone);
        world.Step();
        return world;
    }

    /// <summary>
    /// The configuration is settled once the event has been posted, so reading it before this
    /// returns could show the values from before the fetch.
    /// </summary>
    private static void WaitForSettings(ServicesWorld world, BusRecorder bus)
        => world.StepUntil(() => bus.Posts.Count > 0);

    [Fact]
    public void The_fetched_values_go_into_the_game_configuration_and_the_switches_are_stored()
    {
        // Each value differs from the local default (30, rating off, the other four on), so a key
        // that was not applied would show up in the comparison below.
        using var world = Launch("values:\n  time_show_ad: 45\n  rating_config: 1\n  is_show_aoa: 0\n  is_switch_app: 0\n  is_collapsible_banner: 0\n  cmp: 0\n", out var bus);
        WaitForSettings(world, bus);

        var c = world.Config;
        Assert.Equal((45, true, false, false, false, false), (c.timePlayToShowAds, c.isShowRate, c.isShowAOA, c.isSwitchApp, c.isCollapBanner, c.CMP));
        Assert.True(world.Data.isSetupRemoteConfig);
        Assert.Equal("0", PlayerPrefs.GetString("is_show_aoa"));
        Assert.Equal("0", PlayerPrefs.GetString("cmp"));
        // The launch is told once per fetch, even though six keys were applied.
        Assert.Single(bus.Posts);
    }

    [Fact]
    public void Without_remote_values_the_local_defaults_apply()
    {
        using var world = Launch(null, out var bus);
        WaitForSettings(world, bus);
        var c = world.Config;
        Assert.Equal((30, false, true, true, true, true), (c.timePlayToShowAds, c.isShowRate, c.isShowAOA, c.isSwitchApp, c.isCollapBanner, c.CMP));
    }

    [Fact]
    public void An_empty_time_between_ads_keeps_thirty()
    {
        using var world = Launch("values:\n  time_show_ad: \"\"\n", out var bus);
        WaitForSettings(world, bus);
        Assert.Equal(30, world.Config.timePlayToShowAds);
    }

    [Fact]
    public void A_value_that_is_not_a_whole_number_skips_only_its_key_and_the_launch_still_hears_the_news()
    {
        // "4.5" parses as a number but not as a whole one, so time_show_ad stays at 30 with a
        // warning. The two keys after it are still applied, which shows that one bad value does
        // not end the pass.
        using var world = Launch("values:\n  time_show_ad: 4.5\n  rating_config: 1\n  is_switch_app: 0\n", out var bus);
        WaitForSettings(world, bus);

        Assert.Equal(30, world.Config.timePlayToShowAds);
        Assert.True(world.Config.isShowRate);
        Assert.False(world.Config.isSwitchApp);
        Assert.True(world.Log.Contains(LogType.Warning, "\"time_show_ad\" is not a whole number (\"4.5\")"));
        // is_show_aoa was not among the remote values, yet its default is stored as "1", as a
        // fetched value would be.
        Assert.Equal("1", PlayerPrefs.GetString("is_show_aoa"));
    }

    [Fact]
    public void A_failed_fetch_applies_the_defaults_and_still_posts()
    {
        // The unclosed bracket makes the text invalid YAML, so the fetch itself fails. The event
        // must still come, or whatever waits for LoadFirebaseDone would stay waiting; only
        // isSetupRemoteConfig tells this case from a good fetch.
        using var world = Launch("values: [broken\n", out var bus);
        WaitForSettings(world, bus);
        Assert.False(world.Data.isSetupRemoteConfig);
        Assert.Equal(30, world.Config.timePlayToShowAds);
    }

    [Fact]
    public void The_app_open_switch_fetched_at_one_launch_holds_from_the_start_of_the_next()
    {
        string folder = Directory.CreateTempSubdirectory("sizzle-firebase-").FullName;
        try
        {
            using (var first = Launch("values:\n  is_show_aoa: 0\n", out var bus, folder))
            {
                // Nothing is stored yet at this first launch, so the switch starts on and changes
                // only once the fetch has been applied.
                Assert.True(first.Config.isShowAOA);
                WaitForSettings(first, bus);
            }
            // The second launch is given a source that cannot deliver values. After a single step
            // the switch can then be off only because the first launch stored "0" in this folder.
            File.WriteAllText(Path.Combine(folder, "remote-config.yaml"), "url: http://127.0.0.1:1/never\n");
            using var next = new ServicesWorld(folder: folder);
            next.Step();
            Assert.False(next.Config.isShowAOA);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Without_the_services_records_are_dropped_and_the_settings_are_not_announced()
    {
        var world = new ServicesWorld();
        using var _ = world;
        // Must be set before the first step, since the manager asks for the dependency status
        // while the world starts up.
        world.Remote.Dependencies = DependencyStatus.UnavailableOther;
        var bus = new BusRecorder(EventID.LoadFirebaseDone);
        world.StepUntil(() => world.Log.Contains(LogType.Error, "Could not resolve all Firebase dependencies: UnavailableOther"));
        // Gives a late post or a late change of the ready flag time to appear, so the empty bus
        // below means more than "not yet".
        world.StepSeconds(0.5f);
        FirebaseManager.LogEvent(new EVENT_SHOW_ORDER());
        FirebaseManager.LogEvent("no_internet");
        world.StepSeconds(0.2f);

        Assert.Empty(bus.Posts);
        Assert.False(FirebaseManager.Instance!.firebaseIsReady);
        // The typed record is dropped, while the event given by its bare name still reaches
        // analytics. The two overloads of LogEvent therefore differ when the services are
        // unavailable.
        Assert.Equal(new[] { "no_internet" }, world.EventNames());
    }

    /// <summary>
    /// Two records are logged before any step, so they are held, and a third after the answer. If
    /// the services can run, the held ones go first and the third follows; if not, all three are
    /// gone and the list is empty.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Available, new[] { "show_order", "session_play", "random_order" })]
    [InlineData(DependencyStatus.UnavailableOther, new string[0])]
    public void Records_logged_before_the_services_answered_go_out_in_order_once_they_can_run_and_are_dropped_without_them(DependencyStatus status, string[] sent)
    {
        using var world = new ServicesWorld();
        world.Remote.Dependencies = status;
        FirebaseManager.LogEvent(new EVENT_SHOW_ORDER());
        FirebaseManager.LogEvent(new EVENT_SESSION_PLAY { session_time = "1" });
        Assert.False(FirebaseManager.Instance!.firebaseIsReady);
        Assert.Empty(world.Records());

        // Ends on either outcome. Waiting for the ready flag alone would not finish in the row
        // where the services are unavailable.
        world.StepUntil(() => FirebaseManager.Instance!.firebaseIsReady || world.Log.Contains(LogType.Error, "Could not resolve"));
        FirebaseManager.LogEvent(new EVENT_RANDOM_ORDER());
        world.Step();

        Assert.Equal(sent, world.EventNames());
        if (sent.Length > 0) Assert.Equal("1", (string)world.Records()[1]["session_time"]!);
    }

    [Fact]
    public void Only_so_many_records_are_kept_while_the_services_have_not_answered()
    {
        using var world = new ServicesWorld();
        // Logs ten more than the limit without stepping, so the services have had no chance to
        // answer and the surplus has to be discarded.
        for (int i = 0; i < FirebaseManager.HeldRecordsLimit + 10; i++) FirebaseManager.LogEvent(new EVENT_SHOW_ORDER());
        world.StepUntil(() => FirebaseManager.Instance!.firebaseIsReady);
        world.Step();
        Assert.Equal(FirebaseManager.HeldRecordsLimit, world.EventNames().Count(n => n == "show_order"));
    }

    [Fact]
    public void A_second_manager_removes_its_own_object()
    {
        using var world = new ServicesWorld();
        world.Step();
        // The world already has a manager from its defaults. The newcomer destroys its whole
        // GameObject, not just its component, and both static ways to the manager still lead to
        // one instance.
        var second = world.W.Create("Second");
        second.AddComponent<FirebaseManager>();
        world.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(RemoteServices.Current, FirebaseManager.Instance);
    }
}

/// <summary>
/// Looks at the form of single records once the services are ready. xUnit makes a new instance for
/// each test, so every test gets a fresh world and Last is the record it has just caused.
/// </summary>
public class EventLoggingTests : IDisposable
{
    private readonly ServicesWorld _world = new();

    public EventLoggingTests() => _world.StepUntil(() => FirebaseManager.Instance!.firebaseIsReady);

    public void Dispose() => _world.Dispose();

    private AnalyticsRecord Last => _world.Records()[^1];

    [Fact]
    public void A_record_is_sent_under_its_name_with_its_parameters_in_order()
    {
        // Values are sent as text, so the bool arrives as "False" with a capital, and the
        // parameters follow the order in the record.
        FirebaseManager.LogEvent(new EVENT_LEVEL_COMPLETE { level = "4", timeplayed = "60", is_paid = false });
        Assert.Equal("level_pass", Last.Name);
        Assert.Equal(new[] { ("level", "4"), ("timeplayed", "60"), ("is_paid", "False") }, Last.Parameters.Select(p => (p.Name, (string)p.Value)));
    }

    [Fact]
    public void An_absent_text_and_a_NONE_value_are_left_out()
    {
        // An enum value of NONE counts as unset, just as a text that was never assigned does.
        // Analytics therefore gets no empty or "NONE" parameter.
        FirebaseManager.LogEvent(new FEATURE_ADS_OPEN_APP { AdsStatus = FEATURE_ADS_OPEN_APP.STATUS_RESULT.NONE, AdsPosition = "open_app" });
        Assert.Equal(new[] { "AdsPosition" }, Last.Parameters.Select(p => p.Name));
        FirebaseManager.LogEvent(new FEATURE_ADS_REWARD_FAIL { errormsg = "Fail" });
        Assert.Equal(new[] { "errormsg" }, Last.Parameters.Select(p => p.Name));
        FirebaseManager.LogEvent(new FEATURE_ADS_OPEN_APP { AdsStatus = FEATURE_ADS_OPEN_APP.STATUS_RESULT._success });
        Assert.Equal(("AdsStatus", "_success"), (Last.Parameters[0].Name, (string)Last.Parameters[0].Value));
    }

    [Fact]
    public void A_long_name_is_cut_to_32_characters_and_lower_cased_and_values_keep_their_kinds()
    {
        // 12 characters of prefix and 28 X make 40. The cut to 32 leaves the prefix and 20 X, all
        // lower-cased in the sent name.
        string name = "Order_Wrong_" + new string('X', 28);
        Assert.Equal(40, name.Length);
        // Keys are lower-cased too. The int 2 widens to a long and the float 0.5 to a double,
        // while a bool and a null both arrive as empty text, unlike the "True" or "False" of a
        // typed record.
        FirebaseManager.LogEvent(name, new Dictionary<string, object?> { ["Wrong_Number"] = 2, ["Ratio"] = 0.5f, ["Big"] = 7L, ["Who"] = "chef", ["wrong_both"] = true, ["none"] = null });

        Assert.Equal(name[..32].ToLowerInvariant(), Last.Name);
        Assert.Equal(2L, Last["wrong_number"]);
        Assert.Equal(0.5, Last["ratio"]);
        Assert.Equal(7L, Last["big"]);
        Assert.Equal("chef", Last["who"]);
        Assert.Equal("", Last["wrong_both"]);
        Assert.Equal("", Last["none"]);
    }

    [Fact]
    public void An_empty_name_sends_nothing_and_warns()
    {
        // The fresh world may already hold records from its start, so the count is compared with
        // this one and not with zero.
        int before = _world.Records().Count;
        FirebaseManager.LogEvent("", new Dictionary<string, object?>());
        Assert.Equal(before, _world.Records().Count);
        Assert.True(_world.Log.Contains(LogType.Warning, "eventName IsNullOrEmpty"));
    }

    [Fact]
    public void The_data_layers_analytics_go_through_the_catalogue()
    {
        // The data layer knows only GameAnalytics.Current. The names buy_item and random_order
        // show that its calls end up as the same kind of records that FirebaseManager sends.
        GameAnalytics.Current.BuyItem("beef", true);
        GameAnalytics.Current.RandomOrder();
        var records = _world.Records();
        Assert.Equal(("buy_item", "beef", "True"), (records[^2].Name, (string)records[^2]["item_id"]!, (string)records[^2]["buy_with_ads"]!));
        Assert.Equal("random_order", records[^1].Name);
    }

    /// <summary>
    /// Seconds are divided by 30, rounded and multiplied back. 45 gives 1.5, which rounds to 2 and
    /// so "60"; 75 gives 2.5, which also rounds to 2; 15 gives 0.5 and so "0"; 100 gives 3.33 and
    /// so "90".
    /// </summary>
    [Theory]
    [InlineData(45f, "60")]
    [InlineData(15f, "0")]
    [InlineData(75f, "60")]
    [InlineData(100f, "90")]
    [InlineData(0f, "0")]
    public void Play_time_is_reported_to_the_nearest_half_minute_with_halves_to_the_even_one(float seconds, string reported)
        => Assert.Equal(reported, EVENT_LEVEL_COMPLETE.TimePlayed(seconds));
}
