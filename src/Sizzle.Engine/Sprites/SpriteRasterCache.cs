using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;

namespace Sizzle.Engine;

/// <summary>
/// Rasters kept on disk between runs, one file per art and step, named by the art's content key,
/// so a warm start reads pixels instead of drawing them. A file that is short, garbled or fails
/// its checksum is treated as missing (and overwritten by the fresh raster). The checksum is the
/// Adler-32 the zlib stream carries after the pixels, checked as they are inflated: a warm start
/// reads tens of megabytes of pixels, and hashing them again with SHA-256 cost more than inflating them.
/// </summary>
public sealed class SpriteRasterCache
{
    // Layout: magic, SVG width and height (float), raster width and height (int), then the pixels
    // as a zlib stream (its Adler-32 of the pixels last). Bump the magic when the layout or the drawing changes.
    private static readonly byte[] Magic = "SZSPR002"u8.ToArray();

    public SpriteRasterCache(string folder) => Folder = folder;

    public string Folder { get; }

    public string PathFor(string contentKey, int step) =>
        Path.Combine(Folder, $"{contentKey}_s{step.ToString(System.Globalization.CultureInfo.InvariantCulture)}.raster");

    /// <summary>The cached raster and the SVG size it was drawn from, or null when there is no sound entry.</summary>
    public (RasterImage Image, Vector2 SvgSize)? TryRead(string contentKey, int step)
    {
        string path = PathFor(contentKey, step);
        if (!File.Exists(path)) return null;
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return Damaged(path);
            var svgSize = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > RasterScale.MaxPixels || height > RasterScale.MaxPixels) return Damaged(path);
            if (!(svgSize.X > 0 && svgSize.Y > 0)) return Damaged(path);
            var pixels = new byte[width * height * 4];
            using (var inflate = new ZLibStream(file, CompressionMode.Decompress, leaveOpen: true))
            {
                inflate.ReadExactly(pixels);
                // Reading on to the stream's end is what checks its Adler-32; anything past the pixels is damage too.
                Span<byte> past = stackalloc byte[1];
                if (inflate.Read(past) != 0) return Damaged(path);
            }
            return (new RasterImage(width, height, pixels), svgSize);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException)
        {
            return Damaged(path);
        }
    }

    /// <summary>Stores a raster; a disk that refuses it costs only a slower next start.</summary>
    public void Write(string contentKey, int step, Vector2 svgSize, RasterImage image)
    {
        string path = PathFor(contentKey, step);
        // Games sharing the data folder may write the same entry at once: each writes its own temporary file.
        string temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = File.Create(temp))
            using (var writer = new BinaryWriter(file))
            {
                writer.Write(Magic);
                writer.Write(svgSize.X);
                writer.Write(svgSize.Y);
                writer.Write(image.Width);
                writer.Write(image.Height);
                writer.Flush();
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true);
                deflate.Write(image.Pixels);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not keep the sprite raster {path}: {e.Message}");
            TryDelete(temp);
        }
    }

    /// <summary>A stable key of the art's bytes and its sidecar's: the same files always give the same key.</summary>
    public static string ContentKey(byte[] svgBytes, byte[]? sidecarBytes)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Magic);
        hash.AppendData(BitConverter.GetBytes(svgBytes.Length));
        hash.AppendData(svgBytes);
        if (sidecarBytes is not null) hash.AppendData(sidecarBytes);
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 16);
    }

    private static (RasterImage, Vector2)? Damaged(string path)
    {
        Debug.LogWarning($"Sprite cache entry {Path.GetFileName(path)} is damaged; drawing it again.");
        return null;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
