/*
 * Drives the real ad cards from the repository's content in a headless world and checks what the
 * player sees and what the network reports. The simulated network is given an AdCardDisplay, so
 * loading and showing an ad through it puts a card into the world. Tests then step time, press the
 * card's buttons through CardWorld.Click and read the outcome from the card and from _events. An
 * ad has to be loaded and its latency stepped through before a full-screen card can be shown.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Platform;

/// <summary>The window's ad cards from the game's content, built headless: what shows, when it may close, what a close reports.</summary>
public class AdCardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the world, the display and
    /// the event list start fresh.
    /// </summary>
    private readonly TestWorld _w = new();
    private readonly AdCardDisplay _display = new();
    private readonly SimulatedMediationAds _ads;
    private readonly List<string> _events = new();

    public AdCardTests()
    {
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
        Engine.Assets.Install(_w.World).Root = CardWorld.RepositoryContent();
        // With callbacks kept on the main thread the events arrive while the test steps or clicks,
        // so the plain list needs no lock and its order is repeatable.
        _ads = new SimulatedMediationAds(_w.World, new AdNetworkSettings { CallbacksOffMainThread = false }, _display);
        _ads.RewardReceived += _ => _events.Add("reward");
        _ads.Hidden += _ => _events.Add("hidden");
        _ads.Clicked += _ => _events.Add("clicked");
    }

    public void Dispose() => _w.Dispose();

    private AdCard Show(AdFormat format)
    {
        _ads.Load(format, "u");
        // Outlasts the load latency, half a second by default; the step after Show then lets the
        // card appear.
        _w.StepSeconds(0.6f);
        _ads.Show(format, "u", "test");
        _w.Step();
        return Assert.IsType<AdCard>(_display.Showing);
    }

    private void Click(Component target) => CardWorld.Click(_w, target);

    [Fact]
    public void The_interstitial_offers_its_close_button_after_two_seconds_and_goes_when_closed()
    {
        var card = Show(AdFormat.Interstitial);
        Assert.False(card.closeButton!.gameObject.activeSelf);
        _w.StepSeconds(2.1f);
        Assert.True(card.closeButton.gameObject.activeSelf);

        Click(card.closeButton);
        Assert.True(card == null || card.IsDestroyed);
        Assert.Equal("hidden", _events[^1]);
    }

    [Fact]
    public void The_rewarded_card_counts_down_and_pays_only_at_the_end()
    {
        var card = Show(AdFormat.Rewarded);
        Assert.Equal("Reward in 5 s", card.countdown!.text);
        // The countdown starts at 5, so two seconds leave 3, and another 3.2 bring the total to
        // 5.2, just past the end.
        _w.StepSeconds(2f);
        Assert.Equal("Reward in 3 s", card.countdown.text);
        Assert.DoesNotContain("reward", _events);
        _w.StepSeconds(3.2f);
        Assert.Equal("Reward earned!", card.countdown.text);
        Click(card.closeButton!);
        // Comparing the whole list checks the order as well: the reward comes once, and before the
        // close is reported.
        Assert.Equal(new[] { "reward", "hidden" }, _events);
    }

    [Fact]
    public void A_rewarded_card_closed_early_reports_no_reward()
    {
        var card = Show(AdFormat.Rewarded);
        _w.StepSeconds(1f);
        // The rewarded card can be closed before its end; the player just forgoes the reward.
        Click(card.closeButton!);
        Assert.Equal(new[] { "hidden" }, _events);
    }

    [Fact]
    public void A_tap_on_the_offer_is_a_click()
    {
        var card = Show(AdFormat.Interstitial);
        Click(card.clickArea!);
        Assert.Contains("clicked", _events);
        // Following the offer must not close the card, since closing is a separate action with its
        // own event.
        Assert.False(card.IsDestroyed);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1170)]
    public void The_mrec_card_stands_where_the_game_placed_it_and_is_300_by_250_units(int width, int height)
    {
        _w.World.Screen.Width = width;
        _w.World.Screen.Height = height;
        // The position is given before the load and has to be remembered until the view is built.
        _ads.SetPosition(AdFormat.Mrec, "m", 30, 350);
        _ads.Load(AdFormat.Mrec, "m");
        _w.StepSeconds(0.6f);
        _ads.Show(AdFormat.Mrec, "m", "popup_day");
        _w.Step();

        var box = ((RectTransform)_display.PlacedView(AdFormat.Mrec)!.transform.Find("Box")!).WorldRect();
        float d = Screen.density;
        // The game places ads in density units while WorldRect is in pixels, so each expected
        // value is multiplied by the density. Zero decimals compares to the whole pixel.
        Assert.Equal(30 * d, box.X, 0);
        Assert.Equal(height - 350 * d, box.Y + box.Height, 0); // its top edge, 350 units down from the top
        Assert.Equal(300 * d, box.Width, 0);
        Assert.Equal(250 * d, box.Height, 0);
    }

    [Fact]
    public void Banner_and_mrec_cards_show_and_hide_in_place()
    {
        _ads.Load(AdFormat.Banner, "b");
        _ads.Load(AdFormat.Mrec, "m");
        _w.StepSeconds(0.6f);
        _ads.Show(AdFormat.Banner, "b", "");
        _ads.Show(AdFormat.Mrec, "m", "popup_day");
        _w.Step();
        Assert.True(_display.PlacedView(AdFormat.Banner)!.activeSelf);
        Assert.True(_display.PlacedView(AdFormat.Mrec)!.activeSelf);
        _ads.Hide(AdFormat.Mrec, "m");
        // Hiding takes effect without a step and keeps the view: it is still found, but inactive.
        Assert.False(_display.PlacedView(AdFormat.Mrec)!.activeSelf);
    }

    [Theory]
    [InlineData("Panel/Allow", true)]
    [InlineData("Panel/Decline", false)]
    public void The_consent_card_takes_the_players_answer_and_goes(string button, bool granted)
    {
        // Starts as null so that a refusal, which is false, can be told from a callback that never
        // came.
        bool? answer = null;
        _display.AskConsent(a => answer = a);
        _w.Step();
        var card = EngineObject.FindObjectOfType<ConsentCard>()!;
        Click(card.transform.Find(button)!.GetComponent<Button>()!);
        Assert.Equal(granted, answer);
        Assert.Null(EngineObject.FindObjectOfType<ConsentCard>());
    }

    [Fact]
    public void A_tap_on_a_banner_is_a_click_and_the_collapsible_banners_close_gives_its_place_back()
    {
        _ads.Load(AdFormat.Banner, "b");
        _ads.Load(AdFormat.CollapsibleBanner, "c");
        _w.StepSeconds(0.6f);
        _ads.Show(AdFormat.Banner, "b", "");
        _w.Step();
        var banner = _display.PlacedView(AdFormat.Banner)!.GetComponentInChildren<PlacedAdView>()!;
        // Both banner kinds use the same PlacedAdView component; the plain one keeps its close
        // button switched off.
        Assert.False(banner.closeButton!.gameObject.activeSelf);
        Click(banner.clickArea!);
        Assert.Equal("clicked", _events[^1]);

        _ads.Show(AdFormat.CollapsibleBanner, "c", "collapsible");
        _w.Step();
        var collapsible = _display.PlacedView(AdFormat.CollapsibleBanner)!.GetComponentInChildren<PlacedAdView>()!;
        // Looks at the parents too, because a button that is active under a hidden parent could
        // not be pressed.
        Assert.True(collapsible.closeButton!.gameObject.activeInHierarchy);
        Click(collapsible.closeButton);
        // The player's close has to do both: report hidden to the game and take the view off the
        // screen.
        Assert.Equal("hidden", _events[^1]);
        Assert.False(_display.PlacedView(AdFormat.CollapsibleBanner)!.activeSelf);
    }
}
