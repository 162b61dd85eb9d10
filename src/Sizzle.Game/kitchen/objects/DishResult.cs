namespace Sizzle.Game.Kitchen;

/// <summary>What the plate holds of one ingredient, as the bill reads it.</summary>
[Serializable]
public class DishResult
{
    /// <summary>The doneness of an ingredient that never reached the plate: billed as missing.</summary>
    public const int Missing = -1;

    public string IngredientID = string.Empty;

    /// <summary>1 to 3 once the ingredient is on the plate; <see cref="Missing"/> before.</summary>
    public int doneness = Missing;

    public DishResult() { }

    public DishResult(string IngredientID, int doneness)
    {
        this.IngredientID = IngredientID;
        this.doneness = doneness;
    }

    public override string ToString() => $"{IngredientID}:{doneness}";
}
