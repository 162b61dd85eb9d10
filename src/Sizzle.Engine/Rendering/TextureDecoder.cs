using SkiaSharp;

namespace Sizzle.Engine;

/// <summary>Reads PNG, JPEG, WebP or GIF bytes into a texture (premultiplied RGBA), for downloaded pictures and packaged ones.</summary>
public static class TextureDecoder
{
    public static readonly string[] Extensions = { ".png", ".jpg", ".jpeg", ".webp", ".gif" };

    /// <summary>The picture in <paramref name="bytes"/>; null when they are not one.</summary>
    public static Texture? Decode(byte[] bytes, string name)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(bytes));
        if (codec is null) return null;
        using var decoded = SKBitmap.Decode(codec);
        if (decoded is null || decoded.Width <= 0 || decoded.Height <= 0) return null;
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var converted = new SKBitmap(info);
        // Drawing onto a premultiplied canvas converts whatever order and alpha the file had.
        using (var canvas = new SKCanvas(converted))
        {
            canvas.Clear(SKColors.Transparent);
            using var image = SKImage.FromBitmap(decoded);
            canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, null);
        }
        return new Texture(name, info.Width, info.Height, converted.Bytes);
    }

    /// <summary>A packaged picture file as a texture; one that is not a picture is a load fault.</summary>
    public static Texture Load(string path, string address)
        => Decode(File.ReadAllBytes(path), address) ?? throw new InvalidDataException(address + " is not a picture that can be read.");
}
