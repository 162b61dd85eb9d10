using System.Globalization;
using Sizzle.Bench.Suite;
using Sizzle.Faults;

namespace Sizzle.Bench;

/// <summary>
/// The game played by its bots for 30 in-game days from a new player (<see cref="SoakGame"/>): a
/// row per day with its checks, then whether every day was played and whether the process stayed
/// flat (its live heap and working set on the last day within 10 % of the fifth, when the first
/// kitchens, screens and generated days have all been seen). A run that stops says on which day
/// and at which step, and keeps its data folder (with the game's log) for a look.
/// </summary>
internal static class SoakRun
{
    private const double FlatWithin = 0.10;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int days = args.Int("--days", 30);
        int referenceDay = args.Int("--reference-day", 5);
        int? seed = args.Text("--seed") is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : null;
        string folder = Path.Combine(Path.GetTempPath(), "sizzle-bench-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);

        var played = new List<SoakDay>();
        var rows = new List<BudgetRow>();
        using (var soak = new SoakGame(folder, days, seed))
        {
            foreach (var day in soak.PlayDays())
            {
                played.Add(day);
                rows.Add(DayRow(day));
                Console.Error.WriteLine($"soak: day {day.Day}: {(day.Sound ? "sound" : "NOT sound")}, {day.Orders} orders, gold {day.Gold}, {day.WallTime.TotalSeconds:F1} s");
            }
        }
        bool sound = played.Count == days && played.TrueForAll(d => d.Sound);
        rows.Add(DaysRow(played, days, sound ? null : folder));
        rows.Add(Flatness("soak: live heap, last day against day " + referenceDay, played, referenceDay, d => d.LiveHeapBytes));
        rows.Add(Flatness("soak: working set, last day against day " + referenceDay, played, referenceDay, d => d.WorkingSetBytes));
        if (sound) TryDelete(folder);
        return rows;
    }

    private static BudgetRow DayRow(SoakDay day)
    {
        string measured = $"{day.Orders} orders, gold {day.Gold}, heap {Megabytes(day.LiveHeapBytes)} MB, working set {Megabytes(day.WorkingSetBytes)} MB";
        var notes = new List<string>();
        if (day.StoppedBecause is { } why) notes.Add("stopped: " + why);
        notes.AddRange(day.Faults);
        notes.Add($"{day.Frames} frames in {day.WallTime.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s");
        return new BudgetRow($"soak: day {day.Day}", measured, "ended, no error line, save reads back, gold and stock in range", day.Sound, string.Join("; ", notes), BudgetKind.Shape);
    }

    private static BudgetRow DaysRow(List<SoakDay> played, int days, string? keptFolder)
    {
        int ended = played.Count(d => d.Played);
        string note = keptFolder is null ? "" : "data folder and log kept in " + keptFolder;
        if (played.Count > 0 && played[^1].StoppedBecause is { } why) note = $"stopped on {why}; {note}";
        return new BudgetRow("soak: days played", $"{ended} of {days}", $"{days} days, each sound", keptFolder is null, note, BudgetKind.Shape);
    }

    private static BudgetRow Flatness(string name, List<SoakDay> played, int referenceDay, Func<SoakDay, long> bytes)
    {
        var ended = played.FindAll(d => d.Played);
        var reference = ended.Find(d => d.Day == referenceDay);
        if (reference is null || ended[^1].Day <= referenceDay)
            return BudgetRow.Skipped(name, $"the run ended {ended.Count} days, none after day {referenceDay}");
        var last = ended[^1];
        double change = (double)(bytes(last) - bytes(reference)) / bytes(reference);
        return new BudgetRow(name,
            $"{Megabytes(bytes(reference))} / {Megabytes(bytes(last))} MB ({change.ToString("+0.0%;-0.0%", CultureInfo.InvariantCulture)})",
            $"within {FlatWithin:0%}", Math.Abs(change) <= FlatWithin, $"day {referenceDay} / day {last.Day}", BudgetKind.Memory);
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture);

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
