/*
 * Tests cutting polygons along straight strokes and bent paths, without a game world. Fixed cases
 * build shapes from flat x, y lists, cut them, and mostly compare the sorted areas of the pieces,
 * so the order in which pieces come back does not matter there. Paths that do not pass right
 * through must give no pieces, and the crossing test must agree. A second class cuts a concave
 * star along seeded random paths and checks that area, winding and simple outlines survive.
 */
using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Slicing;

public class PolygonCutterTests
{
    private static Polygon2D Poly(params double[] xy)
    {
        var p = new Polygon2D();
        for (int i = 0; i < xy.Length; i += 2) p.pointsList.Add(new Vector2D(xy[i], xy[i + 1]));
        return p;
    }

    private static Vector2D[] Path(params double[] xy)
    {
        var path = new Vector2D[xy.Length / 2];
        for (int i = 0; i < path.Length; i++) path[i] = new Vector2D(xy[2 * i], xy[2 * i + 1]);
        return path;
    }

    private static readonly Polygon2D Square = Poly(-1, -1, 1, -1, 1, 1, -1, 1);

    /// <summary>
    /// Rounding to nine places lets areas be compared exactly, and sorting makes the result
    /// independent of piece order.
    /// </summary>
    private static double[] SortedAreas(List<Polygon2D> pieces) => pieces.Select(p => Math.Round(p.GetArea(), 9)).OrderBy(a => a).ToArray();

    /// <summary>
    /// The slanted row enters at (-1, 0) and leaves at the corner (1, 1), which cuts off a triangle
    /// of 2 * 1 / 2 = 1 and leaves 3.
    /// </summary>
    [Theory]
    [InlineData(-2, -2, 2, 2, 2.0, 2.0)]       // corner to corner, through both corners exactly
    [InlineData(2, 2, -2, -2, 2.0, 2.0)]       // the same, drawn the other way
    [InlineData(-3, 0, 3, 0, 2.0, 2.0)]        // through the middle
    [InlineData(0.5, -5, 0.5, 5, 1.0, 3.0)]    // off centre
    [InlineData(-2, -0.5, 2, 1.5, 1.0, 3.0)]   // slanted, through two opposite edges
    public void A_straight_stroke_across_a_square_gives_two_pieces_of_the_expected_areas(double x0, double y0, double x1, double y1, double small, double large)
    {
        var pieces = PolygonCutter.Cut(Square, new Vector2D(x0, y0), new Vector2D(x1, y1));

        Assert.Equal(new[] { small, large }, SortedAreas(pieces));
        // Each piece keeps the square's winding and lies on one side of the stroke.
        Assert.All(pieces, p => Assert.True(p.IsCounterClockwise()));
        var d = new Vector2D(x1 - x0, y1 - y0);
        foreach (var piece in pieces)
        {
            // The sign of the cross product tells the side of the stroke. Points on the cut round
            // to 0 and are dropped, so a piece on one side leaves a single sign.
            var sides = piece.pointsList.Select(p => Math.Sign(Math.Round(Vector2D.Cross(d, p - new Vector2D(x0, y0)), 9))).Where(s => s != 0).Distinct();
            Assert.Single(sides);
        }
    }

    [Fact]
    public void A_line_across_both_arms_of_a_u_shape_cuts_it_into_three()
    {
        // A U: 3 wide and 3 tall with a 1 by 2 notch from the top; area 7.
        var u = Poly(0, 0, 3, 0, 3, 3, 2, 3, 2, 1, 1, 1, 1, 3, 0, 3);

        // Above y = 2 each arm has a 1 by 1 tip, so the rest has 7 - 2 = 5.
        var pieces = PolygonCutter.Cut(u, new Vector2D(-1, 2), new Vector2D(4, 2));

        Assert.Equal(new[] { 1.0, 1.0, 5.0 }, SortedAreas(pieces));
        var tips = pieces.Where(p => Math.Abs(p.GetArea() - 1) < 1e-9).Select(p => p.GetBounds()).OrderBy(b => b.x).ToArray();
        Assert.Equal(new Rect2D(0, 2, 1, 1), tips[0]);
        Assert.Equal(new Rect2D(2, 2, 1, 1), tips[1]);
    }

    [Fact]
    public void A_stroke_that_ends_in_the_notch_cuts_only_the_arm_it_crossed()
    {
        var u = Poly(0, 0, 3, 0, 3, 3, 2, 3, 2, 1, 1, 1, 1, 3, 0, 3);

        // The stroke enters the right arm at x = 2 and stops inside it at 2.5, so just the left
        // tip comes off: 7 - 1 = 6.
        var pieces = PolygonCutter.Cut(u, new Vector2D(-1, 2), new Vector2D(2.5, 2));

        Assert.Equal(new[] { 1.0, 6.0 }, SortedAreas(pieces));
    }

    [Fact]
    public void A_bent_path_cuts_off_the_corner_it_runs_round()
    {
        var path = Path(-2, 0.5, 0.5, 0.5, 0.5, -2);

        // In at (-1, 0.5), round (0.5, 0.5), out at (0.5, -1): the corner cut off is 1.5 by 1.5,
        // or 2.25, and 4 - 2.25 = 1.75 remains.
        var pieces = PolygonCutter.Cut(Square, path);

        Assert.Equal(new[] { 1.75, 2.25 }, SortedAreas(pieces));
        var corner = pieces.Single(p => Math.Abs(p.GetArea() - 2.25) < 1e-9);
        Assert.Contains(new Vector2D(0.5, 0.5), corner.pointsList);
        Assert.Equal(new Rect2D(-1, -1, 1.5, 1.5), corner.GetBounds());
    }

    [Fact]
    public void A_path_that_dips_in_and_out_through_one_edge_cuts_out_the_dip()
    {
        // The path crosses the bottom edge y = -1 at x = -0.25 and 0.25, so the dip is a triangle
        // of 0.5 * 1 / 2 = 0.25.
        var path = Path(-0.5, -2, 0, 0, 0.5, -2);

        var pieces = PolygonCutter.Cut(Square, path);

        Assert.Equal(new[] { 0.25, 3.75 }, SortedAreas(pieces));
    }

    [Fact]
    public void A_wavy_path_through_the_square_keeps_all_its_corners_inside()
    {
        var path = Path(-2, 0, -0.5, 0.5, 0, -0.5, 0.5, 0.5, 2, 0);

        var pieces = PolygonCutter.Cut(Square, path);

        Assert.Equal(2, pieces.Count);
        Assert.Equal(4.0, pieces.Sum(p => p.GetArea()), 9);
        // The bend belongs to the cut edge, which both pieces share, so it must appear in both
        // outlines.
        Assert.All(pieces, p => Assert.Contains(new Vector2D(0, -0.5), p.pointsList));
    }

    public static TheoryData<string, Vector2D[]> NoCuts => new()
    {
        { "misses the shape", Path(-3, 2, 3, 2) },
        { "ends inside", Path(-3, 0, 0.5, 0) },
        { "starts inside", Path(0, 0, 3, 0.2) },
        { "lies wholly inside", Path(-0.5, 0, 0.5, 0) },
        { "touches a corner from outside", Path(-2, 0, 0, 2) },
        { "runs along an edge", Path(-3, -1, 3, -1) },
        { "turns round and stops inside", Path(-2, 0, 0, 0, -0.5, 0.5) },
    };

    [Theory]
    [MemberData(nameof(NoCuts))]
    public void A_path_that_does_not_run_right_through_does_not_cut(string why, Vector2D[] path)
    {
        // Cut and Crosses are checked on the same path, so a change to one that leaves the other
        // behind fails here.
        Assert.Empty(PolygonCutter.Cut(Square, path));
        Assert.False(PolygonCutter.Crosses(Square, path), why);
    }

    [Fact]
    public void A_cut_that_would_leave_a_sliver_is_not_made()
    {
        var stroke = (new Vector2D(0.98, -2), new Vector2D(0.98, 2));

        // The strip right of x = 0.98 is 0.02 * 2 = 0.04: too small for a minimum of 0.05, large
        // enough for 0.01.
        Assert.Empty(PolygonCutter.Cut(Square, stroke.Item1, stroke.Item2, minPieceArea: 0.05));
        Assert.Equal(2, PolygonCutter.Cut(Square, stroke.Item1, stroke.Item2, minPieceArea: 0.01).Count);
    }

    [Fact]
    public void Polygon_measures_bounds_area_centroid_and_inside()
    {
        var triangle = Poly(0, 0, 4, 0, 0, 3);

        Assert.Equal(new Rect2D(0, 0, 4, 3), triangle.GetBounds());
        Assert.Equal(new Vector2D(2, 1.5), triangle.GetBounds().center);
        Assert.Equal(6, triangle.GetArea(), 12);
        var c = triangle.GetCentroid();
        Assert.Equal(4 / 3.0, c.x, 12);
        Assert.Equal(1.0, c.y, 12);
        Assert.True(triangle.PointInPoly(new Vector2D(1, 1)));
        // (3, 2) lies within the bounds but beyond the slanted side, as 3/4 + 2/3 is more than 1.
        Assert.False(triangle.PointInPoly(new Vector2D(3, 2)));

        var clockwise = Poly(0, 0, 0, 3, 4, 0);
        Assert.Equal(6, clockwise.GetArea(), 12);
        Assert.False(clockwise.IsCounterClockwise());
    }
}

public class PolygonCutterPropertyTests
{
    // Random paths include ones that loop over themselves inside the star; those once gave twisted pieces.
    /// <summary>A ten-pointed star: concave at every other corner, so lines cross it up to five times.</summary>
    private static Polygon2D Star()
    {
        var p = new Polygon2D();
        for (int i = 0; i < 10; i++)
        {
            // Tips at radius 2 alternate with notches at 0.8, 36 degrees apart. The angle grows,
            // so the star is counter-clockwise, which the check for a positive signed area below
            // relies on.
            double a = i * Math.PI / 5, r = i % 2 == 0 ? 2.0 : 0.8;
            p.pointsList.Add(new Vector2D(r * Math.Cos(a), r * Math.Sin(a)));
        }
        return p;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Random_cuts_of_a_star_keep_its_area_and_give_simple_pieces(int seed)
    {
        var star = Star();
        double area = star.GetArea();
        var random = new Random(seed);
        int cuts = 0;
        for (int n = 0; n < 300; n++)
        {
            var path = new List<Vector2D>();
            int points = 2 + random.Next(3); // straight strokes and bent paths
            // Coordinates run from -3 to 3, past the tips at radius 2, so paths can start and end
            // outside.
            for (int k = 0; k < points; k++) path.Add(new Vector2D(random.NextDouble() * 6 - 3, random.NextDouble() * 6 - 3));

            var pieces = PolygonCutter.Cut(star, path);

            if (pieces.Count == 0) continue;
            cuts++;
            Assert.Equal(area, pieces.Sum(p => p.GetArea()), 9);
            Assert.All(pieces, p => Assert.True(p.GetSignedArea() > 0, "a piece lost the star's winding"));
            Assert.All(pieces, p => Assert.False(SelfIntersects(p), "a piece crosses itself"));
        }
        // Paths that do not cut are skipped above, so without this count the test could pass
        // having checked nothing.
        Assert.True(cuts > 100, $"only {cuts} of 300 random paths cut the star");
    }

    private static bool SelfIntersects(Polygon2D p)
    {
        int n = p.Count;
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                if (j == i + 1 || (i == 0 && j == n - 1)) continue; // neighbours share a corner
                if (SegmentsCross(p[i], p[(i + 1) % n], p[j], p[(j + 1) % n])) return true;
            }
        return false;
    }

    /// <summary>
    /// Two segments cross when the ends of each lie strictly on opposite sides of the other. A
    /// touch or an overlap along one line gives a product near 0, within 1e-12, and does not count.
    /// </summary>
    private static bool SegmentsCross(Vector2D a, Vector2D b, Vector2D c, Vector2D d)
    {
        double d1 = Vector2D.Cross(b - a, c - a), d2 = Vector2D.Cross(b - a, d - a);
        double d3 = Vector2D.Cross(d - c, a - c), d4 = Vector2D.Cross(d - c, b - c);
        return ((d1 > 1e-12 && d2 < -1e-12) || (d1 < -1e-12 && d2 > 1e-12)) && ((d3 > 1e-12 && d4 < -1e-12) || (d3 < -1e-12 && d4 > 1e-12));
    }
}
