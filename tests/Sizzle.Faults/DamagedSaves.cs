using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Data;

namespace Sizzle.Faults;

/// <summary>
/// Starts the game on damaged save files and checks what each start did: the damaged file is read
/// when it still holds a save (the format has no checksum, so a flip inside a value reads as
/// another value), else the backup loads, else a new player's defaults, each with the log line
/// that says which; nothing crashes, hangs or allocates past <see cref="AllocationBound"/>;
/// the save that follows reads back, and a damaged file never takes the place of a good backup.
/// </summary>
public static class DamagedSaves
{
    /// <summary>What a start on any file may allocate while loading it.</summary>
    public const long AllocationBound = 32L << 20;

    public static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(20);

    // Gold marks which file loaded: the one before the last save, the last save, a new player, the next save.
    private const int BackupGold = 111, SaveGold = 222, NewPlayerGold = 50, NextGold = 333;

    private const string SaveFile = DataManager.SaveName + FileExtend.Extension;

    public enum Backup { Good, Damaged, None }

    /// <summary>Runs <paramref name="cases"/> seeded cases; the damage kinds take turns so a short run meets each of them.</summary>
    public static Tally Run(int cases, int seed)
    {
        var (save, backup) = RealFiles();
        using var content = new ReadOnlyContent();
        return Cases.Run(cases, seed, CaseLimit, (i, random) =>
        {
            var kind = SaveDamage.Kinds[i % SaveDamage.Kinds.Length];
            var backupState = (Backup)(random.Next(10) switch { < 7 => 0, < 9 => 1, _ => 2 });
            var damaged = SaveDamage.Make(save, kind, random);
            byte[]? backupBytes = backupState switch
            {
                Backup.Good => backup,
                Backup.Damaged => SaveDamage.Make(backup, SaveDamage.Kinds[random.Next(SaveDamage.Kinds.Length)], random),
                _ => null,
            };
            return new Case($"case {i} ({kind}, backup {backupState}, {damaged.Length} bytes)", () => Start(kind, damaged, backupBytes, backupState, content));
        });
    }

    /// <summary>A real player's last save and the one before it, made by the game's own save path.</summary>
    public static (byte[] Save, byte[] Backup) RealFiles()
    {
        using var game = GameStart.Open();
        game.Step();
        DataManager.Instance.UserData!.userAssetData.gold = BackupGold;
        DataManager.Instance.Save();
        DataManager.Instance.UserData!.userAssetData.gold = SaveGold;
        DataManager.Instance.Save();
        var path = Path.Combine(game.DataPath, SaveFile);
        return (File.ReadAllBytes(path), File.ReadAllBytes(path + FileExtend.BackupSuffix));
    }

    private static (string Outcome, string? Fault) Start(SaveDamageKind kind, byte[] damaged, byte[]? backup, Backup backupState, ReadOnlyContent content)
    {
        using var game = GameStart.Open(prepare: content.Apply);
        string path = Path.Combine(game.DataPath, SaveFile), backupPath = path + FileExtend.BackupSuffix;
        File.WriteAllBytes(path, damaged);
        if (backup is not null) File.WriteAllBytes(backupPath, backup);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var log = game.Log;
        string outcome = log.Contains(LogType.Warning, "[LoadData] Using backup: " + backupPath) ? "Backup"
            : log.Contains(LogType.Warning, "[LoadData] No readable GameData or backup, starting from defaults") ? "Defaults"
            : log.Contains(LogType.Log, "[LoadData] Done: GameData") ? "StillValid"
            : "Unsaid";
        int? gold = GameStart.Gold;

        if (Unexpected(log) is { } entry) return ("Crash", $"the start logged {entry.Type}: {entry.Message}");
        if (allocated > AllocationBound) return ("OverAllocation", $"the start allocated {allocated} bytes");
        if (outcome == "Unsaid") return (outcome, "no log line says which file loaded");
        if (outcome == "StillValid" && SaveDamage.MustBeRefused(kind)) return ("AcceptedHostile", $"the file was read as a save, gold {gold}");
        // The format has no checksum: a damaged backup that still reads as a save is taken, as a damaged save is.
        if (outcome == "Backup" && backupState == Backup.Damaged) outcome = "DamagedBackupStillValid";
        int? expected = outcome switch { "Backup" => BackupGold, "Defaults" => NewPlayerGold, _ => null };
        if (expected is not null && gold != expected) return ("WrongRecord", $"{outcome} loaded gold {gold}, not {expected}");
        if (outcome == "Defaults" && backupState == Backup.Good) return ("WrongRecord", "a good backup was there, yet the defaults loaded");
        if (outcome != "StillValid" && !log.Contains(LogType.Error, "[LoadData]: Exception: GameData ")) return ("Unsaid", "no error line says why the save was refused");

        return NextSave(game, path, backupPath, outcome is "Backup" or "DamagedBackupStillValid" ? backup : null) is { } fault ? ("NextSaveUnreadable", fault) : (outcome, null);
    }

    /// <summary>Errors other than the load's own refusals, and any exception the frame caught.</summary>
    private static LogEntry? Unexpected(CapturingLogSink log)
    {
        foreach (var e in log.Entries)
            if (e.Type == LogType.Exception || (e.Type == LogType.Error && !e.Message.StartsWith("[LoadData]: Exception: ", StringComparison.Ordinal)))
                return e;
        return null;
    }

    /// <summary>The next save reads back as written, and keeps the backup that served (a damaged file must not become the backup).</summary>
    private static string? NextSave(TestWorld game, string path, string backupPath, byte[]? servedBackup)
    {
        DataManager.Instance.UserData!.userAssetData.gold = NextGold;
        DataManager.Instance.Save();
        game.Log.Clear();
        var read = FileExtend.LoadData<GameData>(DataManager.SaveName) as GameData;
        if (read?.user.userAssetData.gold != NextGold || game.Log.Contains("Using backup"))
            return $"the next save read back as {read?.user.userAssetData.gold.ToString() ?? "nothing"}: {string.Join(" | ", game.Log.Messages)}";
        if (servedBackup is not null && !File.ReadAllBytes(backupPath).AsSpan().SequenceEqual(servedBackup))
            return "the next save replaced the good backup with the damaged file";
        return null;
    }
}
