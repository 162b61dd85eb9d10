/*
 * Slices a 2 by 2 square that carries a box, circle or polygon collider and checks what its pieces
 * collide with. The collider is set up first, the world steps, the square is cut, and the world
 * steps again before physics is queried by point. A piece must end with one polygon collider that
 * follows its own outline and keeps the trigger flag, and a square without a collider must give
 * pieces without one.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using static Sizzle.Engine.Tests.Slicing.SliceFixture;

namespace Sizzle.Engine.Tests.Slicing;

public class PieceColliderTests
{
    [Theory]
    [InlineData("box", false)]
    [InlineData("box", true)]
    [InlineData("circle", false)]
    [InlineData("polygon", false)]
    [InlineData("polygon", true)]
    public void Each_piece_collides_with_its_own_outline(string kind, bool trigger)
    {
        using var w = new TestWorld();
        var square = Square(w);
        Collider2D original = kind switch
        {
            "box" => square.gameObject.AddComponent<BoxCollider2D>(),
            "circle" => square.gameObject.AddComponent<CircleCollider2D>(),
            _ => square.gameObject.AddComponent<PolygonCollider2D>(),
        };
        if (original is PolygonCollider2D poly) poly.points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
        if (original is BoxCollider2D box) box.size = new Vector2(2, 2);
        original.isTrigger = trigger;
        w.Step();

        var pieces = square.Slice(Stroke(-3, -3, 3, 3))!.gameObjects; // the diagonal
        w.Step();

        foreach (var piece in pieces)
        {
            var colliders = piece.GetComponents<Collider2D>();
            var collider = Assert.IsType<PolygonCollider2D>(Assert.Single(colliders));
            Assert.Equal(trigger, collider.isTrigger);
            // Half a square has three corners, so this holds for the circle too only if the
            // piece's outline, not the old collider, gives the shape.
            Assert.Equal(3, collider.points.Length);
        }
        // Below the diagonal is one piece, above it the other; a point well outside either is empty.
        var below = Physics2D.OverlapPoint(new Vector2(0.5f, -0.5f));
        // The cut is the line y = x: (0.5, -0.5) lies under it and (-0.5, 0.5) over it.
        var above = Physics2D.OverlapPoint(new Vector2(-0.5f, 0.5f));
        Assert.NotNull(below);
        Assert.NotNull(above);
        Assert.NotSame(below!.gameObject, above!.gameObject);
        Assert.Contains(below.gameObject, pieces);
        Assert.Contains(above.gameObject, pieces);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0)));
    }

    [Fact]
    public void A_piece_of_an_object_without_a_collider_gets_none()
    {
        using var w = new TestWorld();
        var square = Square(w);
        w.Step();

        var pieces = square.Slice(Stroke(-3, 0, 3, 0))!.gameObjects;

        Assert.All(pieces, p => Assert.Empty(p.GetComponents<Collider2D>()));
    }
}
