using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Meshes that show part of a sprite: a polygon in the sprite's local units, coloured by the sprite's own picture.</summary>
public static class SpriteMesh
{
    /// <summary>
    /// The polygon triangulated, with texture coordinates across the sprite's picture (0..1, top
    /// left origin), as <see cref="MeshRenderer"/> with a sprite reads them. Flips mirror about
    /// the pivot, as a flipped <see cref="SpriteRenderer"/> draws the sprite.
    /// </summary>
    public static MeshData FromPolygon(IReadOnlyList<Vector2> polygon, Sprite sprite, bool flipX = false, bool flipY = false)
    {
        var indices = PolygonTriangulator.Triangulate(polygon);
        var mesh = new MeshData
        {
            Vertices = new Vector2[polygon.Count],
            Uvs = new Vector2[polygon.Count],
            Indices = indices,
            VertexCount = polygon.Count,
            IndexCount = indices.Length,
        };
        var rect = sprite.localBounds;
        for (int i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            mesh.Vertices[i] = p;
            var picture = new Vector2(flipX ? -p.X : p.X, flipY ? -p.Y : p.Y);
            mesh.Uvs[i] = new Vector2((picture.X - rect.X) / rect.Width, 1 - (picture.Y - rect.Y) / rect.Height);
        }
        return mesh;
    }
}
