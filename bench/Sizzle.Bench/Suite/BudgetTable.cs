/*
 * Lays budget rows out as aligned text and turns the same rows into a process exit code; both read
 * each row's three-state Holds, where null means no verdict.
 */
namespace Sizzle.Bench.Suite;

/// <summary>Prints budget rows as a fixed-width table, so runs can be compared line by line.</summary>
internal static class BudgetTable
{
    private static readonly string[] Headings = ["measurement", "seen", "budget", "holds", "note"];

    public static void Print(TextWriter output, IReadOnlyList<BudgetRow> rows)
    {
        var cells = rows.Select(r => new[] { r.Name, r.Measured, r.Budget, Verdict(r.Holds), r.Note }).ToList();
        // Every column but the last gets a width, so long notes never stretch the table. Appending
        // the heading's length keeps Max from throwing when there are no rows.
        var widths = Enumerable.Range(0, Headings.Length - 1)
            .Select(c => cells.Select(row => row[c].Length).Append(Headings[c].Length).Max())
            .ToArray();
        output.WriteLine(Line(Headings, widths));
        output.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))) + "  ----");
        foreach (var row in cells) output.WriteLine(Line(row, widths));
    }

    /// <summary>
    /// A null Holds does not equal false, so a row without a verdict leaves the code at 0.
    /// </summary>
    public static int ExitCode(IEnumerable<BudgetRow> rows) => rows.Any(r => r.Holds == false) ? 1 : 0;

    private static string Verdict(bool? holds) => holds switch { true => "yes", false => "NO", null => "-" };

    private static string Line(string[] row, int[] widths)
        => string.Join("  ", row.Take(widths.Length).Select((cell, c) => cell.PadRight(widths[c]))) + "  " + row[^1];
}
