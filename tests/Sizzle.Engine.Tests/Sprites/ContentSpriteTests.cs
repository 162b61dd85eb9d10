/*
 * Runs each SVG under content/sprites through two checks: it loads with an empty border of pixels,
 * and its six-digit hex colours all occur in PALETTE.md. The folder is found by walking up from
 * the test binaries, and the file list feeds both theories, so a new sprite is covered without
 * touching this code.
 */
using System.Text.RegularExpressions;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Sprites;

/// <summary>The authored sprites under content/sprites load and keep to the art rules of PALETTE.md.</summary>
public partial class ContentSpriteTests
{
    private static readonly string SpritesFolder = Path.Combine(FindRoot(), "content", "sprites");

    /// <summary>
    /// Sorted, so the cases keep the same order whatever order the file system lists them in.
    /// </summary>
    public static TheoryData<string> SpriteFilesInContent()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(SpritesFolder, "*.svg", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(SpritesFolder, f));
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteFilesInContent))]
    public void Sprite_loads_with_a_clear_margin(string file)
    {
        using var w = new TestWorld();
        // The sprite's name is its relative path without the extension: pan.svg becomes
        // sprites/pan.
        var sprite = SvgSpriteLoader.Load(Path.Combine(SpritesFolder, file), "sprites/" + Path.ChangeExtension(file, null));

        Assert.True(sprite.size.X > 0.2f && sprite.size.Y > 0.2f, $"{file} is {sprite.size} units");
        var mask = sprite.AlphaMask();
        // Outlines kept inside the canvas: the raster's edge pixels show nothing.
        for (int x = 0; x < mask.Width; x++)
            Assert.True(mask[x, 0] == 0 && mask[x, mask.Height - 1] == 0, $"{file} touches its top or bottom edge at x = {x}");
        for (int y = 0; y < mask.Height; y++)
            Assert.True(mask[0, y] == 0 && mask[mask.Width - 1, y] == 0, $"{file} touches its left or right edge at y = {y}");
    }

    [Theory]
    [MemberData(nameof(SpriteFilesInContent))]
    public void Sprite_uses_only_palette_colours(string file)
    {
        // Any hex colour in the palette's text counts as allowed. Both sides are upper-cased, so
        // #bc4b51 matches #BC4B51.
        var palette = HexColour().Matches(File.ReadAllText(Path.Combine(SpritesFolder, "PALETTE.md")))
            .Select(m => m.Value.ToUpperInvariant()).ToHashSet();
        var used = HexColour().Matches(File.ReadAllText(Path.Combine(SpritesFolder, file))).Select(m => m.Value.ToUpperInvariant());

        Assert.All(used, c => Assert.Contains(c, palette));
    }

    /// <summary>
    /// The word boundary rejects longer runs: #BC4B51 matches, #BC4B51FF does not.
    /// </summary>
    [GeneratedRegex("#[0-9A-Fa-f]{6}\\b")]
    private static partial Regex HexColour();

    /// <summary>
    /// Climbs parent folders until one holds Sizzle.slnx, and throws if it passes the drive's root
    /// without finding it.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Sizzle.slnx) is not above the test binaries.");
    }
}
