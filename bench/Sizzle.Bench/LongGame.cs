using Sizzle.Game.Data;
using Sizzle.Game;

namespace Sizzle.Bench;

/// <summary>A player record the size of a long game: every ingredient stocked, every decoration seen, sixty stages.</summary>
internal static class LongGame
{
    public static GameData Data()
    {
        var data = new GameData();
        for (int i = 0; i < 20; i++) data.user.ingredientDatas.Add(new IngredientData { ID = "ingredient_" + i, quantity = i * 7 });
        for (int type = 0; type < 6; type++)
            for (int i = 0; i < 4; i++)
                data.user.decorateDatas.Add(new DecorateData { decorateType = (DecorateType)type, index = i, isUnlocked = i < 2, isSelected = i == 0 });
        for (int i = 0; i < 60; i++)
            data.stages.Add(new StageData { name = "Level " + (i + 1), id = "Level_" + (i + 1), index = i, level = i + 1, isUnlocked = true, background = "bg_" + (i % 4) });
        return data;
    }
}
