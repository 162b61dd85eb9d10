using FontStashSharp;
using Sizzle.Engine;

namespace Sizzle.Desktop;

/// <summary>
/// The game's one font system: the fonts of a folder in a fixed fallback order (Noto Sans
/// for Latin, Cyrillic and Vietnamese, then the CJK subset), so a character missing from
/// one font is taken from the next.
/// </summary>
internal static class FontChain
{
    /// <summary>File names tried first, in fallback order; any other .ttf/.otf of the folder follows, by name.</summary>
    public static readonly string[] PreferredOrder = { "NotoSans-Regular.ttf", "NotoSansCJK-Subset.otf" };

    /// <summary>The font files of the folder in fallback order (.ttc collections cannot be read and are left out).</summary>
    public static List<string> FilesIn(string directory)
    {
        var files = new List<string>();
        if (!Directory.Exists(directory)) return files;
        foreach (var name in PreferredOrder)
        {
            var path = Path.Combine(directory, name);
            if (File.Exists(path)) files.Add(path);
        }
        var others = Directory.GetFiles(directory)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .Where(f => !files.Contains(f))
            .OrderBy(f => f, StringComparer.Ordinal);
        files.AddRange(others);
        return files;
    }

    /// <summary>A font system over the folder's fonts, or null (logged) when there are none.</summary>
    public static FontSystem? Load(string directory)
    {
        var files = FilesIn(directory);
        if (files.Count == 0)
        {
            Debug.LogError($"No fonts found in {directory}: text will not be drawn.");
            return null;
        }
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
        foreach (var file in files) system.AddFont(File.ReadAllBytes(file));
        return system;
    }
}
