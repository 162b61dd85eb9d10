using System.Numerics;

namespace Sizzle.Engine;

/// <summary>A triangle mesh with texture coordinates, for sliced pieces, skeletons, lines and particles.</summary>
public sealed class MeshData
{
    public Vector2[] Vertices = Array.Empty<Vector2>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Color[]? Colors;
    public int[] Indices = Array.Empty<int>();
    public int VertexCount;
    public int IndexCount;
}
