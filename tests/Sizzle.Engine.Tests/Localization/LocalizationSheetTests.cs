/*
 * Checks how LocalizationSheet turns CSV text into a table looked up by key and language, and
 * which table shapes it rejects. Good sheets are queried through Languages, Keys and Get; bad ones
 * must throw a CsvFormatException that carries the line at fault.
 */
namespace Sizzle.Engine.Tests.Localization;

public class LocalizationSheetTests
{
    private const string File = "localization/Test.csv";

    [Fact]
    public void Cells_are_found_by_key_and_language_and_note_rows_are_skipped()
    {
        var sheet = LocalizationSheet.Parse("Key,English,French\nplay,Play,Jouer\n,a note for translators,\nbill_title,\"Bill, please\",\"L'addition, s'il vous plaît\"\n", File);
        Assert.Equal(new[] { "English", "French" }, sheet.Languages);
        // The row with an empty key has the full three cells, yet it adds no key. The remaining
        // keys keep the order of the sheet.
        Assert.Equal(new[] { "play", "bill_title" }, sheet.Keys);
        Assert.Equal("L'addition, s'il vous plaît", sheet.Get("bill_title", "French"));
        // An unknown language or key gives null and does not throw.
        Assert.Null(sheet.Get("play", "German"));
        Assert.Null(sheet.Get("missing", "English"));
    }

    [Theory]
    [InlineData("Key,English,French\nplay,Play\n", 2, "has 2 cells; the header has 3")]
    [InlineData("Key,English\nplay,Play,Jouer\n", 2, "has 3 cells; the header has 2")]
    [InlineData("Key,English\nplay,Play\nshop,Shop\nplay,Go\n", 4, "'play' is already in the sheet")]
    [InlineData("Key,English,English\n", 1, "'English' has two columns")]
    [InlineData("Key,English,\n", 1, "a language column has no name")]
    [InlineData("Key\n", 1, "at least one language column")]
    public void A_sheet_of_the_wrong_shape_is_refused_at_its_line(string text, int line, string problem)
    {
        var e = Assert.Throws<CsvFormatException>(() => LocalizationSheet.Parse(text, File));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"{File}:{line}:", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_row_counts_its_cells_across_quoted_line_breaks()
    {
        var e = Assert.Throws<CsvFormatException>(() => LocalizationSheet.Parse("Key,English,French\nok,\"two\nlines\",deux\nshort,only\n", File));
        Assert.Equal(4, e.Line);
    }
}
