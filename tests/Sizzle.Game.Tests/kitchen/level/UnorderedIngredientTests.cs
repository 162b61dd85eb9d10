/*
 * Follows an ingredient missing from the order from the tap on its tray to the cooked dish, the
 * cancelled question or the return to stock. The constructor strikes the potato from the order and
 * adds the popup before the market opens. Tap then drives the trays, Asked reads the question from
 * the recorded posts, and Confirm or Cancel answers it with events. The potato's stock starts at
 * 6, so each test can tell from the count whether a unit was taken, kept or given back.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Kitchen.Level;

/// <summary>
/// Choosing an ingredient the customer did not order (the bill would charge for it) asks first, on
/// the fixture kitchen whose order names only the beef. The test answers the question as the
/// confirmation popup's buttons do: confirm takes one unit and chooses it, cancel only closes.
/// </summary>
public sealed class UnorderedIngredientTests : IDisposable
{
    private readonly TestKitchen _t = new(EventID.ShowIngredient, EventID.ChooseIngredient, EventID.ShowShop);

    public UnorderedIngredientTests()
    {
        DataManager.CurrentOrder!.Ingredients.RemoveAll(r => r.ingredient?.ID == "potato");
        // The popup the question is asked with; the test answers for it.
        new GameObject("UIPopupConfirmIngredient").AddComponent<UIPopupConfirmIngredient>();
        _t.UntilMarket();
    }

    public void Dispose() => _t.Dispose();

    private MarketTray Potato => _t.Find<MarketTray>("Market/Potato");

    private int Stock(string id) => _t.K.Data.GetIngredientData(id)!.quantity;

    private void Tap(string path)
    {
        // The tap goes to the object's current place in the world, so the tests hold no
        // coordinates of the fixture.
        var p = _t.Root.transform.Find(path)!.position;
        _t.K.Pointer.TapWorld(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Fails when there is no question and also when more than one was posted since the kitchen was
    /// made.
    /// </summary>
    private RequestIngredient Asked() => (RequestIngredient)Assert.Single(_t.K.Bus.Posts, p => p.Id == EventID.ShowIngredient).Payload!;

    private void Confirm(RequestIngredient request)
    {
        // The unit leaves the stock first, then the choice goes out while the question is still
        // open. Sent after HideIngredient, the choice would count as an ordinary one with
        // stockTaken false, as the cancelled question's test shows.
        _t.K.Data.SetIngredientDataCurrentQuantity(request.ID, Stock(request.ID) - 1);
        EventDispatcher.Send(EventID.ChooseIngredient, request.ID);
        EventDispatcher.Send(EventID.HideIngredient);
        _t.K.W.Step();
    }

    private void Cancel()
    {
        EventDispatcher.Send(EventID.HideIngredient);
        _t.K.W.Step();
    }

    [Fact]
    public void An_unordered_ingredient_waits_for_the_confirmation_and_cooking_takes_its_unit_only_once()
    {
        Tap("Market/Potato");
        var request = Asked();
        Assert.Equal("potato", request.ID);
        Assert.Same(_t.K.Data.IngredientDatabase!.GetIngredient("potato")!.Icon, request.spr);
        Assert.False(Potato.IsChosse);

        Confirm(request);
        Assert.True(Potato.IsChosse);
        Assert.Equal(5, Stock("potato"));

        Tap("Market/Beef");
        Tap("CookButton");
        // The potato stays at 5, because its unit was taken on confirming; taking it again when
        // cooking starts would leave 4.
        Assert.Equal((7, 5), (Stock("beef"), Stock("potato")));
        Assert.Equal(new[] { "beef", "potato" }, _t.Level.cookIngredientIds);
        Assert.False(Potato.stockTaken);
    }

    [Fact]
    public void An_ordered_ingredient_is_chosen_at_once_and_a_cancelled_question_chooses_nothing()
    {
        Tap("Market/Beef");
        Assert.True(_t.Find<MarketTray>("Market/Beef").IsChosse);
        Assert.DoesNotContain(_t.K.Bus.Posts, p => p.Id == EventID.ShowIngredient);

        Tap("Market/Potato");
        Asked();
        Cancel();
        Assert.False(Potato.IsChosse);
        Assert.Equal(6, Stock("potato"));
        // A later choice from the shop is not taken for a confirmed one.
        EventDispatcher.Send(EventID.ChooseIngredient, "potato");
        // Same event as in Confirm, but with no question open: the tray is chosen and no unit is
        // marked as taken.
        _t.K.W.Step();
        Assert.True(Potato.IsChosse);
        Assert.False(Potato.stockTaken);
    }

    [Theory]
    [InlineData(false)] // unchosen again by a tap
    [InlineData(true)]  // the kitchen put away before cooking
    public void A_confirmed_unit_goes_back_to_stock_when_it_is_not_cooked(bool leaveKitchen)
    {
        Tap("Market/Potato");
        Confirm(Asked());
        Assert.Equal(5, Stock("potato"));

        if (leaveKitchen)
        {
            // Destruction takes effect with the next step, and the unit must be back by then: 6,
            // down to 5 on confirming, up to 6 again.
            EngineObject.Destroy(_t.Root);
            _t.K.W.Step();
        }
        else Tap("Market/Potato");

        Assert.Equal(6, Stock("potato"));
        // A destroyed kitchen has no tray left to look up, so this is checked only after the tap.
        if (!leaveKitchen) Assert.False(Potato.IsChosse);
    }

    [Fact]
    public void A_kitchen_without_the_popup_to_ask_with_chooses_an_unordered_ingredient_at_once()
    {
        // The popup must be gone before the tap on the next line; a plain Destroy would leave it
        // in place until the frame ends.
        EngineObject.DestroyImmediate(EngineObject.FindObjectOfType<UIPopupConfirmIngredient>(true)!.gameObject);
        Tap("Market/Potato");
        Assert.True(Potato.IsChosse);
        Assert.Equal(6, Stock("potato"));
        Assert.DoesNotContain(_t.K.Bus.Posts, p => p.Id == EventID.ShowIngredient);
    }

    [Fact]
    public void The_last_unit_confirmed_keeps_the_tray_chosen_rather_than_sending_the_player_to_the_shop()
    {
        _t.K.Data.SetIngredientDataCurrentQuantity("potato", 1);
        // Setup runs again after the stock is changed, so that the tray works with the new
        // quantity of 1.
        Potato.Setup();
        Tap("Market/Potato");
        Confirm(Asked());
        // The stock is empty because the tray holds the last unit; zero must not be read here as
        // nothing left to choose.
        Assert.Equal(0, Stock("potato"));
        Assert.True(Potato.IsChosse);
        Assert.DoesNotContain(_t.K.Bus.Posts, p => p.Id == EventID.ShowShop);
    }
}
