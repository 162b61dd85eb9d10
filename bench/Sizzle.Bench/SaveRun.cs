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
/// flush to disk, rename into place keeping a backup, give the memory back), and the same steps
/// timed one by one so a failing budget shows which step costs.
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
        var (encode, write, replace, release, withoutCollections, bytes) = Sections(world.DataPath, data, runs);
        string heap = $"{GC.GetTotalMemory(false) / (1024 * 1024)} MB live heap";
        string seen = $"{save.Median:F3} ms";
        string note = $"p95 {save.P95:F3}, max {save.Max:F3}; {bytes} B file, {runs} saves, {heap}";
        yield return budgeted
            ? BudgetRow.UnderMs($"{name}: FileExtend.SaveData (median)", save.Median, SaveBudgetMs, seen, note)
            : BudgetRow.Info($"{name}: FileExtend.SaveData (median)", seen, note);
        yield return BudgetRow.Info($"{name}: without the forced collections (median)", $"{withoutCollections.Median:F3} ms",
            $"encode + write + rename, beside the total of {save.Median:F3} ms; p95 {withoutCollections.P95:F3}");
        yield return BudgetRow.Info($"{name}: steps (median)",
            $"encode {encode.Median:F3}, write+flush {write.Median:F3}, rename {replace.Median:F3}, GC {release.Median:F3} ms");
    }

    /// <summary>The save's steps as the game does them, timed apart (the same calls, in the same order).</summary>
    private static (Distribution Encode, Distribution Write, Distribution Replace, Distribution Release, Distribution WithoutCollections, long Bytes) Sections(string folder, GameData data, int runs)
    {
        string path = Path.Combine(folder, "Sections.gd"), temporary = path + ".tmp";
        var buffer = new MemoryStream();
        double[] encode = new double[runs], write = new double[runs], replace = new double[runs], release = new double[runs], saved = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            buffer.SetLength(0);
            NrbfWriter.Write(buffer, data, SaveFileTypes.Map);
            long t1 = Stopwatch.GetTimestamp();
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                buffer.WriteTo(file);
                file.Flush(flushToDisk: true);
            }
            long t2 = Stopwatch.GetTimestamp();
            if (File.Exists(path)) File.Replace(temporary, path, path + ".bak");
            else File.Move(temporary, path);
            long t3 = Stopwatch.GetTimestamp();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long t4 = Stopwatch.GetTimestamp();
            encode[i] = Ms(t0, t1); write[i] = Ms(t1, t2); replace[i] = Ms(t2, t3); release[i] = Ms(t3, t4); saved[i] = Ms(t0, t3);
        }
        return (Distribution.Of(encode), Distribution.Of(write), Distribution.Of(replace), Distribution.Of(release), Distribution.Of(saved), buffer.Length);
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
