using BenchmarkDotNet.Running;
using Sizzle.Bench.Suite;

namespace Sizzle.Bench;

public static class Program
{
    private static readonly Dictionary<string, Func<Arguments, IReadOnlyList<BudgetRow>>> Measurements = new()
    {
        ["frames"] = FramesRun.Run,
        ["startup"] = StartupRun.Run,
        ["session"] = KitchenSessionRun.Run,
        ["load"] = LoadRun.Run,
        ["save"] = SaveRun.Run,
        ["draw"] = DrawRun.Run,
        ["scenes"] = SceneCycleRun.Run,
        ["autoplay"] = AutoplayRun.Run,
        ["cutting"] = CuttingRun.Run,
        ["pouring"] = PouringRun.Run,
    };

    /// <summary>Long runs of faults made on purpose: run when asked for by name, never by <c>all</c>.</summary>
    private static readonly Dictionary<string, Func<Arguments, IReadOnlyList<BudgetRow>>> OnDemand = new()
    {
        ["fuzz"] = FuzzRun.Run,
        ["kill"] = KillRun.Run,
        ["soak"] = SoakRun.Run,
    };

    /// <summary>
    /// `dotnet run -c Release --project bench/Sizzle.Bench -- frames|startup|session|load|save|draw|scenes|autoplay|cutting|pouring|all` runs
    /// the budget suite and prints a table (`smoke`: the short form CI runs, its times not held to); `fuzz` runs the
    /// damaged-file cases by the ten thousand, `kill` kills the saving game a thousand times,
    /// `soak` lets the bots play 30 days;
    /// anything else goes to BenchmarkDotNet (e.g. `--filter *Frame*`).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == StartupRun.ChildCommand) return StartupRun.RunChild(new Arguments(args[1..]));
        if (args.Length > 0 && args[0] == KitchenSessionRun.ChildCommand) return KitchenSessionRun.RunChild(new Arguments(args[1..]));
        if (args.Length > 0 && args[0] == "smoke")
        {
            var smoke = SmokeRun.Run(new Arguments(args[1..]));
            BudgetTable.Print(Console.Out, smoke);
            return BudgetTable.ExitCode(smoke);
        }
        if (args.Length > 0 && (Measurements.ContainsKey(args[0]) || OnDemand.ContainsKey(args[0]) || args[0] == "all"))
        {
            var options = new Arguments(args[1..]);
            var names = args[0] == "all" ? Measurements.Keys.ToArray() : [args[0]];
            var rows = new List<BudgetRow>();
            foreach (var name in names) rows.AddRange((Measurements.GetValueOrDefault(name) ?? OnDemand[name])(options));
            BudgetTable.Print(Console.Out, rows);
            return BudgetTable.ExitCode(rows);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
