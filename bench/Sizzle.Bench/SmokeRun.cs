using Sizzle.Bench.Suite;

namespace Sizzle.Bench;

/// <summary>
/// The short form CI runs: the kitchen frames, the cutting board, the pouring stream and the level
/// loads in short runs, holding only the budgets a short run on a shared machine can hold (bytes
/// allocated, heaps that must not grow, the kitchen being what the rows say). Times are printed
/// beside them but not held to.
/// </summary>
internal static class SmokeRun
{
    public static IReadOnlyList<BudgetRow> Run(Arguments _)
    {
        var rows = new List<BudgetRow>();
        rows.AddRange(FramesRun.Run(new Arguments(["--frames", "600", "--warm-up-seconds", "0"])));
        rows.AddRange(CuttingRun.Run(new Arguments(["--rounds", "2", "--weave", "280"])));
        rows.AddRange(PouringRun.Run(new Arguments(["--frames", "600"])));
        rows.AddRange(LoadRun.Run(new Arguments(["--runs", "8"])));
        return rows.Select(r => r.TimeNotAsserted()).ToList();
    }
}
