using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Sizzle.Engine;

/// <summary>
/// An SVG file parsed into a picture ready to rasterize, with its authored size
/// (its width and height, or its viewBox when it has no size).
/// </summary>
public sealed class SvgArt : IDisposable
{
    private readonly SKSvg _svg;

    private SvgArt(SKSvg svg, SKPicture picture, Vector2 size)
    {
        _svg = svg;
        Picture = picture;
        Size = size;
    }

    public SKPicture Picture { get; }

    /// <summary>In SVG pixels.</summary>
    public Vector2 Size { get; }

    public static SvgArt Parse(byte[] svgBytes, string file)
    {
        var svg = new SKSvg();
        try
        {
            using var stream = new MemoryStream(svgBytes, writable: false);
            var picture = svg.Load(stream) ?? throw new SpriteFileException(file, 0, 0, "not a readable SVG file.");
            var size = new Vector2(picture.CullRect.Width, picture.CullRect.Height);
            if (!(size.X > 0 && size.Y > 0) || HasNoSize(svg.SourceDocument))
                throw new SpriteFileException(file, 0, 0, "the SVG needs a width and height or a viewBox.");
            return new SvgArt(svg, picture, size);
        }
        catch (Exception e)
        {
            svg.Dispose();
            if (e is SpriteFileException) throw;
            // The SVG library reports bad input in many ways; to the game they all mean the same.
            var xml = e as System.Xml.XmlException;
            throw new SpriteFileException(file, xml?.LineNumber ?? 0, xml?.LinePosition ?? 0, "not a readable SVG file: " + e.Message, e);
        }
    }

    /// <summary>
    /// Without a viewBox, a size in percent (the default) leaves the art's size to the art's
    /// contents: a sprite would change size when its drawing changes.
    /// </summary>
    private static bool HasNoSize(Svg.SvgDocument? document) =>
        document is not null && document.ViewBox.Equals(Svg.SvgViewBox.Empty) &&
        (document.Width.Type == Svg.SvgUnitType.Percentage || document.Height.Type == Svg.SvgUnitType.Percentage);

    public void Dispose() => _svg.Dispose();
}
