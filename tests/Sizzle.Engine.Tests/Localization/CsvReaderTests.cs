/*
 * Pins down how CsvReader.Parse cuts text into records and how it reports text it cannot read. The
 * splitting cases go through Fields, which keeps only the cells, while the other tests read the
 * line stored with each row or the position carried by the exception.
 */
namespace Sizzle.Engine.Tests.Localization;

public class CsvReaderTests
{
    private static string[][] Fields(string text) => CsvReader.Parse(text, "t.csv").Select(r => r.Fields).ToArray();

    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("\"a,b\",c", new[] { "a,b", "c" })]                         // a comma inside quotes
    [InlineData("\"say \"\"hi\"\"\",x", new[] { "say \"hi\"", "x" })]      // doubled quotes
    [InlineData("\"\",,\"\"", new[] { "", "", "" })]                        // empty cells, quoted or not
    [InlineData("a,", new[] { "a", "" })]                                   // a trailing empty cell
    [InlineData("\uFEFFKey,English", new[] { "Key", "English" })]          // the byte-order mark spreadsheets write
    [InlineData(" spaced , kept ", new[] { " spaced ", " kept " })]
    [InlineData("Ngon quá!,美味しい,맛있어요", new[] { "Ngon quá!", "美味しい", "맛있어요" })]
    public void A_record_splits_into_its_fields(string text, string[] expected)
        => Assert.Equal(new[] { expected }, Fields(text));

    [Fact]
    public void Line_breaks_inside_quotes_stay_in_the_field_and_rows_keep_their_first_line()
    {
        var rows = CsvReader.Parse("Key,English\r\n\r\ntwo_lines,\"Day done!\r\nWell played\"\nlast,\"x\"\n", "t.csv");
        Assert.Equal(new[] { 1, 3, 5 }, rows.Select(r => r.Line));
        // The carriage return and line feed inside the quotes come back as a single line feed.
        Assert.Equal("Day done!\nWell played", rows[1].Fields[1]);
        Assert.Equal(new[] { "last", "x" }, rows[2].Fields);
    }

    [Theory]
    [InlineData("a,\"open\nstill open", 1, 3, "never closed")]
    [InlineData("k,v\nab\"c,d", 2, 3, "quote inside an unquoted field")]
    [InlineData("k,\"quoted\"tail", 1, 11, "text after a closing quote")]
    public void A_fault_names_the_file_line_and_column(string text, int line, int column, string problem)
    {
        var e = Assert.Throws<CsvFormatException>(() => CsvReader.Parse(text, "localization/Localization.csv"));
        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.StartsWith($"localization/Localization.csv:{line}:{column}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
