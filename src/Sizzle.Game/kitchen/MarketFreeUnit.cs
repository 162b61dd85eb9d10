using Sizzle.Game.Data;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// The market's mend for a player with nothing to cook: when a main ingredient the order asks for
/// is out of stock and the gold cannot buy a pack of the cheapest such one, the market gives one
/// unit of it, once per order. Without it a player who never watches a video could be left at a
/// market with no main ingredient and no way to get one; with it every order can be cooked and
/// every cooked order earns gold.
/// </summary>
public static class MarketFreeUnit
{
    /// <summary>The ingredient the market would give one unit of for <paramref name="order"/> now, or null when none is due.</summary>
    public static IngredientAsset? Due(OrderAsset? order, DataManager data)
    {
        if (order?.Recipe is not { } recipe || data.UserData?.userAssetData is not { } wallet) return null;
        bool orderNamesAMain = false;
        IngredientAsset? cheapest = null;
        foreach (var request in order.Ingredients)
        {
            if (request?.ingredient is not { } ingredient || !recipe.IsMainIngredient(ingredient.ID)) continue;
            orderNamesAMain = true;
            cheapest = CheaperMissing(cheapest, ingredient, data);
        }
        // An order that names no main ingredient is cooked with any of the dish's.
        if (!orderNamesAMain)
            foreach (var main in recipe.MainIngredients)
                if (main is not null) cheapest = CheaperMissing(cheapest, main, data);
        return cheapest is not null && wallet.gold < PackPrice(cheapest) ? cheapest : null;
    }

    /// <summary>Gives the unit that is due, unless this order has had its free unit already; the ingredient given, or null.</summary>
    public static IngredientAsset? GiveIfDue(OrderAsset? order, DataManager data)
    {
        var record = World.Shared<MarketFreeUnitRecord>();
        if (order is null || ReferenceEquals(record.givenFor, order) || Due(order, data) is not { } ingredient) return null;
        record.givenFor = order;
        int gold = data.UserData!.userAssetData.gold;
        data.SetIngredientDataCurrentQuantity(ingredient.ID, 1);
        Debug.Log("[GAMEPLAY] The market gives one " + ingredient.ID + " free for " + order + ": none in stock and "
            + gold + " gold cannot buy " + ingredient.BuyQuantity + " for " + PackPrice(ingredient));
        data.Save();
        return ingredient;
    }

    /// <summary>What one purchase of the ingredient costs.</summary>
    public static long PackPrice(IngredientAsset ingredient) => (long)ingredient.BuyQuantity * ingredient.Price;

    private static IngredientAsset? CheaperMissing(IngredientAsset? cheapest, IngredientAsset candidate, DataManager data)
    {
        if ((data.GetIngredientData(candidate.ID)?.quantity ?? 0) > 0) return cheapest;
        return cheapest is null || PackPrice(candidate) < PackPrice(cheapest) ? candidate : cheapest;
    }
}

/// <summary>The order that had the market's free unit last, one per world.</summary>
internal sealed class MarketFreeUnitRecord
{
    public OrderAsset? givenFor;
}
