/*
 * Tests the order bubble over the customer and the popup copied from it. Customer sets the
 * wallet's day and index and places an order for that same pair, so it has to run before
 * SetupOrder, which makes that order current. Popup tests set up a bubble, copy it and call
 * ShowPopupOrder on the copy, then check covers, height, events and log lines. The screen ratio is
 * static and is therefore reset before and after each test.
 */
using Sizzle.Game.Core;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Restaurant;

public class OrderTests : IDisposable
{
    private readonly CounterContent _content = new();
    private readonly PlayerWorld _game;

    public OrderTests()
    {
        _game = new PlayerWorld(_content.Install);
        UIManager.screenRatio = 1.78f;
    }

    public void Dispose()
    {
        // The popup test changes this static value, which would otherwise outlive the test's
        // world.
        UIManager.screenRatio = 1.78f;
        _game.Dispose();
    }

    private TestWorld W => _game.Run;

    /// <summary>A bubble with three covers of each kind, six icon slots and two dish pictures (one named in lower case).</summary>
    private Order Bubble(int covers = 3)
    {
        var order = W.Create<Order>("Order");
        for (int i = 0; i < covers; i++)
        {
            order.setupCover.Add(W.Create("Cover" + i, order.transform).transform);
            order.setupCoverCooking.Add(W.Create("CookingCover" + i, order.transform).transform);
        }
        for (int i = 0; i < 6; i++)
        {
            var slot = W.Create("Slot" + i, order.transform).AddComponent<IngredientDoneness>();
            // Four marks cover doneness levels 0 to 3, and the mark's index is the level it stands
            // for.
            for (int level = 0; level < 4; level++) slot.donenessLevel.Add(W.Create("Mark" + level, slot.transform));
            order.ingredientDonenesses.Add(slot);
        }
        order.listDishDisplay.Add(Dish("beefsteak", "beef", "potato"));
        order.listDishDisplay.Add(Dish("Kimbap", "rice"));
        order.buttonClose = W.Create("Close", order.transform);
        // Starts hidden so that the popup test can tell that ShowPopupOrder turned it on.
        order.buttonClose.SetActive(false);
        return order;
    }

    private DishDisplay Dish(string name, params string[] ids)
    {
        var dish = W.Create<DishDisplay>("Dish " + name);
        // Replaces the prefixed object name with the bare one, because a picture is matched to the
        // ordered dish by its name.
        dish.name = name;
        foreach (var id in ids)
        {
            var info = new DishDisplayInfo { ID = id };
            for (int level = 0; level < 4; level++) info.doneness.Add(W.Create(id + level, dish.transform));
            dish.info.Add(info);
        }
        return dish;
    }

    /// <summary>
    /// Gives the first active cover, or -1 when they are all hidden.
    /// </summary>
    private static int Shown(List<Transform> covers) => covers.FindIndex(c => c.gameObject.activeSelf);

    private void Customer(int index, params (IngredientAsset, int)[] lines)
    {
        // Wallet and order must share day and index, or SetupOrder would find no order.
        _game.Wallet.day = 7;
        _game.Wallet.index = index;
        _content.Order(7, index, lines);
    }

    /// <summary>
    /// Takes the first ingredients of the content, each at doneness 0; asking for more than the
    /// content holds would quietly give fewer lines.
    /// </summary>
    private (IngredientAsset, int)[] Lines(int count) => _content.All.Take(count).Select(i => (i, 0)).ToArray();

    /// <summary>
    /// With three covers, two neighbouring counts share one: 5 ingredients give (5 - 1) / 2 = 2,
    /// and 6 give 2 as well. With six covers each count has its own, so 5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 3, 1)]
    [InlineData(5, 3, 2)]
    [InlineData(6, 3, 2)]
    [InlineData(2, 6, 1)]
    [InlineData(5, 6, 4)]
    public void The_bubble_shows_the_cover_for_its_number_of_ingredients_and_no_cooking_cover(int ingredients, int covers, int expected)
    {
        var order = Bubble(covers);
        Customer(1, Lines(ingredients));

        order.SetupOrder();

        Assert.Equal(expected, Shown(order.setupCover));
        // Shown reports just the first active cover, so the count makes sure there is no second.
        Assert.Equal(1, order.setupCover.Count(c => c.gameObject.activeSelf));
        Assert.All(order.setupCoverCooking, c => Assert.False(c.gameObject.activeSelf));
        Assert.Equal(ingredients - 1, order.setup);
    }

    [Fact]
    public void The_bubble_makes_its_order_current_shows_one_slot_per_line_and_marks_the_dish_picture_ignoring_case()
    {
        var order = Bubble();
        // The second number of each line is the doneness asked for, and the marks checked below
        // are found by it.
        Customer(2, (_content.Beef, 2), (_content.Potato, 0), (_content.Spice, 3));

        order.SetupOrder();

        Assert.Same(_content.Orders.orders.Last(), DataManager.CurrentOrder);
        Assert.Equal(new[] { true, true, true, false, false, false }, order.ingredientDonenesses.Select(s => s.gameObject.activeSelf));
        Assert.True(order.ingredientDonenesses[0].donenessLevel[2].activeSelf);
        Assert.True(order.ingredientDonenesses[2].donenessLevel[3].activeSelf);
        var steak = order.listDishDisplay[0];
        Assert.True(steak.gameObject.activeSelf);
        Assert.False(order.listDishDisplay[1].gameObject.activeSelf);
        // Beef at medium, potato with no doneness asked; spice has no place on this picture and shows nothing.
        Assert.Equal(new[] { false, false, true, false }, steak.info[0].doneness.Select(m => m.activeSelf));
        Assert.Equal(new[] { true, false, false, false }, steak.info[1].doneness.Select(m => m.activeSelf));
    }

    [Fact]
    public void Without_an_order_the_bubble_stays_hidden_and_says_so()
    {
        var order = Bubble();
        _game.Wallet.day = 1;
        _game.Wallet.index = 9;

        order.SetupOrder();
        // Asked to show itself after a failed setup, the bubble must still stay hidden.
        order.ShowBubble();

        Assert.Null(DataManager.CurrentOrder);
        Assert.False(order.HasOrder);
        Assert.False(order.gameObject.activeSelf);
        Assert.True(W.Log.Contains(Order.NoOrderWarning));
    }

    [Fact]
    public void A_popup_asked_for_with_no_order_goes_at_once_and_frees_the_order_button()
    {
        var bubble = Bubble();
        Customer(1, Lines(2));
        bubble.SetupOrder();
        var popup = Instantiate(bubble);
        // Moves the wallet to an index with no order after the copy is made, so the bubble's setup
        // succeeds and the popup's own lookup fails.
        _game.Wallet.index = 9;
        var bus = new BusRecorder(EventID.HideOrder);

        popup.ShowPopupOrder();
        // Gives the removal of the popup a step to take effect before it is checked.
        W.Step();

        // The variable still holds a reference, so this relies on the engine's own equality, which
        // reports a destroyed object as null; Assert.Null would not.
        Assert.True(popup == null);
        Assert.Single(bus.Posts);
        Assert.Single(W.Log.Messages, m => m == Order.NoOrderWarning);
    }

    /// <summary>
    /// Columns are ingredients, screen ratio, height and whether the ad is asked for. Five
    /// ingredients rise to 4.0 at ratio 1.5 but to 4.5 at 2.1, and with five there is no ad at
    /// either ratio.
    /// </summary>
    [Theory]
    [InlineData(2, 1.78f, 1.8f, true)]
    [InlineData(3, 1.5f, 2.7f, true)]
    [InlineData(5, 1.5f, 4.0f, false)]
    [InlineData(5, 2.1f, 4.5f, false)]
    public void The_popup_rises_with_its_icons_and_short_orders_carry_the_rectangle_ad(int ingredients, float screenRatio, float height, bool ad)
    {
        var bubble = Bubble();
        Customer(1, Lines(ingredients));
        bubble.SetupOrder();
        UIManager.screenRatio = screenRatio;
        var popup = Instantiate(bubble);

        popup.ShowPopupOrder();

        Assert.Equal(height, popup.transform.position.Y, 4);
        Assert.Equal(1.1f, popup.transform.localScale.X);
        // The rectangle is asked of the ads manager, which this world does not have.
        Assert.Equal(ad, W.Log.Contains(Sizzle.Game.Services.AdsManager.NoManagerLine));
        Assert.True(popup.buttonClose!.activeSelf);
        Assert.All(popup.setupCover, c => Assert.False(c.gameObject.activeSelf));
        // The popup uses the cooking covers in place of the plain ones; CoverFor takes the
        // ingredient count less one, so 5 ingredients pass 4.
        Assert.Equal(Order.CoverFor(3, ingredients - 1), Shown(popup.setupCoverCooking));
    }

    [Fact]
    public void Closing_the_popup_tells_the_order_button_and_removes_the_popup()
    {
        var bubble = Bubble();
        Customer(1, Lines(2));
        bubble.SetupOrder();
        var popup = Instantiate(bubble);
        popup.ShowPopupOrder();
        // Also listens for the tutorial event, so the check below shows that closing the popup
        // here posts HideOrder and nothing of the tutorial.
        var bus = new BusRecorder(EventID.HideOrder, EventID.OnTutorialComplete);

        popup.CloseOrder();
        W.Step();

        Assert.Equal(new[] { EventID.HideOrder }, bus.Ids);
        Assert.True(popup == null);
    }

    private Order Instantiate(Order bubble)
    {
        var copy = EngineObject.Instantiate(bubble.gameObject).GetComponent<Order>()!;
        // Steps once so that the copy has lived through a frame before the test uses it.
        W.Step();
        return copy;
    }
}
