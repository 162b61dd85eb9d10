using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Slicing;

/// <summary>
/// A traced stroke tests only its new segment each point; it must find a cut exactly when finding
/// the chords of the whole path afresh does, point by point.
/// </summary>
public class GrowingPathCrossingsTests
{
    private static readonly Dictionary<string, double[]> Shapes = new()
    {
        ["square"] = [-1, -1, 1, -1, 1, 1, -1, 1],
        ["U"] = [-2, -1, 2, -1, 2, 2, 1, 2, 1, 0, -1, 0, -1, 2, -2, 2],
        ["triangle"] = [-1, -1, 1, -1, 0, 1],
    };

    private static Polygon2D Shape(string name)
    {
        var xy = Shapes[name];
        var p = new Polygon2D();
        for (int i = 0; i < xy.Length; i += 2) p.pointsList.Add(new Vector2D(xy[i], xy[i + 1]));
        return p;
    }

    private static List<Vector2D> Points(double[] xy)
    {
        var path = new List<Vector2D>();
        for (int i = 0; i < xy.Length; i += 2) path.Add(new Vector2D(xy[i], xy[i + 1]));
        return path;
    }

    private static bool WholePathCrosses(Polygon2D shape, List<Vector2D> path)
    {
        var chords = new List<PathChord>();
        PathCrossings.FindChords(shape, path, new List<PathCrossing>(), chords);
        return chords.Count > 0;
    }

    /// <summary>Feeds the path one point at a time; returns the number of points at the first cut, or -1.</summary>
    private static int FirstCut(Polygon2D shape, List<Vector2D> whole)
    {
        var growing = new GrowingPathCrossings();
        var path = new List<Vector2D>();
        int first = -1;
        foreach (var point in whole)
        {
            path.Add(point);
            bool found = growing.Update(shape, 0, path, 0);
            Assert.Equal(WholePathCrosses(shape, path), found);
            if (found && first < 0) first = path.Count;
        }
        return first;
    }

    [Theory]
    [InlineData("square", new double[] { -2, 0, 0, 0, 2, 0 }, 3)] // straight through
    [InlineData("square", new double[] { -2, 0, 0, 0, 0.5, 0.5 }, -1)] // stops inside
    [InlineData("square", new double[] { 0, 0, 2, 0, 2, 2, 0, 2, 0, -2 }, 5)] // starts inside, leaves, comes back through
    [InlineData("square", new double[] { -2, 0, 0, 2, 3, 2 }, -1)] // touches a corner from outside
    [InlineData("square", new double[] { -2, 0, -1, 0, 2, 0 }, 3)] // a point exactly on the outline, then on through
    [InlineData("square", new double[] { -2, 1, 2, 1, 2, -2, -2, 0 }, 4)] // along an edge, then in through the bottom and out the side
    [InlineData("square", new double[] { -2, 0.5, 0.5, 0.5, 0.5, -0.5, -0.5, -0.5, -0.5, 2 }, 5)] // loops inside before leaving
    [InlineData("square", new double[] { -2, -2, 2, 2 }, 2)] // corner to corner
    [InlineData("U", new double[] { -3, 1, -1.5, 1, 0, 1, 3, 1 }, 3)] // through the first arm
    [InlineData("U", new double[] { 0, 1, 0, -2 }, 2)] // from the notch down through the base
    [InlineData("triangle", new double[] { -2, 0, -0.2, 0, -0.2, 0.3, 0.1, 0.3, 2, -0.5 }, 5)] // wanders inside, then out
    [InlineData("triangle", new double[] { 0, 2, 0, 1, 0, -2 }, 3)] // in through the apex
    public void A_growing_stroke_cuts_at_the_same_point_as_the_whole_path(string shape, double[] path, int expectedFirstCut)
        => Assert.Equal(expectedFirstCut, FirstCut(Shape(shape), Points(path)));

    [Theory]
    [InlineData("square", 1)]
    [InlineData("U", 2)]
    [InlineData("triangle", 3)]
    public void Random_strokes_on_a_grid_agree_with_the_whole_path_at_every_point_even_as_old_points_fall_off(string name, int seed)
    {
        var shape = Shape(name);
        var random = new Random(seed);
        const int longest = 12;
        for (int stroke = 0; stroke < 40; stroke++)
        {
            var growing = new GrowingPathCrossings();
            var path = new List<Vector2D>();
            int dropped = 0;
            for (int i = 0; i < 60; i++)
            {
                // Half-unit steps land on corners and edges, where the tests are most delicate.
                var point = new Vector2D(random.Next(-6, 7) * 0.5, random.Next(-6, 7) * 0.5);
                if (path.Count > 0 && point == path[^1]) continue;
                path.Add(point);
                if (path.Count > longest)
                {
                    path.RemoveAt(0);
                    dropped++;
                }
                Assert.Equal(WholePathCrosses(shape, path), growing.Update(shape, 0, path, dropped));
            }
        }
    }

    [Fact]
    public void An_outline_that_moved_is_tested_again_against_the_whole_path()
    {
        var shape = Shape("square");
        var growing = new GrowingPathCrossings();
        var path = Points([-2, 3, 2, 3]); // above the square: no cut
        Assert.False(growing.Update(shape, 0, path, 0));

        // The square moves up under the path's old segment; the new segment alone stays clear of it.
        var moved = new Polygon2D();
        foreach (var p in shape.pointsList) moved.pointsList.Add(p + new Vector2D(0, 3));
        path.Add(new Vector2D(2, 5));

        Assert.True(WholePathCrosses(moved, path));
        Assert.True(growing.Update(moved, 1, path, 0));
    }
}
