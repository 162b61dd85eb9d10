namespace Sizzle.Game.Data;

/// <summary>Every ingredient, in the order the shop lists them.</summary>
[Serializable]
public class IngredientDatabase : ContentAsset
{
    public List<IngredientAsset> ingredients = new();

    /// <summary>The first ingredient with this key, or null.</summary>
    public IngredientAsset? GetIngredient(string ID) => ingredients.Find(i => i is not null && i.ID == ID);
}
