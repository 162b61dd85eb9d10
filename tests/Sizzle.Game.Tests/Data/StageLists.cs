using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

internal static class StageLists
{
    /// <summary>Stages Level_1.. with indexes from 0 and levels from 1; the first open and selected.</summary>
    public static StagesAsset Open(int count)
    {
        var stages = new StagesAsset();
        stages.AddLevel(count);
        stages.UpdateIndex();
        stages.list[0].isUnlocked = true;
        stages.list[0].isSelected = true;
        return stages;
    }
}
