using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Faults;

/// <summary>
/// Starts a world on damaged preference files and checks each: the file is read when it still
/// holds preferences, else the defaults serve with a warning that says so and the file is kept
/// aside; nothing crashes, hangs or allocates past <see cref="AllocationBound"/>; the next save reads back.
/// </summary>
public static class DamagedPreferences
{
    /// <summary>What reading any preference file may allocate (the store refuses files over 64 KiB unread).</summary>
    public const long AllocationBound = 4L << 20;

    private const string Probe = "rate";

    public static Tally Run(int cases, int seed)
    {
        var good = RealFile();
        return Cases.Run(cases, seed, DamagedSaves.CaseLimit, (i, random) =>
        {
            var kind = PreferenceDamage.Kinds[i % PreferenceDamage.Kinds.Length];
            var damaged = PreferenceDamage.Make(good, kind, random);
            return new Case($"case {i} ({kind}, {damaged.Length} bytes)", () => Start(damaged));
        });
    }

    /// <summary>A preference file as the game leaves it: its switches, counters, language and consent.</summary>
    public static byte[] RealFile()
    {
        using var world = new TestWorld();
        PlayerPrefs.SetInt("isFirstOpen", 1);
        PlayerPrefs.SetInt("Session_Time", 14);
        PlayerPrefs.SetInt(Probe, 3);
        PlayerPrefs.SetInt("TUTORIAL_STEP", 4);
        PlayerPrefs.SetInt("is_show_aoa", 1);
        PlayerPrefs.SetInt("Music", 1);
        PlayerPrefs.SetInt("Sound", 0);
        PlayerPrefs.SetFloat("Volume", 0.75f);
        PlayerPrefs.SetString("CurrentLanguage", "Japanese");
        PlayerPrefs.SetString("cmp", "1");
        PlayerPrefs.Save();
        return File.ReadAllBytes(world.World.System<PreferenceStore>().FilePath);
    }

    private static (string Outcome, string? Fault) Start(byte[] damaged)
    {
        using var world = new TestWorld();
        var store = world.World.System<PreferenceStore>();
        File.WriteAllBytes(store.FilePath, damaged);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool kept = PlayerPrefs.HasKey(Probe);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var log = world.Log;
        bool ignored = log.Contains(LogType.Warning, "[PlayerPrefs] " + store.FilePath) && log.Contains(LogType.Warning, "and was ignored");
        string outcome = ignored ? "Defaults" : "StillValid";
        if (log.Entries.FirstOrDefault(e => e.Type is LogType.Error or LogType.Exception) is { Message: { } error })
            return ("Crash", "the load logged an error: " + error);
        if (allocated > AllocationBound) return ("OverAllocation", $"the load allocated {allocated} bytes");
        if (ignored && kept) return ("WrongRecord", "a file said to be ignored still gave its values");
        if (ignored && !File.ReadAllBytes(store.FilePath + PreferenceStore.SetAsideSuffix).AsSpan().SequenceEqual(damaged))
            return ("NotKeptAside", "the refused file was not kept beside the new one");

        PlayerPrefs.SetInt(Probe, 9);
        PlayerPrefs.Save();

        // The next start: a world of its own on the same folder.
        using var next = new TestWorld();
        next.World.DataPath = world.World.DataPath;
        int read = PlayerPrefs.GetInt(Probe);
        return read == 9 && next.Log.Entries.All(e => e.Type == LogType.Log) && world.Log.Entries.All(e => e.Type != LogType.Error)
            ? (outcome, null)
            : ("NextSaveUnreadable", $"the next save read back {read}: {string.Join(" | ", world.Log.Messages.Concat(next.Log.Messages))}");
    }
}
