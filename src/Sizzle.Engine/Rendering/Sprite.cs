using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A picture placed in the world: its size in world units, its pivot and the region of
/// a texture that shows it. The texture may hold more pixels than the world size needs
/// (vector art is rasterized at the window's resolution), so size never comes from pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectangleF uv, Vector2 size, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        this.name = name;
        this.texture = texture;
        this.uv = uv;
        this.size = size;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; }

    public Texture texture { get; internal set; }

    /// <summary>The sprite's region of the texture in 0..1 coordinates, origin at the top left.</summary>
    public RectangleF uv { get; internal set; }

    /// <summary>World size at scale 1.</summary>
    public Vector2 size { get; }

    /// <summary>Normalized pivot, (0, 0) bottom left, (0.5, 0.5) centre.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Nine-slice border in authored pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; init; }

    /// <summary>Outline polygon in local units (around the pivot), when the art has one.</summary>
    public Vector2[]? outline { get; init; }

    /// <summary>The local-space rectangle the sprite covers around its pivot.</summary>
    public RectangleF localBounds => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>A sprite that shows a whole texture at the given pixels per unit.</summary>
    public static Sprite Create(string name, Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null)
        => new(name, texture, new RectangleF(0, 0, 1, 1), new Vector2(texture.Width, texture.Height) / pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public override string ToString() => name;
}

