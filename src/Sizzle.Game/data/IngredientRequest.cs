namespace Sizzle.Game.Data;

/// <summary>One line of an order: an ingredient and the doneness the customer wants.</summary>
[Serializable]
public class IngredientRequest
{
    public IngredientAsset? ingredient;

    /// <summary>The wanted doneness step (1 rare, 2 medium, 3 well done); 0 asks for none and is not checked.</summary>
    public int requestLevel;

    public IngredientRequest() { }

    public IngredientRequest(IngredientAsset? ingredient, int requestLevel)
    {
        this.ingredient = ingredient;
        this.requestLevel = requestLevel;
    }

    /// <summary>The doneness a generated line asks for: none, since only authored orders demand one.</summary>
    public int RandomRequestLevel() => 0;
}
