/*
 * Checks what the static Physics2D queries and the colliders' own bounds and point tests report
 * for boxes, circles, edges and polygons. Tests build a world through PhysicsScene, add colliders
 * and usually query without stepping, so a collider has to be visible to queries as soon as it is
 * set up. Expected values follow from plain geometry around the placed shapes. Layer masks and the
 * trigger switch then narrow which of the overlapping colliders are returned.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>A 2 × 2 box turned 45°: a diamond reaching 1.414 along each axis, inside an axis box of the same reach.</summary>
    [Theory]
    [InlineData(0.0f, 0.0f, 0.1f, true)]
    [InlineData(1.3f, 0.0f, 0.05f, true)]   // inside the diamond's tip
    [InlineData(1.0f, 1.0f, 0.1f, false)]   // inside the axis box, outside the diamond
    [InlineData(1.2f, 1.2f, 0.2f, false)]
    [InlineData(1.0f, 1.0f, 0.6f, true)]    // a larger circle reaches the diamond's edge
    [InlineData(1.6f, 0.0f, 0.1f, false)]
    public void Circle_overlap_tests_the_turned_box_itself_not_its_bounds(float x, float y, float radius, bool hit)
    {
        using var w = PhysicsScene.NewWorld();
        var go = w.Object("Turned", Vector2.Zero, angle: 45);
        var box = go.Box(2, 2);

        // The diamond's upper right edge is the line x + y = 1.414, so the centre (1, 1) is (2 -
        // 1.414) / 1.414 = 0.414 away from it: radius 0.1 misses and 0.6 reaches. From (1.6, 0)
        // the tip is 0.186 away, too far for 0.1.
        var found = Physics2D.OverlapCircleAll(new Vector2(x, y), radius);

        Assert.Equal(hit, found.Contains(box));
        Assert.Equal(hit, Physics2D.OverlapCircle(new Vector2(x, y), radius) == box);
    }

    [Fact]
    public void Turned_box_bounds_are_the_box_around_its_corners()
    {
        using var w = PhysicsScene.NewWorld();
        var box = w.Object("Turned", new Vector2(3, 1), angle: 45).Box(2, 2);
        var b = box.bounds;
        Assert.Equal(3 - MathF.Sqrt(2), b.xMin, 3);
        Assert.Equal(1 + MathF.Sqrt(2), b.yMax, 3);
        // Extents are half the size: the bounds are 2.828 wide, so each half is 1.414.
        Assert.Equal(MathF.Sqrt(2), b.extents.X, 3);
        // A corner of the bounds is far outside the diamond itself.
        Assert.True(b.Contains(new Vector2(4, 2)));
        // Measured from the centre (3, 1) this point is (1, 1), whose sum 2 exceeds the diamond's
        // 1.414. The next point is 1.3 along the x axis, just inside the tip.
        Assert.False(box.OverlapPoint(new Vector2(4, 2)));
        Assert.True(box.OverlapPoint(new Vector2(4.3f, 1)));
    }

    /// <summary>An edge's bounds are the box around its own points, as for the other shapes: a flat shelf has no height.</summary>
    [Fact]
    public void Edge_bounds_are_the_box_around_its_points()
    {
        using var w = PhysicsScene.NewWorld();
        var shelf = w.Object("Shelf", new Vector2(1, 2)).AddComponent<EdgeCollider2D>();
        shelf.points = new[] { new Vector2(-2, 0), new Vector2(0, 0), new Vector2(3, 0) };

        var b = shelf.bounds;

        // The object's position (1, 2) is added to the local points: x runs from -2 + 1 to 3 + 1,
        // and y is 2 throughout.
        Assert.Equal(-1f, b.xMin, 4);
        Assert.Equal(4f, b.xMax, 4);
        Assert.Equal(2f, b.yMin, 4);
        Assert.Equal(0f, b.Height, 4);
    }

    /// <summary>A U outline, 3 wide and 3 tall, with a 1-wide notch from the top down to y = 1.</summary>
    private static readonly Vector2[] UShape =
    {
        new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3),
    };

    [Theory]
    [InlineData(0.5f, 2.5f, true)]   // left arm
    [InlineData(2.5f, 2.5f, true)]   // right arm
    [InlineData(1.5f, 0.5f, true)]   // base
    [InlineData(1.5f, 2.0f, false)]  // in the notch
    [InlineData(1.5f, 1.2f, false)]
    [InlineData(3.5f, 1.0f, false)]
    public void Concave_polygon_is_hit_only_inside_its_outline(float x, float y, bool hit)
    {
        using var w = PhysicsScene.NewWorld();
        var poly = w.Object("U", Vector2.Zero).AddComponent<PolygonCollider2D>();
        poly.points = UShape;

        Assert.Equal(hit, Physics2D.OverlapPoint(new Vector2(x, y)) == poly);
        Assert.Equal(hit, poly.OverlapPoint(new Vector2(x, y)));
        // The small radius must not change the answer: the closest miss, (1.5, 1.2), is still 0.2
        // above the base. For a hit, a length of 1 also requires that the concave collider is
        // listed once.
        Assert.Equal(hit, Physics2D.OverlapCircleAll(new Vector2(x, y), 0.1f).Length == 1);
    }

    [Fact]
    public void Polygon_follows_offset_rotation_and_a_new_path()
    {
        using var w = PhysicsScene.NewWorld();
        var go = w.Object("U", new Vector2(10, 0), angle: 180);
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = UShape;
        poly.offset = new Vector2(-1.5f, 0);

        // Turned half round about (10, 0) after shifting left by 1.5: the notch now opens downward around x = 10.
        Assert.True(poly.OverlapPoint(new Vector2(10, -0.5f)));
        // Undoing the half turn about (10, 0) maps this point to (0, 2), and undoing the offset to
        // (1.5, 2), which is in the notch. The next point maps to (0.5, 2), in the left arm.
        Assert.False(poly.OverlapPoint(new Vector2(10, -2f)));
        Assert.True(poly.OverlapPoint(new Vector2(11, -2f)));

        // Replacing the path keeps the offset and the turn, so the triangle's local origin lands
        // at 10 + 1.5 = 11.5. The arm that covered (11, -2) must be gone at once, without a step.
        poly.SetPath(0, new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0, 0.5f) });
        Assert.False(poly.OverlapPoint(new Vector2(11, -2f)));
        Assert.True(poly.OverlapPoint(new Vector2(11.5f, 0)));
    }

    [Fact]
    public void Raycast_reports_distance_point_normal_and_fraction()
    {
        using var w = PhysicsScene.NewWorld();
        var wall = w.Object("Wall", new Vector2(5, 0)).Box(2, 4);

        // The direction has length 2 on purpose: the distance must still come out in world units,
        // not in multiples of the direction.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0), 10f);

        Assert.True(hit);
        Assert.Same(wall, hit.collider);
        // The wall's near face is at 5 - 1 = 4, and the fraction is that distance over the
        // maximum, 4 / 10.
        Assert.Equal(4f, hit.distance, 3);
        Assert.Equal(0.4f, hit.fraction, 3);
        Assert.Equal(4f, hit.point.X, 3);
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Equal(0f, hit.normal.Y, 3);
    }

    [Fact]
    public void Raycast_picks_the_nearest_and_misses_when_short_masked_or_turned_away()
    {
        using var w = PhysicsScene.NewWorld();
        var near = w.Object("Near", new Vector2(0, 3)).Box(4, 1);
        var far = w.Object("Far", new Vector2(0, 6)).Box(4, 1);
        far.gameObject.layer = LayerMask.NameToLayer("Tool");

        Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitY).collider);
        Assert.Equal(2.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitY).distance, 3);
        // The near box is not on the Tool layer, so the ray passes through it and reports the far
        // one.
        Assert.Same(far, Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 20, LayerMask.GetMask("Tool")).collider);
        // The near face is at 3 - 0.5 = 2.5, so a ray of length 2 ends before it.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 2f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 20, LayerMask.GetMask("Ingredient")));
    }

    [Fact]
    public void Raycast_from_inside_a_collider_hits_it_at_once()
    {
        using var w = PhysicsScene.NewWorld();
        var box = w.Object("Box", Vector2.Zero).Box(2, 2);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(box, hit.collider);
        // The ray starts inside and crosses no surface on the way in, so the hit has distance zero
        // and a normal pointing straight back along the ray.
        Assert.Equal(0f, hit.distance);
        Assert.Equal(-Vector2.UnitX, hit.normal);
    }

    [Fact]
    public void Query_masks_and_trigger_switch_filter_results()
    {
        using var w = PhysicsScene.NewWorld();
        var meat = w.Object("Meat", Vector2.Zero);
        meat.layer = LayerMask.NameToLayer("Ingredient");
        var meatCol = meat.Circle(1);
        var bin = w.Object("Bin", Vector2.Zero);
        bin.layer = LayerMask.NameToLayer("TrashBin");
        var binCol = bin.Box(1, 1, trigger: true);

        Assert.Equal(new Collider2D[] { meatCol }, Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f, LayerMask.GetMask("Ingredient")));
        // A mask of several layers accepts a collider on any one of them; nothing is on Tool here,
        // so the bin alone is returned.
        Assert.Equal(new Collider2D[] { binCol }, Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.GetMask("TrashBin", "Tool")));
        Assert.Equal(2, Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f).Length);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, LayerMask.GetMask("Pan_In")));

        // Switched off last, because the checks above rely on the trigger bin being found.
        // Afterwards the same unmasked query that gave two colliders gives the solid one.
        Physics2D.queriesHitTriggers = false;
        Assert.Equal(new Collider2D[] { meatCol }, Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f));
    }

    [Fact]
    public void Layer_names_round_trip_and_unknown_names_are_minus_one()
    {
        foreach (var name in new[] { "Default", "Ingredient", "Pan_In", "Tool", "TrashBin", "UI" })
            Assert.Equal(name, LayerMask.LayerToName(LayerMask.NameToLayer(name)));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // An unknown name must be left out of the mask, not shifted by its index: in C# 1 << -1
        // sets the top bit.
        Assert.Equal((1 << LayerMask.NameToLayer("Ingredient")) | (1 << LayerMask.NameToLayer("Tool")), LayerMask.GetMask("Ingredient", "Tool", "Nope"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
    }

    [Fact]
    public void Queries_see_a_transform_moved_in_the_same_frame()
    {
        using var w = PhysicsScene.NewWorld();
        var go = w.Object("Knife", Vector2.Zero);
        var col = go.Circle(0.5f);
        // The step registers the circle at the origin first, so the queries below prove that the
        // later move is picked up without another step, at the old place as well as the new.
        w.Step();
        go.MoveTo(4, 4);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(col, Physics2D.OverlapPoint(new Vector2(4.2f, 4)));
    }
}
