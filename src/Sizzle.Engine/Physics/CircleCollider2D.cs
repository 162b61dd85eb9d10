using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Sizzle.Engine;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; under uneven scale it takes the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override void AppendShapes(in Matrix3x2 toBody, List<Shape> shapes)
        => ShapeBuilder.AddCircle(offset, _radius, toBody, shapes);
}
