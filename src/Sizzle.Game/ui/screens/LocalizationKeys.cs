using System.Text;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>
/// The sheet keys of the names that come from the content databases, so every screen that
/// shows an ingredient, a dish or a decoration asks for the same key:
/// <c>ingredient_beef</c>, <c>dish_beefsteak</c>, <c>decor_table_set</c>, <c>decor_table_set_2</c>.
/// </summary>
public static class LocalizationKeys
{
    /// <summary>An ingredient's name, by its <c>ID</c>.</summary>
    public static string Ingredient(string id) => "ingredient_" + id.ToLowerInvariant();

    /// <summary>A dish's name, by its recipe's <c>Name</c>.</summary>
    public static string Dish(string recipeName) => "dish_" + recipeName.ToLowerInvariant();

    /// <summary>The name of a decoration slot ("Floor", "Tables and chairs").</summary>
    public static string DecorationType(DecorateType type) => "decor_" + Snake(type.ToString());

    /// <summary>The name of one decoration item of a slot.</summary>
    public static string Decoration(DecorateType type, int index) => $"{DecorationType(type)}_{index}";

    // "ReceptionCounter" → "reception_counter".
    private static string Snake(string name)
    {
        var sb = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
