namespace Sizzle.Game.Data;

/// <summary>The player's ingredient stock and the shop's lists.</summary>
public sealed partial class DataManager
{
    /// <summary>
    /// The player's stock record of the ingredient. A record missing for an ingredient the
    /// content has (one added after the player started) is made with its starting stock.
    /// Null before load or for an ingredient the content does not have.
    /// </summary>
    public IngredientData? GetIngredientData(string ID)
    {
        var records = UserData?.ingredientDatas;
        if (records is null) return null;
        var found = records.Find(r => r is not null && r.ID == ID);
        if (found is not null || ingredientDatabase is null) return found;

        foreach (var ingredient in ingredientDatabase.ingredients)
            if (ingredient is not null && ingredient.ID == ID) records.Add(UserData.NewStock(ingredient));
        return records.Find(r => r is not null && r.ID == ID);
    }

    /// <summary>Stores the ingredient's stock, held to 0..10000.</summary>
    public void SetIngredientDataCurrentQuantity(string ID, int quantity)
    {
        var record = GetIngredientData(ID);
        if (record is not null) record.quantity = UserData.ClampQuantity(quantity);
    }

    /// <summary>The ingredients the shop lists for <paramref name="filter"/>; without a filter, every ingredient.</summary>
    public List<IngredientAsset> GetShopIngredients(ShopFilter? filter)
        => filter?.filterType == FilterType.INGREDIENTS
            ? GetShopIngredientByID(filter.filterString)
            : GetShopIngredientByRecipe(filter?.filterString);

    /// <summary>The ingredients of the dish named <paramref name="recipe"/>, in shop order; every ingredient for an empty name.</summary>
    public List<IngredientAsset> GetShopIngredientByRecipe(string? recipe)
    {
        if (ingredientDatabase is null) return new List<IngredientAsset>();
        if (string.IsNullOrEmpty(recipe)) return ingredientDatabase.ingredients;
        if (recipeDatabase is null) return new List<IngredientAsset>();
        return ingredientDatabase.ingredients.FindAll(i => i is not null && recipeDatabase.CheckIngredientInRecipe(recipe, i.ID));
    }

    /// <summary>The ingredients with that ID (a new list).</summary>
    public List<IngredientAsset> GetShopIngredientByID(string? id)
        => ingredientDatabase?.ingredients.FindAll(i => i is not null && i.ID == id) ?? new List<IngredientAsset>();
}
