/*
 * Presses Esc on the game's real screens and checks both the events posted and which screens stay
 * shown. A test brings a screen up with an event or a direct call, lets its animation run, presses
 * the key and then reads the recorded bus or the screen's state. Time moves only through the
 * shared fixture, so the waits decide whether a screen is ready to react.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>Esc on the desktop, on each screen of the game's content.</summary>
public sealed class EscapeTests : IDisposable
{
    private readonly GameScreens _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Waits 0.8 s for the screen to settle, then clears the recorded posts, so later assertions
    /// see only what Esc caused and not the opening event.
    /// </summary>
    private void Open(EventID id, object? payload = null)
    {
        _g.Post(id, payload);
        _g.Seconds(0.8f);
        _g.Bus.Posts.Clear();
    }

    [Fact]
    public void On_home_esc_opens_the_settings_and_again_closes_them_then_the_language_popup_above_them_goes_first()
    {
        Open(EventID.ShowHome);
        _g.PressEscape();
        Assert.Contains(EventID.ShowSetting, _g.Bus.Ids);
        _g.Seconds(0.8f);
        Assert.True(_g.Shown(_g.Router.UISetting!));

        // Opened while the settings are still shown, so one Esc has two candidates and must take
        // the upper one.
        Open(EventID.ShowLanguage);
        _g.PressEscape();
        _g.Seconds(0.8f);
        Assert.False(_g.Shown(_g.Router.UIPopupLanguage!));
        Assert.True(_g.Shown(_g.Router.UISetting!));
        _g.PressEscape();
        Assert.Contains(EventID.HideSetting, _g.Bus.Ids);
        _g.Seconds(0.8f);
        Assert.False(_g.Shown(_g.Router.UISetting!));
    }

    [Theory]
    [InlineData(EventID.ShowPopupDay, EventID.FinishDay)]
    [InlineData(EventID.ShowListLevel, EventID.HideListLevel)]
    [InlineData(EventID.ShowShop, EventID.HideShop)]
    [InlineData(EventID.ShowIngredient, EventID.HideIngredient)]
    public void Esc_closes_a_popup_or_the_level_list_as_its_own_button_would(EventID show, EventID posted)
    {
        // Only the ingredient popup gets a payload, the request it is to show; the other events
        // are posted with null.
        Open(show, show == EventID.ShowIngredient ? new RequestIngredient { ID = "beef" } : null);
        _g.PressEscape();
        Assert.Contains(posted, _g.Bus.Ids);
        // Closing must not count as picking the ingredient.
        if (show == EventID.ShowIngredient) Assert.DoesNotContain(EventID.ChooseIngredient, _g.Bus.Ids);
    }

    [Fact]
    public void The_bill_ignores_esc_until_its_plain_button_is_offered()
    {
        Open(EventID.ShowPopupBill, new RequestBillIngredient { money = 10, orderAsset = _g.Data.OrderDatabase!.OrderByIndex(0) });
        // This press comes about 0.8 s after opening and must post nothing; the one a further
        // second later must post exactly one hide.
        _g.PressEscape();
        Assert.DoesNotContain(EventID.HidePopupBill, _g.Bus.Ids);
        _g.Seconds(1f);
        _g.PressEscape();
        Assert.Single(_g.Bus.Ids, EventID.HidePopupBill);
    }

    [Fact]
    public void Esc_closes_the_announcement_and_the_rating_for_good_and_does_nothing_under_the_splash()
    {
        Open(EventID.ShowPopupUnlock, 1);
        _g.PressEscape();
        _g.Seconds(0.5f);
        Assert.False(_g.Shown(_g.Router.UIPopupUnlock!));

        _g.Router.UIPopupRate!.Show(null);
        _g.Seconds(0.5f);
        _g.PressEscape();
        _g.Seconds(0.5f);
        Assert.False(_g.Shown(_g.Router.UIPopupRate));
        // The stored 1 marks the prompt as answered, which keeps it from being offered again.
        Assert.Equal(1, PlayerPrefs.GetInt(GameUIManager.RateKey));

        Open(EventID.ShowHome);
        // Home is open beneath, where Esc would otherwise open the settings, so the missing event
        // is down to the splash.
        _g.Router.UISplash!.gameObject.SetActive(true);
        _g.PressEscape();
        Assert.DoesNotContain(EventID.ShowSetting, _g.Bus.Ids);
    }
}
