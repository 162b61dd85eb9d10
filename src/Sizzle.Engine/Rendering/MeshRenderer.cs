using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with the object's transform, a texture
/// and a tint. With a <see cref="sprite"/> set, the mesh's texture coordinates are read across that
/// sprite's picture (0..1, top left origin) and follow it wherever the sprite's atlas puts it, so
/// pieces cut from a sprite stay right when the art is rasterized again at another window size.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Texture? texture;
    public Sprite? sprite;
    public Color color = Color.white;

    private MeshFilter? _filter;
    private readonly MeshData _placed = new();
    private MeshData? _placedFrom;
    private int _placedVertexCount = -1;
    private RectangleF _placedUv;
    private Texture? _placedTexture;

    /// <summary>The world rectangle the mesh covers (axis-aligned).</summary>
    public RectangleF bounds
    {
        get
        {
            var mesh = Filter?.mesh;
            var m = transform.localToWorldMatrix;
            if (mesh is null || mesh.VertexCount == 0) return new RectangleF(m.M31, m.M32, 0, 0);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var p = Vector2.Transform(mesh.Vertices[i], m);
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
            return RectangleF.MinMax(minX, minY, maxX, maxY);
        }
    }

    /// <summary>Call after editing the mesh's texture coordinates in place while drawing across a sprite.</summary>
    public void MarkMeshChanged() => _placedFrom = null;

    private MeshFilter? Filter => _filter is not null && !_filter.IsDestroyed ? _filter : _filter = GetComponent<MeshFilter>();

    protected internal override void Collect(RenderQueue queue)
    {
        var mesh = Filter?.mesh;
        if (mesh is null || mesh.VertexCount == 0 || color.a <= 0) return;
        queue.Add(new RenderItem
        {
            Kind = RenderKind.Mesh,
            Space = RenderSpace.World,
            Layer = sortingLayerID,
            Order = sortingOrder,
            Transform = transform.localToWorldMatrix,
            Texture = sprite?.texture ?? texture,
            Uv = new RectangleF(0, 0, 1, 1),
            Color = color,
            Grayscale = sharedMaterial.grayscale,
            Mesh = sprite is null ? mesh : PlacedOnAtlas(mesh, sprite),
        });
    }

    /// <summary>The mesh with its coordinates moved into the sprite's region of its atlas; rebuilt only when either changes.</summary>
    private MeshData PlacedOnAtlas(MeshData mesh, Sprite s)
    {
        if (ReferenceEquals(_placedFrom, mesh) && _placedVertexCount == mesh.VertexCount && _placedUv == s.uv && ReferenceEquals(_placedTexture, s.texture))
            return _placed;
        _placed.Vertices = mesh.Vertices;
        _placed.Colors = mesh.Colors;
        _placed.Indices = mesh.Indices;
        _placed.VertexCount = mesh.VertexCount;
        _placed.IndexCount = mesh.IndexCount;
        if (_placed.Uvs.Length < mesh.VertexCount) _placed.Uvs = new Vector2[mesh.VertexCount];
        var uv = s.uv;
        for (int i = 0; i < mesh.VertexCount && i < mesh.Uvs.Length; i++)
            _placed.Uvs[i] = new Vector2(uv.X + mesh.Uvs[i].X * uv.Width, uv.Y + mesh.Uvs[i].Y * uv.Height);
        _placedFrom = mesh;
        _placedVertexCount = mesh.VertexCount;
        _placedUv = uv;
        _placedTexture = s.texture;
        return _placed;
    }
}
