using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Physics;

/// <summary>Outlines of cut pieces: many corners, runs of them along the straight cut.</summary>
public class CutOutlineShapeTests
{
    // A piece of a cut potato as the slicer leaves it: the cut along x = 0.09375 carries four corners in a row.
    private static readonly Vector2[] PotatoPiece =
    {
        new(0.09375005f, -0.22637992f), new(0.46933386f, -0.4141718f), new(0.6288362f, -0.48252997f), new(0.67199993f, -0.447999f),
        new(0.79999995f, -0.22399905f), new(0.8319999f, -0.095999055f), new(0.8319999f, 0.09600091f), new(0.752f, 0.30400088f),
        new(0.608f, 0.44800088f), new(0.4f, 0.56000084f), new(0.12800005f, 0.6240008f), new(0.09375005f, 0.6240008f),
        new(0.09375005f, 0.5062508f), new(0.09375005f, 0.037500825f),
    };

    [Theory]
    [InlineData(0.4f, 0.1f, true)]     // inside the piece
    [InlineData(0.12f, -0.1f, true)]   // just inside the cut edge
    [InlineData(0.05f, 0.3f, false)]   // just beyond the cut edge
    [InlineData(0.85f, 0.4f, false)]   // outside the round side
    public void A_piece_with_corners_in_a_row_along_its_cut_becomes_a_shape_that_covers_it(float x, float y, bool inside)
    {
        using var w = new TestWorld();
        var piece = w.Create("Piece").AddComponent<PolygonCollider2D>();
        piece.points = PotatoPiece;

        w.Step();

        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == piece);
    }
}
