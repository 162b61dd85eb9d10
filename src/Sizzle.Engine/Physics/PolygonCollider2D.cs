using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Sizzle.Engine;

/// <summary>
/// One or more closed outlines in local space (shifted by <see cref="Collider2D.offset"/>).
/// Outlines may be concave; they are split into convex pieces for the physics world.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private List<Vector2[]> _paths = new() { Array.Empty<Vector2>() };

    /// <summary>The first outline.</summary>
    public Vector2[] points
    {
        get => _paths.Count > 0 ? _paths[0] : Array.Empty<Vector2>();
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => _paths.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            while (_paths.Count > value) _paths.RemoveAt(_paths.Count - 1);
            while (_paths.Count < value) _paths.Add(Array.Empty<Vector2>());
            MarkShapeChanged();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();

    /// <summary>Sets outline <paramref name="index"/> (the path list grows to hold it).</summary>
    public void SetPath(int index, Vector2[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (_paths.Count <= index) _paths.Add(Array.Empty<Vector2>());
        _paths[index] = (Vector2[])path.Clone();
        MarkShapeChanged();
    }

    public void SetPath(int index, IReadOnlyList<Vector2> path) => SetPath(index, path.ToArray());

    internal override void AppendShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var shifted = Matrix3x2.CreateTranslation(offset) * toBody;
        foreach (var path in _paths) ShapeBuilder.AddPolygon(path, shifted, shapes);
    }
}
