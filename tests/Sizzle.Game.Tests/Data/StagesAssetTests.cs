/*
 * Tests how StagesAsset moves between stages, finds them, numbers them and takes over saved
 * progress. Most tests start from FiveWithAGap or StageLists.Open, act on the list and then check
 * levels, flags and the current stage. Index counts from 0 and level from 1, so index 2 is level 3
 * throughout. TestWorld supplies the log that some tests read, and it is disposed after each test.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

public class StagesAssetTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Five stages; 1, 2 and 4 open (index 0, 1, 3), the first current.</summary>
    private static StagesAsset FiveWithAGap()
    {
        var stages = StageLists.Open(5);
        stages.list[1].isUnlocked = true;
        stages.list[3].isUnlocked = true;
        return stages;
    }

    [Fact]
    public void Next_moves_to_the_next_open_stage_skipping_locked_ones_and_stays_on_the_last()
    {
        var stages = FiveWithAGap();

        // Level 3 is locked, so the path is 1, 2, 4; level 5 is locked as well, so the third call
        // stays on 4.
        Assert.Equal(2, stages.Next()!.level);
        Assert.Equal(4, stages.Next()!.level);
        Assert.Equal(4, stages.Next()!.level);
        // Moving on must also clear the old selection, leaving exactly one selected stage.
        Assert.Single(stages.list, s => s.isSelected);
    }

    [Fact]
    public void StageSelect_makes_the_stage_current_and_an_unknown_index_keeps_the_current_one()
    {
        var stages = FiveWithAGap();

        // Index 2 is a locked stage and is still selected: unlike Next, StageSelect does not skip
        // locked stages.
        Assert.Equal(3, stages.StageSelect(2)!.level);
        Assert.Equal(3, stages.StageSelect(42)!.level);
        Assert.True(stages.list[2].isSelected);
        Assert.False(stages.list[0].isSelected);
    }

    /// <summary>
    /// Index 3 exists and gives level 4; -1 and 99 lie outside the list on either side and give
    /// level 1 instead of null or an exception.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(-1, 1)]
    [InlineData(99, 1)]
    public void StageStatus_finds_the_stage_by_index_or_gives_the_first(int index, int expectedLevel)
        => Assert.Equal(expectedLevel, FiveWithAGap().StageStatus(index)!.level);

    [Fact]
    public void MaxStageUnlock_is_the_last_open_stage_else_the_current_one()
    {
        Assert.Equal(4, FiveWithAGap().MaxStageUnlock()!.level);

        // The only stage is neither open nor selected, and the very same object must still come
        // back.
        var none = new StagesAsset(new List<StageData> { new() { name = "Level_1", level = 1 } });
        Assert.Same(none.list[0], none.MaxStageUnlock());
    }

    /// <summary>
    /// Level_3 has index 2. The range 2..2 finds it, so both ends are inclusive, while 3..4 misses
    /// it and gives null, as does an unknown name.
    /// </summary>
    [Theory]
    [InlineData("Level_3", 0, 4, 3)]
    [InlineData("Level_3", 2, 2, 3)]
    [InlineData("Level_3", 3, 4, null)]
    [InlineData("Level_9", 0, 4, null)]
    public void FindStage_wants_the_name_and_an_index_inside_the_range(string name, int min, int max, int? expectedLevel)
        => Assert.Equal(expectedLevel, FiveWithAGap().FindStage(name, min, max)?.level);

    [Fact]
    public void AddLevel_continues_the_numbering_after_the_existing_stages()
    {
        var stages = StageLists.Open(2);

        // The argument is the total wanted and not the number to add: 4 takes the list from two
        // stages to four, and 3 then adds nothing.
        stages.AddLevel(4);
        stages.AddLevel(3);

        Assert.Equal(new[] { "Level_1", "Level_2", "Level_3", "Level_4" }, stages.list.Select(s => s.id));
        Assert.Equal(new[] { 1, 2, 3, 4 }, stages.list.Select(s => s.level));
        Assert.Equal("Level_4", stages.list[3].name);
    }

    [Fact]
    public void ResetData_renumbers_opens_only_the_first_stage_and_clears_the_counts()
    {
        var stages = FiveWithAGap();
        // Reversing makes the old numbers run 5 to 1, so the test can tell numbering by list
        // position from numbers left as they were.
        stages.list.Reverse();
        foreach (var s in stages.list)
        {
            s.successCount = 2;
            s.playCount = 5;
        }
        // Selecting a stage first gives ResetData a selection to clear.
        stages.StageSelect(3);

        stages.ResetData();

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, stages.list.Select(s => s.index));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, stages.list.Select(s => s.level));
        Assert.Equal(new[] { true, false, false, false, false }, stages.list.Select(s => s.isUnlocked));
        Assert.All(stages.list, s => Assert.Equal((0, 0, false), (s.successCount, s.playCount, s.isSelected)));
        Assert.Contains("Reset Level ", _world.Log.Messages);
        // No stage is selected after the reset, yet Current still gives the first one.
        Assert.Same(stages.list[0], stages.Current);
    }

    [Fact]
    public void A_saved_stage_gives_its_progress_to_the_stage_of_its_level_and_becomes_current_when_it_was()
    {
        var stages = StageLists.Open(5);
        // The id matches no stage on purpose: level 3 alone decides the match, and the list's
        // stage keeps its own id.
        var saved = new StageData { id = "old id", level = 3, isUnlocked = true, isSelected = true, successCount = 4, playCount = 7, background = "sea" };

        stages.LoadLevelFromData(saved);

        var third = stages.list[2];
        Assert.Equal((true, true, 4, 7, "sea"), (third.isUnlocked, third.isSelected, third.successCount, third.playCount, third.background));
        Assert.Same(third, stages.Current);
        // The first stage was selected before the load and must lose that to the saved one.
        Assert.False(stages.list[0].isSelected);
        Assert.Equal("Level_3", third.id);
    }

    [Fact]
    public void A_saved_stage_whose_level_the_list_lacks_is_dropped()
    {
        var stages = StageLists.Open(3);

        // The saved stage is marked selected, but with no level 9 in the list the current stage
        // must stay at level 1.
        stages.LoadLevelFromData(new StageData { id = "Level_9", level = 9, isUnlocked = true, isSelected = true });

        Assert.Equal(3, stages.list.Count);
        Assert.Equal(1, stages.Current!.level);
        // Of the three stages only the first is open, and only that one is in the list to be
        // saved.
        Assert.Equal(new[] { 1 }, stages.stageSaveList.Select(s => s.level));
    }

    [Fact]
    public void UpdateData_renames_the_stage_at_that_index_and_reports_a_missing_one()
    {
        var stages = StageLists.Open(3);

        stages.UpdateData(1, "Kimbap_1", "bg_kimbap");
        // Index 7 is past the end, and the call must log the failure instead of throwing.
        stages.UpdateData(7, "Nowhere", "bg");

        Assert.Equal(("Kimbap_1", "Kimbap_1", "bg_kimbap"), (stages.list[1].name, stages.list[1].id, stages.list[1].background));
        Assert.Contains("Update Failed Level 7", _world.Log.Messages);
    }
}
