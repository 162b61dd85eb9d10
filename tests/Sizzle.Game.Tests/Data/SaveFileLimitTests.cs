/*
 * Measures what a load costs when the file is built to be expensive, and checks that a very large
 * honest save still fits the same limits. HostileSaves.Craft turns a real save into each hostile
 * kind. The load must then stop at the matching limit, log that reason and return the backup,
 * which is recognised by its typeMap of 1. The limits quoted in the messages are those of the
 * reader, so changing one means changing the expected text here too.
 */
using Sizzle.Faults;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>
/// A save crafted to make the reader allocate or work without bound is refused for the cost of
/// reading a real one, with a line that says why, and the backup serves as for any damaged file.
/// </summary>
public class SaveFileLimitTests
{
    /// <summary>What any load may allocate, however the file was made.</summary>
    private const long AllocationBound = 32L << 20;

    private static string SavePath(TestWorld w) => Path.Combine(w.DataPath, "GameData.gd");

    [Theory]
    [InlineData(HostileSaves.Kind.ManyStrings, "The stream holds more than the 50000 records allowed")]
    [InlineData(HostileSaves.Kind.ManyClasses, "The stream holds more than the 50000 records allowed")]
    [InlineData(HostileSaves.Kind.DeepClasses, "Records nest deeper than 64 levels")]
    [InlineData(HostileSaves.Kind.DeepArrays, "Records nest deeper than 64 levels")]
    [InlineData(HostileSaves.Kind.LongLibraryName, "A string claims 1000000 bytes, more than the 4096 allowed")]
    [InlineData(HostileSaves.Kind.LongString, "A string claims 1000000 bytes, more than the 4096 allowed")]
    [InlineData(HostileSaves.Kind.PastTheSizeCap, "The stream is 1048577 bytes, more than the 1048576 allowed")]
    [InlineData(HostileSaves.Kind.ManyStringsAtSixteenMiB, "more than the 1048576 allowed")]
    public void A_crafted_save_is_refused_within_the_allocation_bound_and_the_backup_serves(HostileSaves.Kind kind, string reason)
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", new GameData { typeMap = 1 });
        FileExtend.SaveData<GameData>("GameData", SaveSamples.Full());
        File.WriteAllBytes(SavePath(w), HostileSaves.Craft(File.ReadAllBytes(SavePath(w)), kind));
        // Clears the messages of the two saves, so the single error expected below belongs to the
        // load.
        w.Log.Clear();

        // Counts this thread's allocations only, so tests running in parallel don't disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var loaded = FileExtend.LoadData<GameData>("GameData") as GameData;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, loaded?.typeMap);
        // The bound is 32 MiB (32 << 20 bytes), and it covers the refused file and the backup read
        // together.
        Assert.True(allocated < AllocationBound, $"the load allocated {allocated} bytes");
        // Exactly one error: the crafted file was refused once, and reading the backup added none.
        var error = Assert.Single(w.Log.Entries, e => e.Type == LogType.Error);
        Assert.StartsWith("[LoadData]: Exception: GameData ", error.Message);
        Assert.Contains(reason, error.Message);
        Assert.True(w.Log.Contains(LogType.Warning, "[LoadData] Using backup: " + SavePath(w) + ".bak"));
    }

    [Fact]
    public void A_save_of_a_thousand_played_levels_is_well_inside_the_bounds()
    {
        using var w = new TestWorld();
        var data = SaveSamples.Full();
        data.stages = Enumerable.Range(1, 1000).Select(i => new StageData
        {
            name = $"Level {i}", id = $"Level_{i}", idThumb = $"thumb/{i}", index = i, description = $"Dish number {i}",
            unlockType = UnlockType.Gold, unlockPrice = 10 * i, isUnlocked = true, count = 3, level = i, playCount = 40, background = $"kitchen_{i % 7}",
        }).ToList();
        FileExtend.SaveData<GameData>("GameData", data);

        // A quarter of the 1048576-byte limit is 262144 bytes, which leaves about 262 bytes for
        // each of the 1000 stages.
        Assert.True(new FileInfo(SavePath(w)).Length < SaveFileTypes.Limits.MaxBytes / 4);
        var loaded = Assert.IsType<GameData>(FileExtend.LoadData<GameData>("GameData"));
        Assert.Equal(SaveSamples.Dump(data), SaveSamples.Dump(loaded));
    }
}
