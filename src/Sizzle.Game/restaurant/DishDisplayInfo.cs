namespace Sizzle.Game.Restaurant;

/// <summary>One ingredient on a dish picture: its key and one marker per requested doneness (0 = none asked).</summary>
[Serializable]
public class DishDisplayInfo
{
    public string ID = string.Empty;
    public List<GameObject> doneness = new();
}
