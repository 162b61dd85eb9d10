using System.Diagnostics;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Faults;

/// <summary>
/// Kills the game while it saves, and checks what the next start finds. Each case starts the save
/// loop (<see cref="SaveLoop"/>) in a process of its own on a new data folder, waits for its first
/// save, lets it save for a random moment more and kills it outright (SIGKILL: no handler, no
/// flush, as a crash or a power button leaves it). Then the game starts on the folder: it must
/// load the last save the loop reported, the one it was writing, or (from the backup) the one
/// before; never a new player's defaults, and never a record put together from a torn file.
/// </summary>
public static class SaveKills
{
    public static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan FirstSaveLimit = TimeSpan.FromSeconds(30);

    /// <summary>The longest the loop saves after its first save before it is killed.</summary>
    private const int MaxKillDelayMs = 150;

    public static Tally Run(int kills, int seed)
        => Cases.Run(kills, seed, CaseLimit, (i, random) =>
        {
            int delay = random.Next(MaxKillDelayMs + 1);
            return new Case($"kill {i} ({delay} ms after the first save)", () => KillAndStart(delay));
        });

    private static (string Outcome, string? Fault) KillAndStart(int delayMs)
    {
        string folder = Path.Combine(Path.GetTempPath(), "sizzle-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var (reported, fault) = KillDuringSaves(folder, delayMs);
            return fault is not null ? ("NoStart", fault) : Start(folder, reported);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Runs the loop on <paramref name="folder"/> and kills it; gives the number of the last save it reported.</summary>
    private static (int Reported, string? Fault) KillDuringSaves(string folder, int delayMs)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { typeof(SaveLoop).Assembly.Location, SaveLoop.Command, "--data-dir", folder }) info.ArgumentList.Add(arg);
        int reported = 0;
        using var firstSave = new ManualResetEventSlim();
        using var child = new Process { StartInfo = info };
        var errors = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, line) =>
        {
            if (!int.TryParse(line.Data, out int number)) return;
            Volatile.Write(ref reported, number);
            firstSave.Set();
        };
        child.ErrorDataReceived += (_, line) => { lock (errors) errors.AppendLine(line.Data); };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        bool saved = firstSave.Wait(FirstSaveLimit);
        if (saved) Thread.Sleep(delayMs);
        child.Kill();
        child.WaitForExit(); // and for the lines it wrote before it died
        lock (errors)
            return saved ? (Volatile.Read(ref reported), null) : (0, $"the loop never reported a save: {errors}");
    }

    /// <summary>The dotnet host that runs this process (as the SDK names it to the tests it starts), else the one on the path.</summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host) return host;
        return Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
    }

    /// <summary>Starts the game on the folder the killed loop left, and names what it found.</summary>
    private static (string Outcome, string? Fault) Start(string folder, int reported)
    {
        using var game = GameStart.Open(folder);
        game.Step();
        bool fromBackup = game.Log.Contains(LogType.Warning, "[LoadData] Using backup: ");
        if (!game.Log.Contains(LogType.Log, "[LoadData] Done: GameData"))
            return ("Nothing", $"after save {reported} the start found no save: {string.Join(" | ", game.Log.Messages)}");
        if (SaveStamp.Read(DataManager.Instance.gameData!) is not { } found)
            return ("Torn", $"after save {reported} the start loaded a record whose marks disagree (gold {GameStart.Gold})");
        string which = (found - reported) switch { 0 => "Last", 1 => "InFlight", -1 => "Previous", _ => "" };
        if (which.Length == 0) return ("Lost", $"after save {reported} the start loaded save {found}");
        return (fromBackup ? which + "FromBackup" : which, null);
    }
}
