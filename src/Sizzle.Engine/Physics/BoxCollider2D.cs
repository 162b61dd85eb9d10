/*
 * Describes a box by its size and gives its four corners to ShapeBuilder as a polygon; changing
 * the size only marks the shape for a later rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Sizzle.Engine;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override void AppendShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var h = _size / 2;
        var o = offset;
        // Counter-clockwise from the lower left: size (2, 1) with offset (1, 0) gives (0, -0.5),
        // (2, -0.5), (2, 0.5), (0, 0.5).
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[]
        {
            o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
        };
        ShapeBuilder.AddPolygon(corners, toBody, shapes);
    }
}
