using Sizzle.Faults;

namespace Sizzle.Game.Tests.Data;

/// <summary>
/// A seeded sample of damaged save and preference files, each started through the game's real
/// load path (<see cref="DamagedSaves"/>, <see cref="DamagedPreferences"/>): no case crashes, hangs,
/// allocates past its bound, loads the wrong file or leaves a next save that does not read back.
/// The bench's fuzz row runs the same cases by the ten thousand. Each start of the game on a save
/// costs a few tens of milliseconds (the save's forced collections among them), so the sample of
/// saves here is the smaller: ten of each kind of damage.
/// </summary>
public class DamagedFileSampleTests
{
    [Fact]
    public void Every_damaged_save_starts_the_game_from_the_file_the_log_names()
    {
        var tally = DamagedSaves.Run(cases: 100, seed: 17);

        Assert.True(tally.FaultCount == 0, tally.Report());
        Assert.True(tally["Backup"] > 0 && tally["Defaults"] > 0, tally.Report());
        Assert.Equal(100, tally.Cases);
    }

    [Fact]
    public void Every_damaged_preference_file_is_read_or_refused_for_the_defaults()
    {
        var tally = DamagedPreferences.Run(cases: 200, seed: 23);

        Assert.True(tally.FaultCount == 0, tally.Report());
        Assert.True(tally["Defaults"] > 0 && tally["StillValid"] > 0, tally.Report());
        Assert.Equal(200, tally.Cases);
    }
}
