namespace Sizzle.Game.Kitchen;

/// <summary>What cooking and preparation share: what counts as an ingredient touching them, and how far a worked tool went.</summary>
internal static class ProcessTouch
{
    public const string IngredientLayer = "Ingredient";

    /// <summary>Only ingredients move a process on; tools and hands in the pan do not.</summary>
    public static bool IsIngredient(Collider2D? other)
        => other != null && other.gameObject.layer == LayerMask.NameToLayer(IngredientLayer);

    /// <summary>The distance the tool moved (in the plane) since <paramref name="oldPos"/>, which becomes where it is now.</summary>
    public static float Travel(Transform tool, ref Vector2 oldPos)
    {
        var now = Flat(tool.position);
        float moved = Vector2.Distance(now, oldPos);
        oldPos = now;
        return moved;
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
