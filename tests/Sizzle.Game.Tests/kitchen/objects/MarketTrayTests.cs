/*
 * Drives market trays by tapping them and checks their choice, picture, tick and the events they
 * post. The constructor sets the current order and tutorial step, spawns the market and then calls
 * Setup on the trays, which fills them from the player's stock. A tap on a stocked tray toggles
 * it, while a tap on an empty, unchosen one posts ShowShop with a filter whose callback the test
 * later runs through CloseShop. Many checks compare the whole list of recorded events, so an extra
 * post fails them too. The last test covers the kitchen plates, which use IngredientTray instead.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Kitchen.Objects;

/// <summary>
/// The fixture market (beef 8, potato 6 in stock; a truffle nobody sells) under a beef steak order,
/// tapped with the finger through the trays' world buttons. The test plays the shop: it answers
/// <see cref="EventID.ShowShop"/> and, when it "closes", runs the filter's callback as the shop popup does.
/// </summary>
public class MarketTrayTests : IDisposable
{
    private readonly KitchenObjectsWorld _k = new("objects", recorded: new[] { EventID.ShowShop, EventID.ChangeIngredient, EventID.ChooseIngredient, EventID.OnTutorialComplete });
    private readonly GameObject _market;

    public MarketTrayTests()
    {
        // Set before Setup runs, because the main mark depends on the order's recipe. The order is
        // static and outlives the test object; disposing the world clears it.
        DataManager.CurrentOrder = new OrderAsset { Day = 1, Index = 1, Recipe = _k.Data.RecipeDatabase!.recipes[0] };
        // A step that taps do not complete, so OnTutorialComplete stays out of the exact event
        // lists checked below.
        TutorialManager.Instance.currentStep = (int)TutorialType.Ingame_CloseOrder;
        _market = _k.Spawn("market");
        foreach (var tray in _market.GetComponentsInChildren<MarketTray>()) tray.Setup();
    }

    public void Dispose() => _k.Dispose();

    private MarketTray Tray(string name) => _market.transform.Find(name)!.GetComponent<MarketTray>()!;

    private bool Shown(string path) => _market.transform.Find(path)!.gameObject.activeSelf;

    /// <summary>
    /// Takes only x from the tray and taps at y = 0, so a tray must cover that height to be hit.
    /// </summary>
    private void Tap(string name) => _k.Pointer.TapWorld(new Vector2(_market.transform.Find(name)!.position.X, 0));

    /// <summary>
    /// Fails unless the shop was opened exactly once, then hands back the filter that the tray sent
    /// with the event.
    /// </summary>
    private ShopFilter OpenedShop() => (ShopFilter)Assert.Single(_k.Bus.Posts, p => p.Id == EventID.ShowShop).Payload!;

    /// <summary>The shop closes after the player bought <paramref name="units"/> of the ingredient it was opened for.</summary>
    private void CloseShop(ShopFilter shop, int units)
    {
        // The setter takes a total, not a change, so the purchase is added to the present stock: 0
        // + 5 gives 5. Stock must be written before the callback, since that is when the tray
        // looks at whether it can now be chosen.
        var stock = _k.Data.GetIngredientData(shop.filterString!)!;
        _k.Data.SetIngredientDataCurrentQuantity(stock.ID!, stock.quantity + units);
        shop.callback?.Invoke();
        _k.W.Step();
    }

    [Fact]
    public void Set_up_shows_the_stock_in_colour_and_the_main_mark_only_on_the_dish_s_main_ingredient()
    {
        _k.Data.SetIngredientDataCurrentQuantity("potato", 0);
        // The constructor already set this tray up with 6 in stock, so it is set up again to show
        // the zero.
        Tray("Potato").Setup();

        var beef = Tray("Beef");
        Assert.Equal(("8", false, true), (beef.quantity!.text, beef.avatar!.sharedMaterial.grayscale, beef.IsMain));
        Assert.True(Shown("Beef/Main"));
        var potato = Tray("Potato");
        Assert.Equal(("0", true, false), (potato.quantity!.text, potato.avatar!.sharedMaterial.grayscale, potato.IsMain));
        Assert.False(Shown("Potato/Main"));
        Assert.False(Shown("Potato/Tick"));
    }

    [Fact]
    public void A_tray_for_an_ingredient_the_shop_lacks_shows_no_picture_and_ignores_taps()
    {
        var truffle = Tray("Truffle");
        // With no data behind the tray, the tap must not even open the shop, though there is no
        // stock to choose from.
        Tap("Truffle");

        Assert.Null(truffle.Data);
        Assert.False(truffle.avatar!.enabled);
        Assert.False(truffle.IsChosse);
        Assert.Empty(_k.Bus.Posts);
    }

    [Fact]
    public void Taps_choose_and_unchoose_a_tray_in_stock_each_time_telling_the_kitchen()
    {
        Tap("Beef");
        Assert.True(Tray("Beef").IsChosse);
        Assert.True(Shown("Beef/Tick"));

        Tap("Beef");
        Assert.False(Tray("Beef").IsChosse);
        Assert.False(Shown("Beef/Tick"));
        // Choosing and unchoosing post the same event, one for each tap.
        Assert.Equal(new[] { EventID.ChangeIngredient, EventID.ChangeIngredient }, _k.Bus.Ids);
    }

    [Fact]
    public void An_empty_tray_opens_the_shop_for_itself_and_a_purchase_chooses_it_when_the_shop_closes()
    {
        _k.Data.SetIngredientDataCurrentQuantity("potato", 0);
        Tray("Potato").Setup();

        Tap("Potato");

        var shop = OpenedShop();
        Assert.Equal((FilterType.INGREDIENTS, "potato"), (shop.filterType, shop.filterString));
        // Opening the shop must not choose the tray yet; that waits for the callback to find
        // stock.
        Assert.False(Tray("Potato").IsChosse);
        Assert.False(Shown("Potato/Tick"));
        Assert.DoesNotContain(EventID.ChangeIngredient, _k.Bus.Ids);

        CloseShop(shop, units: 5);

        var potato = Tray("Potato");
        Assert.True(potato.IsChosse);
        Assert.True(Shown("Potato/Tick"));
        Assert.Equal(("5", false), (potato.quantity!.text, potato.avatar!.sharedMaterial.grayscale));
        // ChooseIngredient, carrying the ingredient's id, has to come before the ChangeIngredient
        // that announces the new choice.
        Assert.Equal(new[] { EventID.ShowShop, EventID.ChooseIngredient, EventID.ChangeIngredient }, _k.Bus.Ids);
        Assert.Equal("potato", _k.Bus.Posts[1].Payload);
    }

    [Fact]
    public void Closing_the_shop_without_buying_leaves_the_empty_tray_unchosen_and_grey()
    {
        _k.Data.SetIngredientDataCurrentQuantity("potato", 0);
        Tray("Potato").Setup();
        Tap("Potato");

        // The callback still runs, but the stock is 0 + 0 = 0, so there is nothing to choose.
        CloseShop(OpenedShop(), units: 0);

        Assert.False(Tray("Potato").IsChosse);
        Assert.False(Shown("Potato/Tick"));
        Assert.True(Tray("Potato").avatar!.sharedMaterial.grayscale);
        Assert.False(Tray("Beef").IsChosse); // the other trays do not react to the potato's closing
    }

    [Fact]
    public void A_chosen_tray_whose_stock_ran_out_is_unchosen_by_a_tap_without_the_shop()
    {
        Tap("Beef");
        // Stock drops to zero while the tray is chosen. The second tap must act on the choice
        // before it considers the stock; otherwise ShowShop would appear in the events below.
        _k.Data.SetIngredientDataCurrentQuantity("beef", 0);

        Tap("Beef");

        Assert.False(Tray("Beef").IsChosse);
        Assert.Equal(new[] { EventID.ChangeIngredient, EventID.ChangeIngredient }, _k.Bus.Ids);
    }

    [Theory]
    [InlineData(TutorialType.Ingame_LetCook, false)]
    [InlineData(TutorialType.Ingame_Tick1, true)]
    [InlineData(TutorialType.Ingame_Cook, false)]
    [InlineData(TutorialType.Ingame_Tick1_2, true)]
    [InlineData(TutorialType.Ingame_Tick2, true)]
    [InlineData(TutorialType.Ingame_Cook_2, false)]
    public void A_tap_completes_the_tutorial_s_ticking_steps_only(TutorialType step, bool completes)
    {
        // Replaces the step set in the constructor. Beef has 8 in stock, so the tap itself behaves
        // the same in each case and only the step decides whether the event is posted.
        TutorialManager.Instance.currentStep = (int)step;

        Tap("Beef");

        Assert.Equal(completes, _k.Bus.Ids.Contains(EventID.OnTutorialComplete));
    }

    [Fact]
    public void A_kitchen_plate_shows_its_ingredient_s_picture_and_the_finished_mark_once_prepared()
    {
        var icon = Sprite.Create("beef_icon", Texture.Solid("beef_icon", 50, 50, Color.white));
        // The icon is assigned before Setup, which is when the plate takes its picture from the
        // ingredient.
        _k.Shop.Beef.Icon = icon;
        var beef = _market.transform.Find("BeefPlate")!.GetComponent<IngredientTray>()!;
        var truffle = _market.transform.Find("TrufflePlate")!.GetComponent<IngredientTray>()!;

        beef.Setup(false);
        truffle.Setup(true);
        Assert.Equal((icon, true, false), (beef.avatar!.sprite, beef.avatar.enabled, Shown("BeefPlate/Done")));
        Assert.Equal("beef", beef.Data!.ID);
        Assert.Equal((false, (IngredientData?)null), (truffle.avatar!.enabled, truffle.Data));

        beef.SetFinish();
        Assert.True(beef.IsFinish);
        Assert.True(Shown("BeefPlate/Done"));
        // Setting the plate up again with false must not take away a finished mark it has already
        // earned.
        beef.Setup(false);
        Assert.True(Shown("BeefPlate/Done"));
    }
}
