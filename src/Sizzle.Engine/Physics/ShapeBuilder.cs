using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using Vector2 = System.Numerics.Vector2;

namespace Sizzle.Engine;

/// <summary>
/// Turns collider outlines, already in a body's frame, into Aether shapes: convex polygons of at
/// most <see cref="nkast.Aether.Physics2D.Settings.MaxPolygonVertices"/> corners (concave or larger
/// outlines are decomposed), circles and edge segments. Degenerate outlines give no shape.
/// </summary>
internal static class ShapeBuilder
{
    private const float Density = 1f;
    private const float MinArea = 1e-6f;

    /// <summary>Three corners spanning less area than this lie on one line; the middle one is dropped.</summary>
    private const float CollinearArea = 1e-6f;

    public static void AddPolygon(ReadOnlySpan<Vector2> local, in Matrix3x2 toBody, List<Shape> shapes)
    {
        if (local.Length < 3) return;
        var verts = new Vertices(local.Length);
        foreach (var p in local) verts.Add(Vector2.Transform(p, toBody).ToAether());
        RemoveRepeats(verts);
        // Cut pieces have runs of corners along the cut; decomposers stumble on them.
        verts = SimplifyTools.CollinearSimplify(verts, CollinearArea);
        if (verts.Count < 3 || verts.GetArea() < MinArea) return;
        verts.ForceCounterClockWise();

        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            shapes.Add(new PolygonShape(verts, Density));
            return;
        }
        // Ear clipping, not Bayazit: Bayazit recurses and, on some outlines, never stops until the
        // stack overflows, which no catch can stop. An outline that cannot be clipped gives no shape.
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
        catch (Exception) { return; }
        foreach (var part in parts)
        {
            if (part.Count < 3 || part.GetArea() < MinArea) continue;
            if (part.Count > nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
            {
                foreach (var tri in Triangulate.ConvexPartition(part, TriangulationAlgorithm.Earclip, true, 0.001f, false))
                    if (tri.GetArea() >= MinArea) shapes.Add(new PolygonShape(tri, Density));
                continue;
            }
            shapes.Add(new PolygonShape(part, Density));
        }
    }

    public static void AddCircle(Vector2 localCenter, float radius, in Matrix3x2 toBody, List<Shape> shapes)
    {
        float r = radius * AetherMath.MaxAxisScale(toBody);
        if (r <= 1e-5f) return;
        shapes.Add(new CircleShape(r, Density) { Position = Vector2.Transform(localCenter, toBody).ToAether() });
    }

    /// <summary>One two-sided segment per pair of neighbouring points.</summary>
    public static void AddEdges(ReadOnlySpan<Vector2> local, in Matrix3x2 toBody, List<Shape> shapes)
    {
        for (int i = 0; i + 1 < local.Length; i++)
        {
            var a = Vector2.Transform(local[i], toBody);
            var b = Vector2.Transform(local[i + 1], toBody);
            if (Vector2.DistanceSquared(a, b) < 1e-8f) continue;
            shapes.Add(new EdgeShape(a.ToAether(), b.ToAether()));
        }
    }

    private static void RemoveRepeats(Vertices verts)
    {
        for (int i = verts.Count - 1; i >= 0 && verts.Count > 0; i--)
        {
            var next = verts[(i + 1) % verts.Count];
            var d = new Vector2(verts[i].X - next.X, verts[i].Y - next.Y);
            if (d.LengthSquared() < 1e-10f && verts.Count > 1) verts.RemoveAt(i);
        }
    }
}
