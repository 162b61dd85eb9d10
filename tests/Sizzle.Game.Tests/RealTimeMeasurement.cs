namespace Sizzle.Game.Tests;

/// <summary>
/// Tests whose outcome depends on real time passing at a steady pace (a local server's pauses
/// against the game's clock) run alone, after the parallel tests: a machine busy with a thousand
/// other tests can hold the server back for longer than the game's time-out.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeMeasurement
{
    public const string Name = "Real-time measurement";
}
