using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Queries and settings of the current world's 2D physics. Queries see exact shapes, and see
/// transforms as they are at the moment of the call (bodies are brought to them first).
/// </summary>
public static class Physics2D
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = -1;

    public const int DefaultRaycastLayers = AllLayers;

    [ThreadStatic] private static List<Collider2D>? t_results;

    private static PhysicsWorld2D S => World.Require().System<PhysicsWorld2D>();

    private static List<Collider2D> Results => t_results ??= new List<Collider2D>();

    /// <summary>World units per second squared; (0, -9.81) unless changed.</summary>
    public static Vector2 gravity
    {
        get => S.Gravity;
        set => S.Gravity = value;
    }

    /// <summary>Whether queries report trigger colliders (they do unless turned off).</summary>
    public static bool queriesHitTriggers
    {
        get => S.QueriesHitTriggers;
        set => S.QueriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => S.Matrix.SetIgnore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !S.Matrix.Collides(layer1, layer2);

    /// <summary>Brings bodies to their transforms now (queries and steps do it on their own).</summary>
    public static void SyncTransforms() => S.Sync();

    // ---- circle ------------------------------------------------------------------

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        S.OverlapCircle(point, radius, layerMask, S.QueriesHitTriggers, Results);
        return Results.ToArray();
    }

    public static Collider2D[] OverlapCircleAll(Vector3 point, float radius, int layerMask = AllLayers)
        => OverlapCircleAll(new Vector2(point.X, point.Y), radius, layerMask);

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        S.OverlapCircle(point, radius, layerMask, S.QueriesHitTriggers, results);
        return results.Count;
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        S.OverlapCircle(point, radius, layerMask, S.QueriesHitTriggers, Results);
        return Results.Count > 0 ? Results[0] : null;
    }

    public static Collider2D? OverlapCircle(Vector3 point, float radius, int layerMask = AllLayers)
        => OverlapCircle(new Vector2(point.X, point.Y), radius, layerMask);

    // ---- point -------------------------------------------------------------------

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        S.OverlapPoint(point, layerMask, S.QueriesHitTriggers, Results);
        return Results.Count > 0 ? Results[0] : null;
    }

    public static Collider2D? OverlapPoint(Vector3 point, int layerMask = AllLayers) => OverlapPoint(new Vector2(point.X, point.Y), layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        S.OverlapPoint(point, layerMask, S.QueriesHitTriggers, Results);
        return Results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        S.OverlapPoint(point, layerMask, S.QueriesHitTriggers, results);
        return results.Count;
    }

    // ---- ray ---------------------------------------------------------------------

    /// <summary>The nearest collider along the ray within <paramref name="distance"/>; false-y when none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => S.Raycast(origin, direction, distance, layerMask, S.QueriesHitTriggers, Results);
}

/// <summary>Box measures of rectangles, as bounds are usually read.</summary>
public static class RectangleExtents
{
    extension(RectangleF r)
    {
        public Vector2 size => new(r.Width, r.Height);

        /// <summary>Half the size.</summary>
        public Vector2 extents => new(r.Width / 2, r.Height / 2);
    }
}
