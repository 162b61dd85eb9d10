using Sizzle.Bench.Suite;
using Sizzle.Faults;

namespace Sizzle.Bench;

/// <summary>
/// The game killed (SIGKILL) while it saves, a thousand times (<see cref="SaveKills"/>): each next
/// start must find the last save, the one being written or the one before; the counts say which.
/// </summary>
internal static class KillRun
{
    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int kills = args.Int("--kills", 1000);
        int seed = args.Int("--seed", 1);
        return [FuzzRun.Row("kill: SIGKILL while saving, next start", kills, () => SaveKills.Run(kills, seed))];
    }
}
