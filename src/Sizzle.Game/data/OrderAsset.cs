namespace Sizzle.Game.Data;

/// <summary>
/// One customer's order. An empty recipe or ingredient list is chosen at random the first
/// time the order is requested, and stays as chosen for the rest of the run.
/// </summary>
[Serializable]
public class OrderAsset
{
    /// <summary>The day, from 1.</summary>
    public int Day;

    /// <summary>The customer's number within the day, from 1.</summary>
    public int Index;

    public RecipeAsset? Recipe;

    public List<IngredientRequest> Ingredients = new();

    /// <summary>Set once the order has been requested and filled.</summary>
    public bool isUnlock;

    public override string ToString() => $"Day {Day} #{Index} {Recipe?.Name ?? "Random"}";
}
