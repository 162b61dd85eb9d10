using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A snapshot of a sprite's coverage at its raster: alpha 0..255 per pixel, rows top to bottom as
/// in the texture. Works headless, for outlines and slicing.
/// </summary>
public sealed class AlphaGrid
{
    private readonly byte[] _alpha;

    private AlphaGrid(int width, int height, byte[] alpha)
    {
        Width = width;
        Height = height;
        _alpha = alpha;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Alpha at a raster pixel, <paramref name="y"/> counted from the top.</summary>
    public byte this[int x, int y] => _alpha[y * Width + x];

    /// <summary>
    /// Alpha 0..1 at a normalized point of the sprite, (0, 0) bottom left and (1, 1) top right
    /// as for the pivot; outside the sprite it is 0. Nearest pixel: the mask is as sharp as the raster.
    /// </summary>
    public float At(Vector2 normalized) =>
        TryPixel(normalized, Width, Height, out int x, out int y) ? this[x, y] / 255f : 0f;

    /// <summary>Copies the alpha of the sprite's region of its texture.</summary>
    public static AlphaGrid Of(Sprite sprite)
    {
        var (x0, y0, w, h) = PixelRegion(sprite);
        var alpha = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                alpha[y * w + x] = sprite.texture.AlphaAt(x0 + x, y0 + y);
        return new AlphaGrid(w, h, alpha);
    }

    /// <summary>Alpha 0..1 at a normalized point, read straight from the sprite's texture.</summary>
    public static float Sample(Sprite sprite, Vector2 normalized)
    {
        var (x0, y0, w, h) = PixelRegion(sprite);
        return TryPixel(normalized, w, h, out int x, out int y) ? sprite.texture.AlphaAt(x0 + x, y0 + y) / 255f : 0f;
    }

    /// <summary>The sprite's region of its texture in pixels.</summary>
    internal static (int X, int Y, int Width, int Height) PixelRegion(Sprite sprite)
    {
        var t = sprite.texture;
        var uv = sprite.uv;
        return ((int)MathF.Round(uv.X * t.Width), (int)MathF.Round(uv.Y * t.Height),
            Math.Max(1, (int)MathF.Round(uv.Width * t.Width)), Math.Max(1, (int)MathF.Round(uv.Height * t.Height)));
    }

    private static bool TryPixel(Vector2 normalized, int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (!(normalized.X >= 0 && normalized.X <= 1 && normalized.Y >= 0 && normalized.Y <= 1)) return false;
        x = Math.Min((int)(normalized.X * width), width - 1);
        y = Math.Min((int)((1 - normalized.Y) * height), height - 1);
        return true;
    }
}

public static class SpriteAlphaExtensions
{
    /// <summary>Alpha 0..1 at a normalized point of the sprite ((0, 0) bottom left), read from its current raster.</summary>
    public static float AlphaAt(this Sprite sprite, Vector2 normalized) => AlphaGrid.Sample(sprite, normalized);

    /// <summary>Alpha 0..1 at a point in the sprite's local units (around its pivot, y up).</summary>
    public static float AlphaAtLocal(this Sprite sprite, Vector2 local) =>
        sprite.AlphaAt(local / sprite.size + sprite.pivot);

    /// <summary>The sprite's coverage at its current raster.</summary>
    public static AlphaGrid AlphaMask(this Sprite sprite) => AlphaGrid.Of(sprite);
}
