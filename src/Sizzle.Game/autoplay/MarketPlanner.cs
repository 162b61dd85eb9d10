using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// The market as a player sees it: the trays with their stock and main marks, the shop a tray with
/// no stock opens, and the cook button. Without a choice of its own the bot ticks what the order
/// asks for; an ingredient it has none of it buys in the shop when its gold covers a pack, main
/// ingredients first, and goes without it otherwise. It never asks for gold from a video.
/// </summary>
public sealed class MarketPlanner
{
    private const int SettleFrames = 3;

    /// <summary>Looks at the market before giving up on a shop that does not open (no interface in a bare kitchen).</summary>
    private const int ShopWaitLooks = 120;

    private readonly List<string> _shopAskedFor = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private string? _buying;
    private bool _pressedBuy;
    private int _shopWait;

    /// <summary>A new kitchen: every tray may be bought for again.</summary>
    public void Reset()
    {
        _shopAskedFor.Clear();
        _buying = null;
        _pressedBuy = false;
        _shopWait = 0;
    }

    /// <summary>
    /// Ticks the trays of the choice (without one: the order's ingredients, else every tray with
    /// stock), buying what is out, then presses cook. Null when it acted; else why it waits.
    /// While the game asks to confirm an ingredient it waits: the counter bot answers the question.
    /// </summary>
    public string? Plan(Level level, IReadOnlyList<string> choice, BotFinger finger)
    {
        if (GameUIManager.instance?.UIPopupConfirmIngredient is { } confirm && confirm.gameObject.activeInHierarchy) return null;
        if (_buying is not null)
        {
            var (shopping, why) = PlanPurchase(finger);
            if (shopping) return why;
        }

        var order = choice.Count == 0 && OrderFits(level, DataManager.CurrentOrder) ? DataManager.CurrentOrder : null;
        string? lacking = null;
        // Main ingredients first: the gold goes to what the dish cannot be cooked without.
        for (int pass = 0; pass < 2; pass++)
            foreach (var tray in level.marketTrays)
            {
                if (!tray || !tray.gameObject.activeInHierarchy || tray.data is not { } stock || tray.isMain != (pass == 0)) continue;
                bool wanted = choice.Count > 0 ? Contains(choice, tray.id) : order is not null ? Asks(order, tray.id) : stock.quantity > 0;
                if (wanted == tray.isChosse) continue;
                if (wanted && stock.quantity <= 0)
                {
                    if (!CanBuy(tray.id))
                    {
                        lacking ??= "no stock of " + tray.id + " and no gold for a pack";
                        continue;
                    }
                    StartPurchase(tray.id);
                }
                finger.Tap(tray.transform.position).Wait(SettleFrames);
                return null;
            }
        if (!level.cookButton || !level.cookButton!.activeInHierarchy)
            return "the cook button is hidden: no main ingredient is ticked" + (lacking is null ? string.Empty : " (" + lacking + ")");
        finger.Tap(level.cookButton.transform.position).Wait(SettleFrames);
        return null;
    }

    private void StartPurchase(string id)
    {
        _buying = id;
        _pressedBuy = false;
        _shopWait = 0;
        _shopAskedFor.Add(id);
    }

    /// <summary>
    /// The shop opened by a tray: buy one pack, then close it (the tray then ticks itself). False
    /// when there is no shop to deal with (any more), so the market is looked at instead.
    /// </summary>
    private (bool Shopping, string? Why) PlanPurchase(BotFinger finger)
    {
        var shop = EngineObject.FindObjectOfType<UIPopupShop>();
        bool open = shop != null && shop.gameObject.activeInHierarchy;
        if (!open)
        {
            if (++_shopWait < ShopWaitLooks && StockOf(_buying!) <= 0) return (true, "waiting for the shop to open for " + _buying);
            _buying = null;
            return (false, null);
        }
        if (shop!.state != UIAnimStatus.IsShow) return (true, "waiting for the shop to show");
        if (!_pressedBuy && StockOf(_buying!) <= 0 && CanAfford(_buying!) && CellFor(shop, _buying!)?.btnPrice is { } buy
            && buy.interactable && buy.gameObject.activeInHierarchy)
        {
            _pressedBuy = true;
            return (true, TapOn(buy, finger));
        }
        if (shop.btnClose is not { } close || !close.gameObject.activeInHierarchy) return (true, "the shop has no close button to press");
        _buying = null;
        return (true, TapOn(close, finger));
    }

    private bool CanBuy(string id) => !Contains(_shopAskedFor, id) && CanAfford(id);

    private static bool CanAfford(string id)
    {
        var data = DataManager.Instance;
        return data.IngredientDatabase?.GetIngredient(id) is { } ingredient && data.UserData?.userAssetData is { } wallet
            && wallet.gold >= MarketFreeUnit.PackPrice(ingredient);
    }

    private static int StockOf(string id) => DataManager.Instance.GetIngredientData(id)?.quantity ?? 0;

    private static UIIngredient? CellFor(UIPopupShop shop, string id)
    {
        foreach (var cell in shop.uIIngredients)
            if (cell != null && cell.gameObject.activeInHierarchy && cell.data?.ingredientAsset?.ID == id) return cell;
        return null;
    }

    // An interface button is tapped in its middle, as a player's finger would; null when the tap is queued.
    private string? TapOn(Component element, BotFinger finger)
    {
        if (ScreenPoints.WorldMiddle((RectTransform)element.transform, _corners) is not { } at) return "no camera to tap the shop through";
        finger.Tap(at).Wait(SettleFrames);
        return null;
    }

    /// <summary>The order asks for something this market's open trays offer (a fallback kitchen may offer none of it).</summary>
    private static bool OrderFits(Level level, OrderAsset? order)
    {
        if (order is null) return false;
        foreach (var tray in level.marketTrays)
            if (tray && tray.gameObject.activeInHierarchy && Asks(order, tray.id)) return true;
        return false;
    }

    private static bool Asks(OrderAsset order, string id)
    {
        foreach (var request in order.Ingredients)
            if (request?.ingredient?.ID == id) return true;
        return false;
    }

    private static bool Contains(IReadOnlyList<string> list, string id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == id) return true;
        return false;
    }
}
