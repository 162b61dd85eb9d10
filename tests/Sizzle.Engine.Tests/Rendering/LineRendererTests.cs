/*
 * Checks the mesh that a LineRenderer puts in the render queue: its vertices, indices, colours and
 * transform. Line builds a rope from 2D points, the test sets its style, and DrawnItem steps the
 * world once so that the queue is filled before it is read. The strip comes first in the mesh,
 * with vertices 2i and 2i + 1 on either side of point i, and any caps follow it.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs tests of one collection one after another, so others in this collection do not run
/// during the allocation count.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class LineRendererTests
{
    private static LineRenderer Line(TestWorld w, params Vector2[] points)
    {
        var line = w.Create("Rope").AddComponent<LineRenderer>();
        line.SetPositions(points.Select(p => new Vector3(p, 0)).ToArray());
        return line;
    }

    /// <summary>
    /// Set the line up before calling this: the step is what draws it. Single also fails when the
    /// line gives no item or several.
    /// </summary>
    private static RenderItem DrawnItem(TestWorld w)
    {
        w.Step();
        return Assert.Single(w.RenderQueue.Items.ToArray());
    }

    [Fact]
    public void A_straight_line_is_a_strip_of_two_vertices_a_point_at_its_width_and_colours()
    {
        using var w = new TestWorld();
        var line = Line(w, new(0, 0), new(1, 0), new(3, 0));
        line.startWidth = 0.2f;
        line.endWidth = 0.6f;
        line.startColor = new Color(1, 0, 0, 1);
        line.endColor = new Color(0, 0, 1, 0);

        var item = DrawnItem(w);
        var mesh = item.Mesh!;

        Assert.Equal(RenderKind.Mesh, item.Kind);
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(12, mesh.IndexCount); // two triangles a segment
        // The width follows the length: a third of the way along, it is a third of the way from 0.2 to 0.6.
        Assert.Equal(0.2f, Vector2.Distance(mesh.Vertices[0], mesh.Vertices[1]), 4);
        Assert.Equal(0.2f + 0.4f / 3, Vector2.Distance(mesh.Vertices[2], mesh.Vertices[3]), 4);
        Assert.Equal(0.6f, Vector2.Distance(mesh.Vertices[4], mesh.Vertices[5]), 4);
        // The two vertices of a pair lie evenly about their point, so their middle is the point
        // itself.
        Assert.Equal(new Vector2(1, 0), (mesh.Vertices[2] + mesh.Vertices[3]) / 2);
        // Colour follows length as width does. Point 1 is 1 of 3 units along, so red has fallen
        // from 1 to 2/3 and blue has risen to 1/3.
        Assert.Equal(2 / 3f, mesh.Colors![2].r, 4);
        Assert.Equal(1 / 3f, mesh.Colors[2].b, 4);
        Assert.Equal(Matrix3x2.Identity, item.Transform);
    }

    /// <summary>
    /// With a half width of 0.1, the edges of the two legs meet 0.1 away from the corner on both
    /// axes, at (0.9, 0.1) and (1.1, -0.1). That is about 0.141 from the corner point; an offset of
    /// just 0.1 would pinch the ribbon there.
    /// </summary>
    [Fact]
    public void A_corner_is_mitred_so_the_ribbon_keeps_its_width_on_both_legs()
    {
        using var w = new TestWorld();
        var line = Line(w, new(0, 0), new(1, 0), new(1, 1));
        line.startWidth = line.endWidth = 0.2f;

        var mesh = DrawnItem(w).Mesh!;

        Assert.Equal(new Vector2(0.9f, 0.1f), Round(mesh.Vertices[2]));  // inner corner
        Assert.Equal(new Vector2(1.1f, -0.1f), Round(mesh.Vertices[3])); // outer corner
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    [Fact]
    public void Round_caps_add_a_half_disc_at_each_end()
    {
        using var w = new TestWorld();
        var line = Line(w, new(0, 0), new(2, 0));
        line.startWidth = line.endWidth = 0.4f;
        line.numCapVertices = 5;

        var mesh = DrawnItem(w).Mesh!;

        Assert.Equal(4 + 2 * 6, mesh.VertexCount); // each cap: a centre and five rim points
        // Five rim points between the two edges of the strip make 6 triangles a cap, so the total
        // is 6 + 36 = 42 indices.
        Assert.Equal(6 + 2 * 6 * 3, mesh.IndexCount);
        var startCap = mesh.Vertices.Skip(5).Take(5).ToArray(); // after the strip and the first centre
        // The start cap fills vertices 4 to 9 and the second centre is 10, so this rim begins at
        // 11.
        var endCap = mesh.Vertices.Skip(11).Take(5).ToArray();
        Assert.All(startCap, v => Assert.Equal(0.2f, v.Length(), 4));
        Assert.All(startCap, v => Assert.True(v.X < 0));
        Assert.All(endCap, v => Assert.Equal(0.2f, Vector2.Distance(v, new Vector2(2, 0)), 4));
        Assert.All(endCap, v => Assert.True(v.X > 2));
        // Five points split the half circle into steps of 30 degrees, which puts the third one
        // straight behind the start.
        Assert.Contains(startCap, v => Round(v) == new Vector2(-0.2f, 0));
    }

    [Fact]
    public void Width_curve_and_local_space()
    {
        using var w = new TestWorld();
        var line = Line(w, new(0, 0), new(1, 0), new(2, 0));
        line.widthCurve = AnimationCurve.Linear(0, 1, 1, 3);
        line.widthMultiplier = 0.1f;
        line.useWorldSpace = false;
        line.transform.position = new Vector3(5, 0, 0);

        var item = DrawnItem(w);

        // Point 1 is halfway along, where the curve from 1 to 3 gives 2, and the multiplier 0.1
        // makes that 0.2.
        Assert.Equal(0.2f, Vector2.Distance(item.Mesh!.Vertices[2], item.Mesh.Vertices[3]), 4);
        Assert.Equal(line.transform.localToWorldMatrix, item.Transform);
    }

    [Fact]
    public void A_line_of_fewer_than_two_points_draws_nothing()
    {
        using var w = new TestWorld();
        var line = Line(w, new Vector2(1, 1));
        w.Step();
        Assert.Equal(0, w.RenderQueue.Count);
        line.positionCount = 0;
        w.Step();
        Assert.Equal(0, w.RenderQueue.Count);
    }

    [Fact]
    public void A_moving_line_allocates_nothing_per_frame()
    {
        using var w = new TestWorld();
        var line = Line(w, new(0, 0), new(1, 0), new(2, 0), new(3, 0));
        line.numCapVertices = 3;
        line.startColor = Color.red;
        // Steps first, so that one-time allocations of the early frames stay out of the count.
        w.Step(5);

        long bytes = AllocationMeter.LeastBytes(attempt =>
        {
            // Frame numbers run on between attempts, so attempt 1 covers 300 to 599 and the points
            // keep moving.
            for (int f = 300 * attempt; f < 300 * (attempt + 1); f++)
            {
                for (int i = 0; i < line.positionCount; i++) line.SetPosition(i, new Vector3(i, MathF.Sin(f * 0.1f + i), 0));
                w.Step();
            }
        });

        Assert.Equal(0, bytes);
    }
}
