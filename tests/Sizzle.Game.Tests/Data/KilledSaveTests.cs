using Sizzle.Faults;

namespace Sizzle.Game.Tests.Data;

/// <summary>
/// The game killed outright at random moments while it saves over and over (<see cref="SaveKills"/>,
/// each kill a process of its own): the next start always loads the last save, the one being
/// written or the one before, never a new player and never a torn file. The bench's kill row does it a thousand times.
/// </summary>
public class KilledSaveTests
{
    [Fact]
    public void A_kill_during_saving_leaves_the_last_or_the_previous_save_to_load()
    {
        var tally = SaveKills.Run(kills: 36, seed: 31);

        Assert.True(tally.FaultCount == 0, tally.Report());
        Assert.Equal(36, tally.Cases);
    }
}
