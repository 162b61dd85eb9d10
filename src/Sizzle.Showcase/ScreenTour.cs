using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Showcase;

/// <summary>
/// Opens one screen of the game for looking at it: the launch splash is skipped (unless the
/// screen is the splash) and the chosen screen or popup is asked for on the bus, as the game would,
/// with a sample bill of two mistakes for the bill.
/// </summary>
public sealed class ScreenTour : Behaviour
{
    /// <summary>hud, home, levels, settings, language, shop, bill, day, money, unlock, ads, rate, internet, confirm or splash.</summary>
    public string open = "home";

    /// <summary>After the router's first level start (1 s after the data), which sends the home screen away as the game does.</summary>
    public const float OpenAt = 1.2f;

    private int _step;

    protected override void Update()
    {
        var router = GameUIManager.instance;
        if (router is null || open == "splash") return;
        if (_step == 0 && Time.unscaledTime >= OpenAt)
        {
            _step = 1;
            router.isSplashLoading = false;
            router.firstSplash = false;
            router.HideSplash(true);
            if (open != "hud") EventDispatcher.Send(EventID.ShowHome);
        }
        // A screen asked for while home is still fading in would be dropped, as in the game.
        else if (_step == 1 && Time.unscaledTime >= OpenAt + 0.5f)
        {
            _step = 2;
            Open(router);
        }
    }

    private void Open(GameUIManager router)
    {
        switch (open)
        {
            case "levels": EventDispatcher.Send(EventID.ShowListLevel); break;
            case "settings": EventDispatcher.Send(EventID.ShowSetting); break;
            case "language": EventDispatcher.Send(EventID.ShowLanguage); break;
            case "shop": EventDispatcher.Send(EventID.ShowShop); break;
            case "bill": EventDispatcher.Send(EventID.ShowPopupBill, SampleBill()); break;
            case "day": EventDispatcher.Send(EventID.ShowPopupDay); break;
            case "money": EventDispatcher.Send(EventID.ShowPopupMoney); break;
            case "unlock": EventDispatcher.Send(EventID.ShowPopupUnlock, 1); break;
            case "ads": router.UIPopupShowAds?.Show(null); break;
            case "rate": router.UIPopupRate?.Show(null); break;
            case "internet": EventDispatcher.Send(EventID.InternetConnection, false); break;
            case "confirm": EventDispatcher.Send(EventID.ShowIngredient, SampleIngredient()); break;
            case "hud":
                EventDispatcher.Send(EventID.CookProcess, 0.7f);
                EventDispatcher.Send(EventID.OnHintDonenessShow);
                EventDispatcher.Send(EventID.ShowListDecorate, DecorateType.Floor);
                break;
        }
    }

    private static RequestBillIngredient SampleBill()
    {
        var order = DataManager.Instance.OrderDatabase?.OrderByIndex(0) ?? new OrderAsset();
        var beef = DataManager.Instance.GetShopIngredientByID("beef");
        var potato = DataManager.Instance.GetShopIngredientByID("potato");
        var bill = new RequestBillIngredient { money = 40, priceWrongOrder = 14, orderAsset = order };
        if (beef.Count > 0) bill.ingredients.Add(new WrongOrderData { _sprite = beef[0].Icon, money = 10, type = WrongResonType.DONENESS, donenessRequest = 2 });
        if (potato.Count > 0) bill.ingredients.Add(new WrongOrderData { _sprite = potato[0].Icon, money = 4, type = WrongResonType.MISSING });
        return bill;
    }

    private static RequestIngredient SampleIngredient()
    {
        var beef = DataManager.Instance.GetShopIngredientByID("beef");
        return new RequestIngredient { ID = "beef", spr = beef.Count > 0 ? beef[0].Icon : null };
    }
}
