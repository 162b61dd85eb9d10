using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A ribbon through a list of points (ropes, trails): width from start to end or along a curve,
/// colour from start to end, optional round caps. Points are in world units, or in the object's
/// local units with <see cref="useWorldSpace"/> off. The ribbon is a triangle strip rebuilt into
/// the same buffers each frame, so a line of steady length allocates nothing.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public bool useWorldSpace = true;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;

    /// <summary>When set, the width along the line (0 at the start, 1 at the end), times <see cref="widthMultiplier"/>.</summary>
    public AnimationCurve? widthCurve;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Corner points of each round cap; 0 gives square ends.</summary>
    public int numCapVertices;
    public Texture? texture;

    [SerializeField] private Vector3[] _positions = Array.Empty<Vector3>();
    [SerializeField] private int _positionCount;

    private readonly MeshData _mesh = new();
    private readonly LineStrip _strip = new();

    public int positionCount
    {
        get => _positionCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (_positions.Length < value) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _positionCount; i < value; i++) _positions[i] = Vector3.Zero;
            _positionCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[index];
    }

    /// <summary>Replaces every point (the count becomes the list's length).</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        positionCount = positions.Count;
        for (int i = 0; i < positions.Count; i++) _positions[i] = positions[i];
    }

    /// <summary>Adds a point at the end.</summary>
    public void AddPosition(Vector3 position)
    {
        positionCount = _positionCount + 1;
        _positions[_positionCount - 1] = position;
    }

    /// <summary>The width at a fraction of the way along the line.</summary>
    public float WidthAt(float t) =>
        (widthCurve is { length: > 0 } curve ? curve.Evaluate(t) : startWidth + (endWidth - startWidth) * t) * widthMultiplier;

    /// <summary>The ribbon as it will be drawn (built now), in world or local units as the points are.</summary>
    public MeshData BuildMesh()
    {
        _strip.Build(this, _positions, _positionCount, _mesh);
        return _mesh;
    }

    protected internal override void Collect(RenderQueue queue)
    {
        if (_positionCount < 2) return;
        var mesh = BuildMesh();
        if (mesh.IndexCount == 0) return;
        queue.Add(new RenderItem
        {
            Kind = RenderKind.Mesh,
            Space = RenderSpace.World,
            Layer = sortingLayerID,
            Order = sortingOrder,
            Transform = useWorldSpace ? Matrix3x2.Identity : transform.localToWorldMatrix,
            Texture = texture,
            Uv = new RectangleF(0, 0, 1, 1),
            Color = Color.white,
            Grayscale = sharedMaterial.grayscale,
            Mesh = mesh,
        });
    }
}
