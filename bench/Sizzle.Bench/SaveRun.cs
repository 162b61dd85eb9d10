using System.Diagnostics;
using Sizzle.Bench.Suite;
using Sizzle.Engine.Serialization.Nrbf;
using Sizzle.Engine.Testing;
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
        using var world = new TestWorld();
        var data = LongGame.Data();
        for (int i = 0; i < 5; i++) FileExtend.SaveData<GameData>("GameData", data); // JIT, first file, first backup

        var save = Distribution.Time(runs, () => FileExtend.SaveData<GameData>("GameData", data));
        var (encode, write, replace, release, bytes) = Sections(world.DataPath, data, runs);
        string sections = $"encode {encode.Median:F3}, write+flush {write.Median:F3}, rename {replace.Median:F3}, GC {release.Median:F3} ms";
        return
        [
            BudgetRow.UnderMs("save: FileExtend.SaveData (median)", save.Median, SaveBudgetMs, $"{save.Median:F3} ms", $"{bytes} B file, {runs} saves"),
            BudgetRow.Info("save: p95/max", $"{save.P95:F3} / {save.Max:F3} ms"),
            BudgetRow.Info("save: steps (median)", sections),
        ];
    }

    /// <summary>The save's steps as the game does them, timed apart (the same calls, in the same order).</summary>
    private static (Distribution Encode, Distribution Write, Distribution Replace, Distribution Release, long Bytes) Sections(string folder, GameData data, int runs)
    {
        string path = Path.Combine(folder, "Sections.gd"), temporary = path + ".tmp";
        var buffer = new MemoryStream();
        double[] encode = new double[runs], write = new double[runs], replace = new double[runs], release = new double[runs];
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
            encode[i] = Ms(t0, t1); write[i] = Ms(t1, t2); replace[i] = Ms(t2, t3); release[i] = Ms(t3, t4);
        }
        return (Distribution.Of(encode), Distribution.Of(write), Distribution.Of(replace), Distribution.Of(release), buffer.Length);
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
