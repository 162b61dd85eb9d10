using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Mathematics;

public class MovesAndSpreadTests
{
    [Theory]
    [InlineData(0, 0, 10, 0, 3, 3, 0)]      // a step along the way
    [InlineData(0, 0, 3, 4, 5, 3, 4)]       // exactly the distance: lands on the target
    [InlineData(0, 0, 3, 4, 100, 3, 4)]     // a step past it: stops on it, never beyond
    [InlineData(1, 1, 1, 1, 2, 1, 1)]       // already there
    [InlineData(0, 0, 0, 10, -2, 0, -2)]    // a negative step moves away
    public void MoveTowards_steps_by_at_most_the_distance_and_never_overshoots(float x, float y, float tx, float ty, float step, float ex, float ey)
    {
        var moved = Vector3.MoveTowards(new Vector3(x, y, 0), new Vector3(tx, ty, 0), step);
        Assert.Equal(ex, moved.X, 4);
        Assert.Equal(ey, moved.Y, 4);
        Assert.Equal(0, moved.Z, 4);
    }

    [Fact]
    public void Points_inside_the_unit_sphere_stay_inside_and_spread_to_every_side()
    {
        Rand.InitState(7);
        var points = Enumerable.Range(0, 4000).Select(_ => Rand.insideUnitSphere).ToList();
        Assert.All(points, p => Assert.True(p.LengthSquared() <= 1f));
        // Evenly over the ball: each octant gets about an eighth, and an eighth of the points lie within half the radius.
        foreach (var sx in new[] { -1, 1 })
        foreach (var sy in new[] { -1, 1 })
        foreach (var sz in new[] { -1, 1 })
        {
            int n = points.Count(p => Math.Sign(p.X) == sx && Math.Sign(p.Y) == sy && Math.Sign(p.Z) == sz);
            Assert.InRange(n, 400, 600);
        }
        Assert.InRange(points.Count(p => p.Length() <= 0.5f), 400, 600);
    }
}
