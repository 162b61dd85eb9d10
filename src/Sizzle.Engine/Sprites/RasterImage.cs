/*
 * Ties a pixel buffer to its size, checked once at construction, so the atlas can compute row
 * offsets from it.
 */
namespace Sizzle.Engine;

/// <summary>Rasterized art: premultiplied RGBA, rows top to bottom, exactly Width × Height × 4 bytes.</summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A raster needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        // Keeps the caller's array without copying it, so later writes to that array change this
        // raster.
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
}
