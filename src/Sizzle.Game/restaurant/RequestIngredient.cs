namespace Sizzle.Game.Restaurant;

/// <summary>What the ingredient confirmation popup shows: the ingredient's key and picture.</summary>
[Serializable]
public class RequestIngredient
{
    public string ID = string.Empty;
    public Sprite? spr;
}
