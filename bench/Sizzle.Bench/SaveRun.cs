using System.Diagnostics;
using Sizzle.Bench.Suite;
using Sizzle.Engine.Serialization.Nrbf;
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;
using Sizzle.Game;

namespace Sizzle.Bench;

/// <summary>
/// The game's save of a long game's record (<see cref="FileExtend.SaveData{T}"/>: encode, write and
/// flush to disk, rename into place keeping a backup, give the memory back), the same save without
/// the collections it forces afterwards, and its steps timed one by one so a failing budget shows which step costs.
/// </summary>
internal static class SaveRun
{
    public const double SaveBudgetMs = 2.0;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int runs = args.Int("--runs", 200);
        var data = LongGame.Data();
        var rows = new List<BudgetRow>();
        using (var bare = new TestWorld())
            rows.AddRange(Measure("save, nothing else loaded", bare, data, runs, budgeted: false));
        // The game saves while a level is in play: the forced collections then walk the whole live heap.
        using var kitchen = RealKitchen.Open();
        kitchen.World.Step(60);
        rows.AddRange(Measure("save, kitchen in play", kitchen.World, data, runs, budgeted: true));
        return rows;
    }

    private static IEnumerable<BudgetRow> Measure(string name, TestWorld world, GameData data, int runs, bool budgeted)
    {
        world.World.MakeCurrent();
        for (int i = 0; i < 5; i++) FileExtend.SaveData<GameData>("GameData", data); // JIT, first file, first backup
        var save = Distribution.Time(runs, () => FileExtend.SaveData<GameData>("GameData", data));
        var withoutCollections = WithoutCollections(world.DataPath, data, runs);
        var steps = Steps(world.DataPath, data, runs);
        string heap = $"{GC.GetTotalMemory(false) / (1024 * 1024)} MB live heap";
        string seen = $"{save.Median:F3} ms";
        string note = $"p95 {save.P95:F3}, max {save.Max:F3}; {steps.Bytes} B file, {runs} saves, {heap}";
        yield return budgeted
            ? BudgetRow.UnderMs($"{name}: FileExtend.SaveData (median)", save.Median, SaveBudgetMs, seen, note)
            : BudgetRow.Info($"{name}: FileExtend.SaveData (median)", seen, note);
        yield return BudgetRow.Info($"{name}: without the forced collections (median)", $"{withoutCollections.Median:F3} ms",
            $"the save's own write (AtomicFile.Write of the NRBF record, backup kept), beside the total of {save.Median:F3} ms; p95 {withoutCollections.P95:F3}");
        yield return BudgetRow.Info($"{name}: steps (median)",
            $"encode {steps.Encode.Median:F3}, write {steps.Write.Median:F3}, flush to disk {steps.Flush.Median:F3}, rename {steps.Replace.Median:F3}, GC {steps.Release.Median:F3} ms");
    }

    /// <summary>The save exactly as <see cref="FileExtend.SaveData{T}"/> writes it, without the collections it forces afterwards.</summary>
    private static Distribution WithoutCollections(string folder, GameData data, int runs)
    {
        string path = Path.Combine(folder, "Unreleased" + FileExtend.Extension);
        AtomicFile.Write(path, file => NrbfWriter.Write(file, data, SaveFileTypes.Map));
        return Distribution.Time(runs, () => AtomicFile.Write(path, file => NrbfWriter.Write(file, data, SaveFileTypes.Map), keepBackup: true));
    }

    private readonly record struct SaveSteps(Distribution Encode, Distribution Write, Distribution Flush, Distribution Replace, Distribution Release, long Bytes);

    /// <summary>The save's steps in the game's order, timed apart: encoding, writing, flushing to disk, renaming into place keeping the backup, the forced collections.</summary>
    private static SaveSteps Steps(string folder, GameData data, int runs)
    {
        string path = Path.Combine(folder, "Sections" + FileExtend.Extension), temporary = path + AtomicFile.TemporarySuffix;
        var buffer = new MemoryStream();
        double[] encode = new double[runs], write = new double[runs], flush = new double[runs], replace = new double[runs], release = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            buffer.SetLength(0);
            NrbfWriter.Write(buffer, data, SaveFileTypes.Map);
            long t1 = Stopwatch.GetTimestamp(), t2, t3;
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                buffer.WriteTo(file);
                file.Flush(flushToDisk: false);
                t2 = Stopwatch.GetTimestamp();
                file.Flush(flushToDisk: true);
                t3 = Stopwatch.GetTimestamp();
            }
            if (File.Exists(path)) File.Replace(temporary, path, path + AtomicFile.BackupSuffix);
            else File.Move(temporary, path);
            long t4 = Stopwatch.GetTimestamp();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long t5 = Stopwatch.GetTimestamp();
            encode[i] = Ms(t0, t1); write[i] = Ms(t1, t2); flush[i] = Ms(t2, t3); replace[i] = Ms(t3, t4); release[i] = Ms(t4, t5);
        }
        return new SaveSteps(Distribution.Of(encode), Distribution.Of(write), Distribution.Of(flush), Distribution.Of(replace), Distribution.Of(release), buffer.Length);
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
