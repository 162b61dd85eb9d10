namespace Sizzle.Faults;

/// <summary>One seeded case of a run: what it is, for the report, and the start that gives its outcome and, when it broke a promise, why.</summary>
public sealed record Case(string Label, Func<(string Outcome, string? Fault)> Start);

/// <summary>
/// Runs a run's cases a few at a time, each under the <see cref="Watchdog"/>, and tallies their
/// outcomes. Each case draws from a generator seeded by the run's seed and its own number, so a
/// case repeats exactly whatever ran beside it.
/// </summary>
public static class Cases
{
    private static int Workers => Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    public static Tally Run(int count, int seed, TimeSpan limit, Func<int, Random, Case> make)
    {
        var tally = new Tally();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Workers }, i =>
        {
            var made = make(i, new Random(unchecked(seed * 1_000_003 + i)));
            try
            {
                var (outcome, fault) = Watchdog.Run(made.Start, limit);
                if (fault is null) tally.Add(outcome);
                else tally.Fault(outcome, $"{made.Label}: {fault}");
            }
            catch (TimeoutException e) { tally.Fault("Hang", $"{made.Label}: {e.Message}"); }
            catch (Exception e) { tally.Fault("Crash", $"{made.Label}: {e}"); }
        });
        return tally;
    }
}
