namespace Sizzle.Game.Data;

/// <summary>Whether an ingredient is always part of its dish or an optional extra.</summary>
public enum IngredientType
{
    MAIN = 0,
    SECONDARY = 1,
}
