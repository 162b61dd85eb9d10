using Sizzle.Game.Data;

namespace Sizzle.Game.Restaurant;

/// <summary>The picture of one dish, with a marker on each ingredient for the doneness the customer asked for.</summary>
public sealed class DishDisplay : Behaviour
{
    /// <summary>The recipe's Name this picture shows, matched ignoring letter case.</summary>
    public new string name = string.Empty;
    public List<DishDisplayInfo> info = new();

    public string Name => name;

    public bool Shows(RecipeAsset? recipe) => recipe is not null && string.Equals(name, recipe.Name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Hides every marker, then shows for each request the marker of its level on its ingredient.</summary>
    public void SetData(List<IngredientRequest> ingredients)
    {
        foreach (var entry in info)
        {
            if (entry is null) continue;
            foreach (var marker in entry.doneness)
                if (marker != null) marker.SetActive(false);
        }
        if (ingredients is null) return;
        foreach (var request in ingredients)
        {
            if (request?.ingredient is not { } ingredient) continue;
            var entry = info.Find(i => i is not null && i.ID == ingredient.ID);
            if (entry is null || request.requestLevel < 0 || request.requestLevel >= entry.doneness.Count) continue;
            var marker = entry.doneness[request.requestLevel];
            if (marker != null) marker.SetActive(true);
        }
    }
}
