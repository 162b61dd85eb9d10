using System.Diagnostics;
using Sizzle.Bench.Suite;
using Sizzle.Faults;

namespace Sizzle.Bench;

/// <summary>
/// The damaged-file cases of the tests, by the ten thousand: damaged saves started through the game's
/// load path (<see cref="DamagedSaves"/>) and damaged preference files (<see cref="DamagedPreferences"/>),
/// counted by outcome. Any case that crashed, hung, allocated past its bound, loaded the wrong file
/// or left a next save that does not read back fails the row, and is listed.
/// </summary>
internal static class FuzzRun
{
    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int cases = args.Int("--cases", 10_000);
        int seed = args.Int("--seed", 1);
        return
        [
            Row("fuzz: damaged saves, game start", cases, () => DamagedSaves.Run(cases, seed)),
            Row("fuzz: damaged preference files", cases, () => DamagedPreferences.Run(cases, seed)),
        ];
    }

    /// <summary>A row of a run of cases: its faults against none allowed, its outcome counts in the note.</summary>
    public static BudgetRow Row(string name, int cases, Func<Tally> run)
    {
        var clock = Stopwatch.StartNew();
        var tally = run();
        foreach (var fault in tally.Faults) Console.Error.WriteLine($"{name}: {fault}");
        return new BudgetRow(name, $"{tally.FaultCount} faults in {tally.Cases}", "0 faults", tally.FaultCount == 0 && tally.Cases == cases,
            $"{tally}; {clock.Elapsed.TotalSeconds:F0} s");
    }
}
