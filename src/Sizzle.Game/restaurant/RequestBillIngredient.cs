using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Restaurant;

/// <summary>
/// The bill of one served order: the full price of the dish and what is charged back for each
/// fault, line by line in the order found. The customer pays <see cref="Total"/>, which is
/// negative when the faults cost more than the dish.
/// </summary>
[Serializable]
public class RequestBillIngredient
{
    public int money;
    public int priceWrongOrder;
    public OrderAsset? orderAsset;
    public List<WrongOrderData> ingredients = new();

    public int Total => money - priceWrongOrder;

    /// <summary>
    /// Bills <paramref name="order"/> against what the plate holds. Each requested ingredient adds its
    /// price; one the plate has a place for but never received is charged back, and so is one at a
    /// doneness other than a doneness asked for (a request without a doneness takes any). An
    /// ingredient the plate holds that was not ordered is charged back at its own price. A requested
    /// ingredient the plate has no place for is neither checked nor charged.
    /// </summary>
    public static RequestBillIngredient Compute(OrderAsset order, IReadOnlyList<DishResult> dishResult, float wrongBillRating,
        float redundantBillRating, Func<string, IngredientAsset?> ingredientByID, WrongOrderFirebase faults)
    {
        var bill = new RequestBillIngredient { orderAsset = order, money = order.Recipe?.AdditionalPrice ?? 0 };
        foreach (var request in order.Ingredients)
        {
            if (request?.ingredient is not { } ingredient) continue;
            bill.money += ingredient.Price;
            var result = FirstResult(dishResult, ingredient.ID);
            if (result is null) continue;
            if (result.doneness == DishResult.Missing)
            {
                bill.Charge(ingredient, wrongBillRating, WrongResonType.MISSING, 0);
                faults.wrongNumber++;
            }
            else if (request.requestLevel >= 1 && request.requestLevel != result.doneness)
            {
                bill.Charge(ingredient, wrongBillRating, WrongResonType.DONENESS, request.requestLevel);
                faults.wrongfDoneness++;
            }
        }
        foreach (var result in dishResult)
        {
            if (result is null || result.doneness < 0 || IsRequested(order, result.IngredientID)) continue;
            if (ingredientByID(result.IngredientID) is not { } extra) continue;
            bill.Charge(extra, redundantBillRating, WrongResonType.NO_ORDER, 0);
            faults.wrongNumber++;
        }
        return bill;
    }

    /// <summary>The rating times the price in single precision, cut toward zero.</summary>
    public static int ChargeFor(float rating, int price) => (int)(float)(rating * (float)price);

    private void Charge(IngredientAsset ingredient, float rating, WrongResonType type, int donenessRequest)
    {
        int charge = ChargeFor(rating, ingredient.Price);
        priceWrongOrder += charge;
        ingredients.Add(new WrongOrderData { _sprite = ingredient.Icon, money = charge, type = type, donenessRequest = donenessRequest });
    }

    private static DishResult? FirstResult(IReadOnlyList<DishResult> results, string id)
    {
        foreach (var result in results)
            if (result is not null && result.IngredientID == id) return result;
        return null;
    }

    private static bool IsRequested(OrderAsset order, string id)
    {
        foreach (var request in order.Ingredients)
            if (request?.ingredient is { } ingredient && ingredient.ID == id) return true;
        return false;
    }
}
