/*
 * Turns a local rectangle into the axis-aligned box, in the matrix's target space, that encloses
 * its four transformed corners.
 */
namespace Sizzle.Engine;

/// <summary>Axis-aligned bounds of transformed shapes.</summary>
public static class Bounds
{
    public static RectangleF OfRect(RectangleF local, System.Numerics.Matrix3x2 toWorld)
    {
        // All four corners count, because rotation or mirroring can make any of them an extreme: a
        // unit square turned 45° needs a box about 1.414 wide.
        var a = System.Numerics.Vector2.Transform(local.min, toWorld);
        var b = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.xMax, local.Y), toWorld);
        var c = System.Numerics.Vector2.Transform(local.max, toWorld);
        var d = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.X, local.yMax), toWorld);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return RectangleF.MinMax(minX, minY, maxX, maxY);
    }
}
