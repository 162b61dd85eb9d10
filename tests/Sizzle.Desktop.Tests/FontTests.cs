/*
 * Reads the font files in the order FontChain gives and asks them for glyph ids. A character
 * counts as covered when one font in the chain, or the single font under test, returns an id above
 * zero. The characters come from the showcase texts, the list used to build the CJK subset and the
 * localization sheet, and Runes turns each string into code points first.
 */
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Sizzle.Engine;
using Sizzle.Showcase;

namespace Sizzle.Desktop.Tests;

/// <summary>The committed fonts: loadable, in the right fallback order, and covering what the game shows.</summary>
public class FontTests
{
    private static string FontFolder => Path.Combine(RepoPaths.Root, "content", "fonts");

    // The loader the font system itself uses to read glyphs.
    private static IFontSource Load(string path) => new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(path));

    /// <summary>
    /// The list is built at once, so each font file is read and parsed once per chain and not again
    /// for every character looked up.
    /// </summary>
    private static List<IFontSource> LoadChain() => FontChain.FilesIn(FontFolder).Select(Load).ToList();

    [Fact]
    public void The_latin_font_comes_first_then_the_cjk_subset()
    {
        var names = FontChain.FilesIn(FontFolder).Select(Path.GetFileName).ToArray();
        Assert.Equal(new[] { "NotoSans-Regular.ttf", "NotoSansCJK-Subset.otf" }, names);
    }

    [Fact]
    public void Collections_are_left_out_and_other_fonts_follow_the_known_ones()
    {
        var dir = Directory.CreateTempSubdirectory("sizzle-fonts-").FullName;
        try
        {
            // The files are empty, so the choice and order must come from the names alone.
            // Creating b.otf before a.ttf shows that the remaining fonts are sorted by name, not
            // by creation.
            foreach (var name in new[] { "b.otf", "NotoSansCJK-Subset.otf", "a.ttf", "Big.ttc", "notes.txt", "NotoSans-Regular.ttf" })
                File.WriteAllText(Path.Combine(dir, name), "");
            var names = FontChain.FilesIn(dir).Select(Path.GetFileName).ToArray();
            Assert.Equal(new[] { "NotoSans-Regular.ttf", "NotoSansCJK-Subset.otf", "a.ttf", "b.otf" }, names);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Every_character_of_the_showcase_has_a_glyph()
    {
        var chain = LoadChain();
        // The pattern rejects both null and 0, since glyph 0 is the font's "missing character"
        // box.
        var missing = ShowcaseScene.Texts.SelectMany(Runes).Where(r => !chain.Any(f => f.GetGlyphId(r) is > 0)).ToList();
        Assert.True(missing.Count == 0, "no glyph for: " + string.Join(" ", missing.Select(r => char.ConvertFromUtf32(r))));
    }

    [Fact]
    public void The_cjk_subset_holds_every_character_its_make_script_asks_for()
    {
        // Fails when tools/fonts/cjk-extra.txt was edited without re-running tools/fonts/make-fonts.sh.
        var cjk = Load(Path.Combine(FontFolder, "NotoSansCJK-Subset.otf"));
        // Lines starting with # are notes, not characters. The bound keeps only code points above
        // U+2E80, where the CJK blocks begin; lower ones are the Latin font's job.
        var wanted = File.ReadLines(Path.Combine(RepoPaths.Root, "tools", "fonts", "cjk-extra.txt"))
            .Where(l => !l.StartsWith('#')).SelectMany(Runes).Where(r => r > 0x2E80).Distinct();
        var missing = wanted.Where(r => cjk.GetGlyphId(r) is not > 0).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(" ", missing.Select(r => char.ConvertFromUtf32(r))));
    }

    [Fact]
    public void Every_character_of_the_localization_sheet_has_a_glyph_in_the_bundled_fonts()
    {
        // Fails when the sheet was edited without re-running tools/fonts/make-fonts.sh.
        var chain = LoadChain();
        var missing = SheetRunes().Where(r => !chain.Any(f => f.GetGlyphId(r) is > 0)).Distinct().ToList();
        Assert.True(missing.Count == 0, "no glyph for: " + string.Join(" ", missing.Select(r => $"{char.ConvertFromUtf32(r)} U+{r:X4}")));
    }

    [Fact]
    public void The_latin_font_alone_covers_the_latin_cyrillic_and_vietnamese_text_of_the_sheet()
    {
        var latin = Load(Path.Combine(FontFolder, "NotoSans-Regular.ttf"));
        var runes = SheetRunes().Where(r => r < 0x2E80).Distinct().ToList();
        // These two guard the test itself: a sheet that lost its Vietnamese or Russian would
        // otherwise pass with nothing to check.
        Assert.Contains(0x1EBF, runes); // ế, so the sheet's Vietnamese is really checked
        Assert.Contains(0x0436, runes); // ж, and its Russian
        var missing = runes.Where(r => latin.GetGlyphId(r) is not > 0).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(" ", missing.Select(r => $"{char.ConvertFromUtf32(r)} U+{r:X4}")));
    }

    // Every character the game draws from the sheet. The reminder notifications are shown by
    // the system, which brings its own emoji, so their pictographs are left out.
    private static IEnumerable<int> SheetRunes()
    {
        // Symbols are dropped only when the key starts with notify_, so the same pictograph under
        // another key still needs a glyph. Characters repeat across keys and languages, which is
        // why callers apply Distinct.
        var sheet = LocalizationSheet.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "content", "localization", "Localization.csv")), "Localization.csv");
        foreach (var key in sheet.Keys)
            foreach (var language in sheet.Languages)
                foreach (var rune in Runes(sheet.Get(key, language)!))
                    if (!(key.StartsWith("notify_", StringComparison.Ordinal) && System.Globalization.CharUnicodeInfo.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.OtherSymbol))
                        yield return rune;
    }

    [Theory]
    [InlineData(0x0041, 0x1EA1, 0x0416, 0x00E9)] // Latin, Vietnamese, Cyrillic, accented Latin
    [InlineData(0x3042, 0x30A2, 0x597D, 0xB9DB)] // hiragana, katakana, hanzi, hangul
    public void The_chain_covers_every_script_the_game_speaks(params int[] codepoints)
    {
        var chain = LoadChain();
        // Checked one at a time so that a failure names the code point.
        foreach (var c in codepoints) Assert.True(chain.Any(f => f.GetGlyphId(c) is > 0), $"U+{c:X4}");
    }

    [Fact]
    public void The_font_files_stay_small_and_carry_their_licence()
    {
        // The pattern matches both .ttf and .otf. The lower bound of 1 also catches an empty file.
        foreach (var f in Directory.GetFiles(FontFolder, "*.?tf")) Assert.InRange(new FileInfo(f).Length, 1, 400_000);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Path.Combine(FontFolder, "OFL.txt")));
    }

    /// <summary>
    /// Runes join surrogate pairs, so an emoji outside the basic plane is one code point, not two
    /// halves that no font could match. Whitespace is skipped because it draws nothing.
    /// </summary>
    private static IEnumerable<int> Runes(string s) => s.EnumerateRunes().Where(r => !System.Text.Rune.IsWhiteSpace(r)).Select(r => r.Value);
}
