using System.Numerics;
using SkiaSharp;

namespace Sizzle.Engine;

/// <summary>Draws a parsed SVG into premultiplied RGBA pixels on the CPU (no window needed).</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Draws <paramref name="picture"/>, whose authored size is <paramref name="svgSize"/>, at a
    /// raster step. The raster is rounded up to whole pixels and the art stretched to fill it
    /// exactly, so its edges land on the raster's edges.
    /// </summary>
    public static RasterImage Rasterize(SKPicture picture, Vector2 svgSize, int step)
    {
        int width = RasterScale.PixelSize(svgSize.X, step);
        int height = RasterScale.PixelSize(svgSize.Y, step);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[width * height * 4];
        using (var bitmap = new SKBitmap())
        {
            var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
            try
            {
                bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
                using var canvas = new SKCanvas(bitmap);
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / svgSize.X, height / svgSize.Y);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
            finally { handle.Free(); }
        }
        return new RasterImage(width, height, pixels);
    }
}
