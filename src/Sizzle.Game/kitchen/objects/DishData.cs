namespace Sizzle.Game.Kitchen;

/// <summary>One ingredient on the plate and how it looks at each doneness (position 0 = the first level).</summary>
[Serializable]
public class DishData
{
    public string IngredientID = string.Empty;
    public List<GameObject> listDoneness = new();
}
