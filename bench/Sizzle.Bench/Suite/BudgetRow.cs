namespace Sizzle.Bench.Suite;

/// <summary>
/// One line of the budget table: what was measured, the figure seen, the budget it is held to and
/// whether it holds. <see cref="Holds"/> is null for rows that only inform (no budget, or skipped).
/// </summary>
internal sealed record BudgetRow(string Name, string Measured, string Budget, bool? Holds, string Note = "")
{
    public static BudgetRow Info(string name, string measured, string note = "") => new(name, measured, "-", null, note);

    public static BudgetRow Skipped(string name, string why) => new(name, "skipped", "-", null, why);

    /// <summary>A time held to an upper limit in milliseconds.</summary>
    public static BudgetRow UnderMs(string name, double ms, double limitMs, string measured, string note = "")
        => new(name, measured, $"< {limitMs:0.###} ms", ms < limitMs, note);

    /// <summary>The live heap before and after repeated work that should leave nothing behind: it may grow by less than a mebibyte.</summary>
    public static BudgetRow HeapKept(string name, long bytesBefore, long bytesAfter, string note)
        => new(name, $"{Megabytes(bytesBefore)} / {Megabytes(bytesAfter)} MB", "grows < 1 MB", bytesAfter - bytesBefore < 1024 * 1024, note);

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
}
