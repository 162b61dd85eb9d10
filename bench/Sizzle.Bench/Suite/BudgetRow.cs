namespace Sizzle.Bench.Suite;

/// <summary>What a budget holds to: a time (never asserted in CI, the machine is shared) or something a short run can check.</summary>
internal enum BudgetKind
{
    Time,
    /// <summary>Bytes allocated, or a live heap that must not grow.</summary>
    Memory,
    /// <summary>The measured world is what the rows say it is.</summary>
    Shape,
}

/// <summary>
/// One line of the budget table: what was measured, the figure seen, the budget it is held to and
/// whether it holds. <see cref="Holds"/> is null for rows that only inform (no budget, or skipped).
/// </summary>
internal sealed record BudgetRow(string Name, string Measured, string Budget, bool? Holds, string Note = "", BudgetKind Kind = BudgetKind.Time)
{
    /// <summary>Bytes allocated where nothing may be: the budget is none.</summary>
    public static BudgetRow NoBytes(string name, long bytes, string measured, string note = "")
        => new(name, measured, "0 B", bytes == 0, note, BudgetKind.Memory);

    /// <summary>Whether the world measured holds what it should.</summary>
    public static BudgetRow Shape(string name, string? missing, string seen)
        => new(name, missing is null ? seen : "missing: " + missing, "all there", missing is null, "", BudgetKind.Shape);

    /// <summary>The same row, its time budget shown but not held to (for the short runs in CI).</summary>
    public BudgetRow TimeNotAsserted() => Kind == BudgetKind.Time && Holds is not null
        ? this with { Holds = null, Note = $"{Note} (time, not asserted here)".Trim() }
        : this;

    public static BudgetRow Info(string name, string measured, string note = "") => new(name, measured, "-", null, note);

    public static BudgetRow Skipped(string name, string why) => new(name, "skipped", "-", null, why);

    /// <summary>A time held to an upper limit in milliseconds.</summary>
    public static BudgetRow UnderMs(string name, double ms, double limitMs, string measured, string note = "")
        => new(name, measured, $"< {limitMs:0.###} ms", ms < limitMs, note);

    /// <summary>The live heap before and after repeated work that should leave nothing behind: it may grow by less than a mebibyte.</summary>
    public static BudgetRow HeapKept(string name, long bytesBefore, long bytesAfter, string note)
        => new(name, $"{Megabytes(bytesBefore)} / {Megabytes(bytesAfter)} MB", "grows < 1 MB", bytesAfter - bytesBefore < 1024 * 1024, note, BudgetKind.Memory);

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
}
