using SkiaSharp;

namespace Sizzle.Engine;

/// <summary>
/// Measures text with the game's font files (content/fonts, the main font first, then the
/// others for characters it lacks, such as the CJK subset), or SkiaSharp's default typeface
/// when none are found. A font size is the height from the font's highest ascender to its lowest
/// descender, as the engine's world text and the desktop's font renderer take it. Widths are kept
/// per character at one reference size and scaled, so measuring the same text again costs no allocation.
/// </summary>
public sealed class SkiaTextMeasurer : ITextMeasurer, IDisposable
{
    private const float ReferenceSize = 64f;
    private const string MainFontFile = "NotoSans-Regular.ttf";

    private static readonly Lazy<SkiaTextMeasurer> LazyShared = new(() => new SkiaTextMeasurer(FindFontFolder()));

    private readonly object _gate = new();
    private readonly List<SKFont> _fonts = new();
    private readonly Dictionary<char, float> _widths = new();
    private readonly float _lineHeightPerSize;

    // Reference-size widths become widths at a size by this factor per unit of size.
    private readonly float _widthPerSize;

    /// <summary>One measurer for the whole process over the content folder's fonts.</summary>
    public static SkiaTextMeasurer Shared => LazyShared.Value;

    public SkiaTextMeasurer(string? fontFolder)
    {
        foreach (var file in FontFiles(fontFolder))
        {
            var typeface = SKTypeface.FromFile(file);
            if (typeface is not null) _fonts.Add(new SKFont(typeface, ReferenceSize));
        }
        if (_fonts.Count == 0) _fonts.Add(new SKFont(SKTypeface.Default, ReferenceSize));
        _fonts[0].GetFontMetrics(out var m);
        float ascentToDescent = m.Descent - m.Ascent;
        if (ascentToDescent <= 0) ascentToDescent = ReferenceSize * 1.2f;
        _widthPerSize = 1f / ascentToDescent;
        _lineHeightPerSize = (ascentToDescent + MathF.Max(0, m.Leading)) / ascentToDescent;
    }

    /// <summary>How many font files were read (0: the default typeface stands in).</summary>
    public int FontCount => _fonts.Count(f => f.Typeface != SKTypeface.Default);

    public float LineHeight(float fontSize) => fontSize * _lineHeightPerSize;

    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        float total = 0;
        lock (_gate)
            foreach (char c in text) total += WidthAtReference(c);
        return total * fontSize * _widthPerSize;
    }

    private float WidthAtReference(char c)
    {
        if (_widths.TryGetValue(c, out var w)) return w;
        var font = _fonts[0];
        foreach (var f in _fonts)
            if (f.ContainsGlyph(c)) { font = f; break; }
        Span<char> one = stackalloc char[1] { c };
        w = font.MeasureText(one);
        // A machine without any font gives empty glyphs; an average letter width keeps wrapping sensible.
        if (w <= 0 && c != ' ' && !char.IsControl(c)) w = ReferenceSize * 0.55f;
        else if (w <= 0 && c == ' ') w = ReferenceSize * 0.26f;
        _widths[c] = w;
        return w;
    }

    /// <summary>The main font first, then the rest in name order.</summary>
    private static IEnumerable<string> FontFiles(string? folder)
    {
        if (folder is null || !Directory.Exists(folder)) return Array.Empty<string>();
        return Directory.EnumerateFiles(folder)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => Path.GetFileName(f) == MainFontFile ? 0 : 1)
            .ThenBy(f => f, StringComparer.Ordinal);
    }

    /// <summary>content/fonts in the nearest folder above the running program that has one.</summary>
    public static string? FindFontFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var f in _fonts) f.Dispose();
        _fonts.Clear();
    }
}
