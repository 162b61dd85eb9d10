namespace Sizzle.Desktop;

/// <summary>
/// The grey copy of a texture for the grayscale material: no shader compiler is available
/// without the content pipeline, so the backend keeps a second, grey texture instead.
/// </summary>
public static class GrayscalePixels
{
    /// <summary>Rec. 601 luma of premultiplied RGBA pixels; luma is linear, so the result stays premultiplied.</summary>
    public static void Convert(ReadOnlySpan<byte> rgba, Span<byte> result)
    {
        if (result.Length < rgba.Length) throw new ArgumentException("The result is smaller than the source.", nameof(result));
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int luma = (299 * rgba[i] + 587 * rgba[i + 1] + 114 * rgba[i + 2] + 500) / 1000;
            byte l = (byte)Math.Min(luma, rgba[i + 3]);
            result[i] = l;
            result[i + 1] = l;
            result[i + 2] = l;
            result[i + 3] = rgba[i + 3];
        }
    }
}
