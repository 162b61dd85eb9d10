/*
 * Runs the cleaning mini level with the bot and inspects the scene it leaves. One test plays to
 * the finish event and checks the state of each task, the other stops at the first squashed
 * cockroach. Both spawn the level before attaching the bot.
 */
using Sizzle.Engine;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Levels;

/// <summary>The inspector's cleaning job played by the bot: the cockroaches swatted, the grease wiped, the sparkle.</summary>
public class CleanKitchenLevelTests
{
    [Fact]
    public void The_bot_swats_every_cockroach_wipes_every_stain_and_reports_the_fine_worked_off()
    {
        using var level = new LevelWorld(EventID.PoliceFinish, EventID.FinishMissionPart);
        level.Spawn("0_Mini_Clean_Kitchen");

        level.PlayToTheEnd(AutoPlayer.Attach());

        var finished = level.Bus.Posts.Single(p => p.Id == EventID.PoliceFinish);
        Assert.Equal(false, finished.Payload);
        var mini = level.Root!.GetComponent<MiniLevel>()!;
        Assert.All(mini.missionParts, part => Assert.Equal(ObjectState.FINAL, part.state));
        // The order of missionParts matters here: index 0 is the swatting with its four touch
        // targets, index 1 the wiping, whose stains count as gone below 0.01 progress.
        var swat = Assert.IsType<MissionPartMultiple>(mini.missionParts[0]);
        Assert.Equal(4, swat.listMiniTaskTouch.listTouchData.Count);
        Assert.All(swat.listMiniTaskTouch.listTouchData, roach => Assert.True(roach.isFinish));
        Assert.All(mini.missionParts[1].scs, stain => Assert.True(stain.progress < 0.01f, stain.name + " still shows " + stain.progress));
    }

    [Fact]
    public void A_swat_leaves_the_squashed_cockroach_where_it_was_hit()
    {
        using var level = new LevelWorld();
        level.Spawn("0_Mini_Clean_Kitchen");
        var bot = AutoPlayer.Attach();
        var roach = level.Find<SpriteRenderer>("Area/Roach1");
        // Takes the squashed sprite from a reference object in the level, so the roach can be
        // compared by identity.
        var squashed = level.Find<SpriteRenderer>("Area/SquashedLook").sprite;

        // Stops on the first frame with the new sprite, or after 1500 frames of 0.02 s, which is
        // 30 s. If the bot gets stuck, the sprite check below fails.
        level.W.StepUntil(() => roach.sprite == squashed || bot.isStuck, 1500);

        Assert.Same(squashed, roach.sprite);
        Assert.True(roach.gameObject.activeInHierarchy);
    }
}
