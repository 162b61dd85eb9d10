namespace Sizzle.Game.UI;

/// <summary>The picture of a finished dish, by its recipe's Name: <c>sprites/dishes/beefsteak</c>.</summary>
public static class DishPictures
{
    public static string Address(string recipeName) => "sprites/dishes/" + recipeName.ToLowerInvariant();

    /// <summary>The picture, or null when the dish has none.</summary>
    public static Sprite? Of(string recipeName) => Resources.Load<Sprite>(Address(recipeName));
}
