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

    static SvgArt()
    {
        // Process-wide switches of the SVG library; art never reaches outside its own file.
        Svg.SvgDocument.ResolveExternalImages = Svg.ExternalType.None;
        Svg.SvgDocument.ResolveExternalElements = Svg.ExternalType.None;
        Svg.SvgDocument.ResolveExternalXmlEntites = Svg.ExternalType.None;
    }

    public static SvgArt Parse(byte[] svgBytes, string file)
    {
        var svg = Isolated();
        try
        {
            using var stream = new MemoryStream(svgBytes, writable: false);
            var picture = svg.Load(stream, IsolatedParameters) ?? throw new SpriteFileException(file, 0, 0, "not a readable SVG file.");
            var size = new Vector2(picture.CullRect.Width, picture.CullRect.Height);
            if (!(size.X > 0 && size.Y > 0) || HasNoSize(svg.SourceDocument) || HasZeroSize(svg.SourceDocument))
                throw new SpriteFileException(file, 0, 0, "the SVG needs a width and height or a viewBox.");
            if (RasterScale.PixelSize(MathF.Max(size.X, size.Y), RasterScale.MinStep) > RasterScale.MaxPixels || !float.IsFinite(size.X + size.Y))
                throw new SpriteFileException(file, 0, 0,
                    $"the SVG is too large ({size.X} × {size.Y} px); a sprite is at most {MaxSvgPixels} px wide and high.");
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

    /// <summary>The largest side that still fits one raster at the coarsest step.</summary>
    private static int MaxSvgPixels => (int)(RasterScale.MaxPixels / RasterScale.ScaleOf(RasterScale.MinStep));

    /// <summary>A width or height of zero disables drawing the SVG; the library would size it by its contents instead.</summary>
    private static bool HasZeroSize(Svg.SvgDocument? document) =>
        document is not null && (IsZero(document.Width) || IsZero(document.Height));

    private static bool IsZero(Svg.SvgUnit unit) => unit.Type != Svg.SvgUnitType.None && unit.Value == 0;

    /// <summary>
    /// Sprites are pictures: an SVG's scripts do not run, and images, elements, style sheets and
    /// entities it names outside itself are neither fetched from the network nor read from disk
    /// (embedded data URIs still draw).
    /// </summary>
    private static SKSvg Isolated()
    {
        var svg = new SKSvg();
        svg.Settings.EnableJavaScript = false;
        svg.Settings.EnableExternalJavaScript = false;
        return svg;
    }

    private static Svg.Model.SvgParameters IsolatedParameters => new(null, null, null,
        new Svg.SvgDocumentLoadOptions
        {
            ProcessingMode = Svg.SvgProcessingMode.SecureStatic,
            ExternalResources = Svg.SvgExternalResourcePolicy.SameDocumentAndDataOnly,
        });

    /// <summary>
    /// Without a viewBox, a size in percent (the default) leaves the art's size to the art's
    /// contents: a sprite would change size when its drawing changes.
    /// </summary>
    private static bool HasNoSize(Svg.SvgDocument? document) =>
        document is not null && document.ViewBox.Equals(Svg.SvgViewBox.Empty) &&
        (document.Width.Type == Svg.SvgUnitType.Percentage || document.Height.Type == Svg.SvgUnitType.Percentage);

    public void Dispose() => _svg.Dispose();
}
