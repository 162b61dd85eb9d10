/*
 * Runs the AutoPlayer through the "mini" cleaning level and checks the outcome on the recorded
 * event bus and in the level's own state. The constructor calls LevelStart.ContinueAtOnce before
 * the level is spawned.
 */
using Sizzle.Engine;
using Sizzle.Faults;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Kitchen.Objects;

namespace Sizzle.Game.Tests.Autoplay;

/// <summary>The bot works off the inspector's fine in the fixture cleaning job.</summary>
public class AutoPlayerCleaningTests : IDisposable
{
    private readonly KitchenObjectsWorld _k = new("level", recorded: new[] { EventID.PoliceFinish, EventID.ShowPopupShowAds });

    public AutoPlayerCleaningTests()
    {
        LevelStart.ContinueAtOnce();
    }

    public void Dispose() => _k.Dispose();

    [Fact]
    public void The_bot_cleans_the_kitchen_and_the_fine_is_worked_off()
    {
        var mini = _k.Spawn("mini").GetComponent<MiniLevel>()!;
        var bot = AutoPlayer.Attach();
        // Stopping on isStuck as well ends a failed run early and lets the next assert print the
        // bot's reason; the limit is 7200 frames.
        _k.W.StepUntil(() => bot.cleaningsFinished > 0 || bot.isStuck, 60 * 120);

        Assert.False(bot.isStuck, bot.stuckReason);
        // The whole sequence is compared, so PoliceFinish must be posted exactly once, with false
        // as its payload.
        Assert.Equal(new object?[] { false }, _k.Bus.Posts.Where(p => p.Id == EventID.PoliceFinish).Select(p => p.Payload));
        Assert.Equal(States.FINAL, mini.State);
        Assert.All(mini.missionParts, p => Assert.True(p.IsFinish, p.name));
    }
}
