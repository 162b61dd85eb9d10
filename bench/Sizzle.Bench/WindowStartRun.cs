using System.Diagnostics;
using Sizzle.Bench.Suite;
using Sizzle.Desktop;

namespace Sizzle.Bench;

/// <summary>
/// What a player waits for: from starting the game's process to the first frame presented in its
/// window, as the window reports it ("[Window] First frame drawn"). Each start is a fresh process on
/// the display (Xvfb here), with its own data folder kept across the starts (the sprite disk cache
/// warm after the first). <c>--game DIR</c> starts a published build instead (a ReadyToRun publish,
/// see bench/README.md), so the two can be compared in one run.
/// </summary>
internal static class WindowStartRun
{
    public const double WindowBudgetMs = 1000;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return [BudgetRow.Skipped("startup: process start to first window frame", "no DISPLAY; run under xvfb-run (see bench/README.md)")];
        int runs = args.Int("--runs", 5);
        var rows = new List<BudgetRow> { Measure("startup: process start to first window frame", BuiltGame(), runs) };
        if (args.Text("--game") is { } published)
            rows.Add(Measure($"startup: the same, published build in {published}", PublishedGame(published), runs));
        return rows;
    }

    private static BudgetRow Measure(string name, ProcessStartInfo game, int runs)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "sizzle-bench-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            double cold = Start(game, dataDir);
            var warm = Distribution.Of(Enumerable.Range(0, runs).Select(_ => Start(game, dataDir)).ToArray());
            return BudgetRow.UnderMs(name, warm.Median, WindowBudgetMs, $"{warm.Median:F0} ms",
                $"median of {runs} processes, max {warm.Max:F0}; first start (sprite cache cold) {cold:F0} ms");
        }
        finally
        {
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }

    /// <summary>The game as built beside the bench (it references the launcher), through its own launcher executable.</summary>
    private static ProcessStartInfo BuiltGame()
    {
        string host = Path.Combine(AppContext.BaseDirectory, "Sizzle");
        if (File.Exists(host)) return new ProcessStartInfo(host);
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sizzle.dll"));
        return info;
    }

    private static ProcessStartInfo PublishedGame(string folder) => new(Path.Combine(Path.GetFullPath(folder), "Sizzle"));

    /// <summary>Starts the game, waits for its first-frame line and returns the time since the start.</summary>
    private static double Start(ProcessStartInfo template, string dataDir)
    {
        var info = new ProcessStartInfo(template.FileName) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in template.ArgumentList) info.ArgumentList.Add(a);
        foreach (var a in new[] { "--data-dir", dataDir, "--frames", "5" }) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info)!;
        double seen = -1;
        void Read(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data is { } line && line.Contains(DesktopHost.FirstFrameLine))
                lock (info) if (seen < 0) seen = clock.Elapsed.TotalMilliseconds;
        }
        child.OutputDataReceived += Read;
        child.ErrorDataReceived += Read;
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(60_000)) child.Kill();
        child.WaitForExit();
        if (seen < 0) throw new InvalidOperationException($"the game did not report its first frame (exit {child.ExitCode})");
        return seen;
    }
}
