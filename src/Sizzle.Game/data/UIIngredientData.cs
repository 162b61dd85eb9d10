
namespace Sizzle.Game.Data;

/// <summary>What a shop cell's buy button posts: the ingredient, and where the gold counter's coins fly from.</summary>
public class UIIngredientData
{
    public IngredientAsset? ingredientAsset;
    public Transform? goldPosition;

    public UIIngredientData() { }

    public UIIngredientData(IngredientAsset ingredientAsset, Transform? goldPosition)
    {
        this.ingredientAsset = ingredientAsset;
        this.goldPosition = goldPosition;
    }
}
