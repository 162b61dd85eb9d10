using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Sizzle.Engine;

/// <summary>
/// One or more closed outlines in local space (shifted by <see cref="Collider2D.offset"/>).
/// Outlines may be concave; they are split into convex pieces for the physics world.
/// Content files give the first outline as <c>points</c> and any further ones as <c>morePaths</c>.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points = Array.Empty<Vector2>();
    [SerializeField] private List<Vector2[]> _morePaths = new();

    /// <summary>The first outline.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => 1 + _morePaths.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A polygon collider keeps at least one path.");
            while (_morePaths.Count > value - 1) _morePaths.RemoveAt(_morePaths.Count - 1);
            while (_morePaths.Count < value - 1) _morePaths.Add(Array.Empty<Vector2>());
            MarkShapeChanged();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])PathAt(index).Clone();

    /// <summary>Sets outline <paramref name="index"/> (the path list grows to hold it).</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        var copy = path.ToArray();
        if (index == 0) _points = copy;
        else
        {
            while (_morePaths.Count < index) _morePaths.Add(Array.Empty<Vector2>());
            _morePaths[index - 1] = copy;
        }
        MarkShapeChanged();
    }

    private Vector2[] PathAt(int index) => index == 0 ? _points : _morePaths[index - 1];

    internal override void AppendShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var shifted = Matrix3x2.CreateTranslation(offset) * toBody;
        ShapeBuilder.AddPolygon(_points, shifted, shapes);
        foreach (var path in _morePaths) ShapeBuilder.AddPolygon(path, shifted, shapes);
    }
}
