namespace Sizzle.Engine;

/// <summary>
/// Gives a piece a collider of its own outline when the cut object had one: a polygon collider
/// takes the piece's outline; any other kind of collider is replaced by a polygon collider of the
/// outline that keeps its trigger setting.
/// </summary>
internal static class PieceColliders
{
    public static void Fit(GameObject piece, System.Numerics.Vector2[] outline)
    {
        var colliders = piece.GetComponents<Collider2D>();
        if (colliders.Length == 0) return;
        PolygonCollider2D? polygon = null;
        bool trigger = false;
        foreach (var c in colliders)
        {
            if (polygon is null && c is PolygonCollider2D p)
            {
                polygon = p;
                continue;
            }
            trigger |= c.isTrigger;
            EngineObject.DestroyImmediate(c); // not awake yet: it simply goes
        }
        if (polygon is null)
        {
            polygon = new PolygonCollider2D { isTrigger = trigger };
            piece.AttachComponent(polygon, runLifecycle: false);
        }
        polygon.offset = System.Numerics.Vector2.Zero;
        polygon.pathCount = 1;
        polygon.SetPath(0, outline);
    }
}
