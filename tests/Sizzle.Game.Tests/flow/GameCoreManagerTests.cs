/*
 * Tests how a play is timed, counted and reported, driving GameCoreManager over the event bus.
 * InitLevel or InitLevelMini opens a play, the test clock is moved forward, and FinishLevel or
 * PoliceFinish closes it; results are then read from the stage list and the analytics lines in the
 * log. The FlowWorld must be built before the first post, because the dispatcher and DataManager
 * are reached through static accessors.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
using Sizzle.Game.Restaurant;

namespace Sizzle.Game.Tests.Flow;

public class GameCoreManagerTests
{
    private static void Post(EventID id, object? payload = null) => EventDispatcher.Instance.Post(id, payload);

    /// <summary>
    /// The expected values follow seconds / 30 rounded half to even, times 30: 15 gives 0.5, so 0;
    /// 45 gives 1.5, so 60; 75 gives 2.5, so 60 again; 105 gives 3.5, so 120.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 0)]
    [InlineData(16, 30)]
    [InlineData(44, 30)]
    [InlineData(45, 60)]
    [InlineData(75, 60)]
    [InlineData(105, 120)]
    public void Play_time_is_counted_to_the_nearest_30_seconds_with_ties_to_the_even_multiple(int seconds, int played)
    {
        var start = new DateTime(2026, 1, 1, 12, 0, 0);
        Assert.Equal(played, GameCoreManager.PlayTime(start, start.AddSeconds(seconds)));
    }

    [Fact]
    public void Only_the_first_order_after_a_play_start_advances_the_level_and_is_celebrated()
    {
        using var game = new FlowWorld();
        var effect = game.W.Create("Confetti");
        EffectManager.instance!.efxWin = effect;
        // Switched off first, so that finding it active at the end proves the win turned it on.
        effect.SetActive(false);
        var stages = DataManager.Instance.StagesAsset!;
        Post(EventID.InitLevel);
        // 100 / 30 is 3.33, which rounds to 3, hence timeplayed=90 in the report below.
        game.W.Clock.Advance(TimeSpan.FromSeconds(100));

        Post(EventID.FinishLevel, new WrongOrderFirebase { wrongNumber = 1, wrongfDoneness = 0 });
        // This second finish belongs to the same play start, so it must leave the stages as they
        // are: stage 0 keeps one success and stage 2 stays locked.
        Post(EventID.FinishLevel, new WrongOrderFirebase());

        Assert.Equal(1, stages.list[0].successCount);
        Assert.True(stages.list[1].isUnlocked);
        Assert.False(stages.list[2].isUnlocked);
        Assert.Same(stages.list[1], DataManager.Instance.CurrentStage);
        Assert.Equal(new[] { 0, 1 }, DataManager.Instance.needUpdateLevel);
        Assert.Single(game.W.Log.Messages, m => m.StartsWith("[Analytics] level_pass", StringComparison.Ordinal));
        Assert.True(game.W.Log.Contains("[Analytics] level_pass level=1 timeplayed=90 is_paid=False"));
        Assert.True(game.W.Log.Contains("[Analytics] order_wrong_1 wrong_number=1 wrong_doneness=0 wrong_both=false"));
        Assert.True(effect.activeSelf);

        // A new play start lets the next finish count again, this time for stage 1, which unlocks
        // stage 2.
        Post(EventID.InitLevel);
        Post(EventID.FinishLevel, new WrongOrderFirebase());
        Assert.Equal(1, stages.list[1].successCount);
        Assert.True(stages.list[2].isUnlocked);
    }

    [Fact]
    public void A_stage_passed_again_is_counted_but_not_reported_as_a_first_pass()
    {
        using var game = new FlowWorld();
        var stages = DataManager.Instance.StagesAsset!;
        // With the following stage already unlocked, finishing stage 0 still counts and moves the
        // current stage on, but writes no level_pass line. The null payload shows that a finish
        // without wrong-order details is accepted.
        stages.list[1].isUnlocked = true;
        Post(EventID.InitLevel);

        Post(EventID.FinishLevel, null);

        Assert.Equal(1, stages.list[0].successCount);
        Assert.Same(stages.list[1], DataManager.Instance.CurrentStage);
        Assert.DoesNotContain(game.W.Log.Messages, m => m.Contains("level_pass"));
    }

    /// <summary>
    /// Cleaning for 50 seconds gives 50 / 30 = 1.67, rounded to 2, so 60 is reported; a paid visit
    /// reports 0 however long the clock ran.
    /// </summary>
    [Theory]
    [InlineData(true, "timeplayed=0 is_paid=True")]
    [InlineData(false, "timeplayed=60 is_paid=False")]
    public void The_inspector_s_visit_is_reported_with_the_cleaning_time(bool paid, string report)
    {
        using var game = new FlowWorld();
        Post(EventID.InitLevelMini);
        game.W.Clock.Advance(TimeSpan.FromSeconds(50));

        Post(EventID.PoliceFinish, paid);

        Assert.True(game.W.Log.Contains("[Analytics] level_pass level=Minigame_Police_1 " + report));
        Assert.True(game.Core.isWin);
    }

    [Fact]
    public void The_game_reads_one_finger()
    {
        using var game = new FlowWorld();
        Assert.False(Input.multiTouchEnabled);
    }
}
