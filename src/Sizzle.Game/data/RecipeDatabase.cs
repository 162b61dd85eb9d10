namespace Sizzle.Game.Data;

/// <summary>Every dish, and how hard the bill charges back for a badly served ingredient.</summary>
[Serializable]
public class RecipeDatabase : ContentAsset
{
    public List<RecipeAsset> recipes = new();

    /// <summary>Times an ingredient's price, charged back for one served missing or at the wrong doneness.</summary>
    public float wrongBillRating = 1f;

    /// <summary>Times an ingredient's price, charged back for one served that nobody ordered.</summary>
    public float redundantBillRating = 1f;

    /// <summary>Whether the dish named <paramref name="recipe"/> uses the ingredient; false when there is no such dish.</summary>
    public bool CheckIngredientInRecipe(string recipe, string ingredientID)
        => FindRecipe(recipe) is { } found && found.Ingredients().Exists(i => i is not null && i.ID == ingredientID);

    /// <summary>Whether the ingredient is a main one of the dish named <paramref name="recipe"/>; false when there is no such dish.</summary>
    public bool IngredientIsMain(string recipe, string ingredientID)
        => FindRecipe(recipe) is { } found && found.IsMainIngredient(ingredientID);

    /// <summary>
    /// A dish for a customer on <paramref name="day"/>: any dish unlocked by then except
    /// <paramref name="lastRecipe"/>, so two customers in a row never order the same dish.
    /// With fewer than two dishes unlocked, <paramref name="lastRecipe"/> itself (which may be null).
    /// </summary>
    public RecipeAsset? GetRandomRecipe(int day, RecipeAsset? lastRecipe)
    {
        var candidates = recipes.FindAll(r => r is not null && r.DayUnlock <= day);
        if (candidates.Count < 2) return lastRecipe;
        if (lastRecipe is not null) candidates.Remove(lastRecipe);
        return candidates[Rand.Range(0, candidates.Count)];
    }

    private RecipeAsset? FindRecipe(string recipe) => recipes.Find(r => r is not null && r.Name == recipe);
}
