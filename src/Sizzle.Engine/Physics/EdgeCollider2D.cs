/*
 * Keeps a private array of points and passes it to ShapeBuilder as edges, copying on both get and
 * set so that each change goes through the setter and marks the shape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Sizzle.Engine;

/// <summary>An open line through <see cref="points"/> in local space: it has no inside, so point tests never hit it.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points = { new(-0.5f, 0), new(0.5f, 0) };

    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            MarkShapeChanged();
        }
    }

    public int pointCount => _points.Length;

    /// <summary>
    /// Three points make two edges; an empty array gives 0, not -1.
    /// </summary>
    public int edgeCount => Math.Max(0, _points.Length - 1);

    public bool SetPoints(List<Vector2> newPoints)
    {
        // Too few points for an edge: the old line stays.
        if (newPoints.Count < 2) return false;
        points = newPoints.ToArray();
        return true;
    }

    /// <summary>
    /// The offset applies first, in local space, so toBody also rotates and scales it.
    /// </summary>
    internal override void AppendShapes(in Matrix3x2 toBody, List<Shape> shapes)
        => ShapeBuilder.AddEdges(_points, Matrix3x2.CreateTranslation(offset) * toBody, shapes);
}
