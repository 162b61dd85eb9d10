using Sizzle.Game.Core;
using Sizzle.Game.Services;

namespace Sizzle.Game.Data;

/// <summary>Choosing the dishes and ingredients of orders the content leaves open, and whole days it does not define.</summary>
public partial class OrderDatabase
{
    public const string BeefSteakRecipe = "Recipe_1_BeefSteak";
    public const string KimbapRecipe = "Recipe_2_Kimbap";
    public const string SkewerRecipe = "Recipe_4_Skewer";

    /// <summary>A kimbap roll needs at least this many fillings besides rice and seaweed.</summary>
    private const int KimbapMinimumExtras = 2;

    /// <summary>The order of the player's current day and customer, generating the day when the content lacks it.</summary>
    public OrderAsset? GetRequest()
    {
        if (_context is null)
        {
            Debug.LogWarning("[OrderDatabase] GetRequest: no player data to read the day from");
            return null;
        }
        var now = _context.CurrentTime;
        return GetRequest(now.Day, now.Index);
    }

    /// <summary>The order of <paramref name="day"/> and customer <paramref name="index"/>, filled; null when there is none.</summary>
    public OrderAsset? GetRequest(int day, int index)
    {
        if (Find(day, index) is { } order) return RandomRequest(order);
        // A day marked with customer 0 is a day without customers.
        if (Find(day, 0) is not null) return null;
        // Only a day without any order is generated: past the last customer of a day that has
        // orders (written or generated) there is simply nobody, and a second generation would
        // double the day and every day copied from it.
        if (DayCustomer(day) == 0) GenerateDay(day);
        return Find(day, index);
    }

    /// <summary>Fills the order's empty dish and empty ingredient list and marks it requested; the same order comes back.</summary>
    public OrderAsset? RandomRequest(OrderAsset? request)
    {
        if (request is null) return null;
        if (request.Recipe is null)
        {
            var previous = request.Index == 1 ? null : Find(request.Day, request.Index - 1)?.Recipe;
            request.Recipe = _context?.GetRandomRecipe(request.Day, previous);
        }
        if (request.Ingredients is null || request.Ingredients.Count == 0) FillIngredients(request);
        request.isUnlock = true;
        return request;
    }

    /// <summary>
    /// A new list of requests for a dish, none asking for a doneness. A skewer takes all its main
    /// ingredients, only the first two, or only the rest, a third of the time each, and nothing
    /// else; every other dish takes all its main ingredients and a random handful of extras
    /// (at least two for kimbap).
    /// </summary>
    public List<IngredientRequest> GetRandomIngredients(RecipeAsset? recipe)
    {
        var requests = new List<IngredientRequest>();
        if (recipe is null) return requests;
        if (recipe.ResourceName == SkewerRecipe)
        {
            AddAll(requests, SkewerPart(recipe.MainIngredients, Rand.Range(0, 3)));
            return requests;
        }
        AddAll(requests, recipe.MainIngredients);
        AddAll(requests, RandomExtras(recipe));
        return requests;
    }

    /// <summary>A new request for the ingredient with no doneness asked.</summary>
    public IngredientRequest RandomIngredient(IngredientAsset ingredient)
    {
        var request = new IngredientRequest(ingredient, 0);
        request.requestLevel = request.RandomRequestLevel();
        return request;
    }

    /// <summary>
    /// Generates <paramref name="day"/> when it lies past the written days and has no orders yet.
    /// Generated days live only in memory, so after a restart on one the saved day finds nothing;
    /// this brings it back (with new dishes) and the saved customer number resumes in it.
    /// </summary>
    public void EnsureDay(int day)
    {
        if (day > LastDay() && DayCustomer(day) == 0) GenerateDay(day);
    }

    // Each customer of a new day is filled before the next is added, so each dish differs from the one before it.
    // A day past every listed day copies the last day that has customers: the day just before it
    // may have been generated in an earlier run and be gone.
    private void GenerateDay(int day)
    {
        int customers = DayCustomer(day - 1);
        if (customers == 0 && day > LastDay()) customers = DayCustomer(LastDayWithOrders(day));
        for (int i = 1; i <= customers; i++)
        {
            var order = new OrderAsset { Day = day, Index = i };
            RandomRequest(order);
            orders.Add(order);
        }
    }

    /// <summary>The latest day the list names, a day marked without customers included; 0 for an empty list.</summary>
    private int LastDay()
    {
        int last = 0;
        foreach (var order in orders)
            if (order is not null && order.Day > last) last = order.Day;
        return last;
    }

    /// <summary>The latest day before <paramref name="before"/> that has at least one customer; 0 when none has.</summary>
    private int LastDayWithOrders(int before)
    {
        int last = 0;
        foreach (var order in orders)
            if (order is not null && order.Index > 0 && order.Day < before && order.Day > last) last = order.Day;
        return last;
    }

    private void FillIngredients(OrderAsset request)
    {
        if (request.Recipe is null)
        {
            Debug.LogWarning($"[OrderDatabase] No dish for day {request.Day} customer {request.Index}; its ingredients stay empty");
            request.Ingredients ??= new List<IngredientRequest>();
            return;
        }
        request.Ingredients = GetRandomIngredients(request.Recipe);
        var analytics = GameAnalytics.Current;
        analytics.RandomOrder();
        if (request.Ingredients.Count == request.Recipe.Ingredients().Count) analytics.RandomOrderFull();
    }

    private static IEnumerable<IngredientAsset> SkewerPart(List<IngredientAsset> mains, int part) => part switch
    {
        0 => mains,
        1 => mains.Take(2),
        _ => mains.Skip(2),
    };

    private static List<IngredientAsset> RandomExtras(RecipeAsset recipe)
    {
        var extras = recipe.SubIngredients;
        // A kimbap authored with fewer than two extras takes what it has rather than failing the order.
        int least = Math.Min(recipe.ResourceName == KimbapRecipe ? KimbapMinimumExtras : 0, extras.Count);
        int count = Rand.Range(least, extras.Count + 1);
        return Util.GetUniqueElements(extras, count);
    }

    private void AddAll(List<IngredientRequest> requests, IEnumerable<IngredientAsset> ingredients)
    {
        foreach (var ingredient in ingredients) requests.Add(RandomIngredient(ingredient));
    }
}
