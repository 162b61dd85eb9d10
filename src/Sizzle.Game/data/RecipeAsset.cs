namespace Sizzle.Game.Data;

/// <summary>One dish: the kitchen level named <see cref="Name"/> cooks it from its ingredients.</summary>
[Serializable]
public class RecipeAsset : ContentAsset
{
    /// <summary>The kitchen level's name, also matched (ignoring case) against the order panel's dish pictures.</summary>
    public string Name = string.Empty;

    /// <summary>Always part of an order of this dish.</summary>
    public List<IngredientAsset> MainIngredients = new();

    /// <summary>Optional extras a customer may ask for.</summary>
    public List<IngredientAsset> SubIngredients = new();

    /// <summary>Gold paid for the dish on top of its ingredients.</summary>
    public int AdditionalPrice;

    /// <summary>The first day on which customers may order the dish at random.</summary>
    public int DayUnlock;

    /// <summary>A new list: the main ingredients followed by the secondary ones.</summary>
    public List<IngredientAsset> Ingredients()
    {
        var all = new List<IngredientAsset>(MainIngredients.Count + SubIngredients.Count);
        all.AddRange(MainIngredients);
        all.AddRange(SubIngredients);
        return all;
    }

    public IngredientAsset? GetIngredient(string id) => Ingredients().Find(i => i is not null && i.ID == id);

    /// <summary>A copy of the main or the secondary list; null for any other value.</summary>
    public List<IngredientAsset>? GetIngredient(IngredientType type) => ListOf(type) is { } list ? new List<IngredientAsset>(list) : null;

    public int CountIngredient(IngredientType type) => ListOf(type)?.Count ?? 0;

    public bool IsMainIngredient(string id) => GetIngredient(id) is { } found && MainIngredients.Contains(found);

    private List<IngredientAsset>? ListOf(IngredientType type) => type switch
    {
        IngredientType.MAIN => MainIngredients,
        IngredientType.SECONDARY => SubIngredients,
        _ => null,
    };

    public override string ToString() => Name;
}
