using System.Numerics;

namespace Sizzle.Engine;

/// <summary>One loaded SVG sprite as the sprite system tracks it: its files, its art once parsed, its current raster step.</summary>
internal sealed class SvgSpriteEntry : IDisposable
{
    public SvgSpriteEntry(string fullPath, byte[] svgBytes, SpriteSidecar sidecar, string contentKey)
    {
        FullPath = fullPath;
        SvgBytes = svgBytes;
        Sidecar = sidecar;
        ContentKey = contentKey;
    }

    public string FullPath { get; }
    public byte[] SvgBytes { get; }
    public SpriteSidecar Sidecar { get; }
    public string ContentKey { get; }

    /// <summary>Known once a raster was read from the cache or the art was parsed.</summary>
    public Vector2 SvgSize { get; set; }

    public int Step { get; set; }
    public Sprite Sprite { get; set; } = null!;

    /// <summary>The atlas page its raster sits on, whatever the sprite is later given to show.</summary>
    public Texture? Page { get; set; }

    private SvgArt? _art;

    /// <summary>Parsed on need: a warm start reads rasters from the cache and never parses; once drawn, it is let go.</summary>
    public SvgArt Art => _art ??= SvgArt.Parse(SvgBytes, FullPath);

    /// <summary>Reads the SVG and its sidecar, if it has one.</summary>
    public static SvgSpriteEntry Read(string fullPath)
    {
        byte[] svgBytes;
        try { svgBytes = File.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SpriteFileException(fullPath, 0, 0, "cannot be read: " + e.Message, e);
        }
        string sidecarPath = SpriteSidecar.PathFor(fullPath);
        byte[]? sidecarBytes = File.Exists(sidecarPath) ? File.ReadAllBytes(sidecarPath) : null;
        var sidecar = sidecarBytes is null
            ? SpriteSidecar.Default
            : SpriteSidecar.Parse(System.Text.Encoding.UTF8.GetString(sidecarBytes), sidecarPath);
        return new SvgSpriteEntry(fullPath, svgBytes, sidecar, SpriteRasterCache.ContentKey(svgBytes, sidecarBytes));
    }

    /// <summary>Lets the parsed art go; it is parsed again from <see cref="SvgBytes"/> when next needed.</summary>
    public void ForgetArt()
    {
        _art?.Dispose();
        _art = null;
    }

    public void Dispose() => ForgetArt();
}
