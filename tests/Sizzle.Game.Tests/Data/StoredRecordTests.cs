/*
 * Checks what the game makes of a save file written before it starts. StartOn stops the running
 * game, writes a chosen GameData into its folder through a second TestWorld and restarts on it.
 * The tests then read wallet, stock, decorations and stages to see what was kept, refilled,
 * clamped or dropped. The content's starting gold of 70 differs from the 50 of a new record, so
 * the amount tells where it came from.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>What a load keeps of a stored record, and what it fills in, on a small data set.</summary>
public class StoredRecordTests : IDisposable
{
    private readonly ShopContent _shop = new();
    private readonly PlayerWorld _game;

    public StoredRecordTests() => _game = new PlayerWorld(_shop.Install);

    public void Dispose() => _game.Dispose();

    /// <summary>Writes <paramref name="stored"/> as the save file, with the game not running, then starts it.</summary>
    private void StartOn(GameData stored)
    {
        // The order matters: the running game is stopped before the file is replaced, and the
        // writer's world is closed before the restart, so the two worlds do not overlap.
        _game.Run.Dispose();
        using (var writer = new TestWorld())
        {
            // Pointing the writer at the game's folder makes FileExtend write the very file that
            // the restart loads.
            writer.World.DataPath = _game.Folder;
            FileExtend.SaveData<GameData>("GameData", stored);
        }
        _game.Restart();
    }

    /// <summary>
    /// Without stage arguments the stage list is empty and not null; a null user is stored as null.
    /// </summary>
    private static GameData Stored(UserData? user, params StageData[] stages) => new() { user = user!, stages = stages.ToList() };

    [Fact]
    public void A_stored_player_with_empty_stock_and_decoration_lists_gets_them_refilled_keeping_gold_and_day()
    {
        StartOn(Stored(new UserData { userAssetData = new UserAsset { gold = 123, day = 4, index = 2, startDayGold = 90 } }));

        Assert.Equal((123, 4, 2, 90), (_game.Wallet.gold, _game.Wallet.day, _game.Wallet.index, _game.Wallet.startDayGold));
        // The stock is refilled with each ingredient's starting quantity, and the five decorations
        // are the content's two floors and three walls.
        Assert.Equal(new[] { ("beef", 8), ("potato", 6), ("rice", 4) }, _game.Data.UserData!.ingredientDatas.Select(r => (r.ID!, r.quantity)));
        Assert.Equal(5, _game.Data.UserData.decorateDatas.Count);
    }

    [Fact]
    public void A_stored_player_without_a_money_line_starts_with_the_content_s_starting_gold()
    {
        // The 99 beef is there to show that without a money line the rest of the stored player is
        // not kept either: beef comes back as the starting 8.
        var user = new UserData
        {
            userAssetData = null!,
            ingredientDatas = { new IngredientData { ID = "beef", quantity = 99 } },
        };

        StartOn(Stored(user));

        Assert.Equal((70, 70, 1, 1), (_game.Wallet.gold, _game.Wallet.startDayGold, _game.Wallet.day, _game.Wallet.index));
        Assert.Equal(8, _game.Data.GetIngredientData("beef")!.quantity);
    }

    [Fact]
    public void Stored_stock_and_decorations_are_kept_as_they_are()
    {
        var user = new UserData
        {
            ingredientDatas = { new IngredientData { ID = "beef", quantity = 3 } },
            decorateDatas = { new DecorateData { decorateType = DecorateType.Wall, index = 2, isUnlocked = true, isSelected = true } },
        };

        StartOn(Stored(user));

        // This must come before potato is read below, because reading a missing ingredient adds
        // its record. A stock list with at least one entry is not refilled on load.
        Assert.Equal(new[] { "beef" }, _game.Data.UserData!.ingredientDatas.Select(r => r.ID));
        Assert.Equal(3, _game.Data.GetIngredientData("beef")!.quantity);
        Assert.Equal(6, _game.Data.GetIngredientData("potato")!.quantity);
        Assert.True(_game.Data.GetDecorateData(DecorateType.Wall, 2)!.isSelected);
    }

    [Fact]
    public void A_stored_stock_outside_0_to_10000_is_brought_back_inside_on_load()
    {
        var user = new UserData
        {
            ingredientDatas =
            {
                new IngredientData { ID = "beef", quantity = -3 },
                new IngredientData { ID = "potato", quantity = 250000 },
                new IngredientData { ID = "rice", quantity = 17 },
            },
        };

        // One value lies below the range, one above and one inside: -3 becomes 0, 250000 becomes
        // 10000 and 17 stays.
        StartOn(Stored(user));

        Assert.Equal(new[] { ("beef", 0), ("potato", 10000), ("rice", 17) },
            _game.Data.UserData!.ingredientDatas.Select(r => (r.ID!, r.quantity)));
    }

    [Fact]
    public void A_stored_stage_whose_level_is_gone_is_dropped_on_load_and_missing_from_the_next_save()
    {
        var second = new StageData { id = "Level_2", name = "Level_2", level = 2, index = 1, isUnlocked = true, isSelected = true, successCount = 3, playCount = 4 };
        var gone = new StageData { id = "Level_9", name = "Level_9", level = 9, index = 8, isUnlocked = true };
        // A locked stage with a success count shows that progress is taken over from open stages
        // only; the count of 7 must not reach the list.
        var locked = new StageData { id = "Level_3", name = "Level_3", level = 3, index = 2, isUnlocked = false, successCount = 7 };

        StartOn(Stored(new UserData(), second, gone, locked));

        var stages = _game.Data.StagesAsset!;
        Assert.Equal(3, stages.list.Count);
        // The stored selection moves the current stage from level 1, which the content selects, to
        // level 2.
        Assert.Equal((2, 3, 4), (stages.Current!.level, stages.Current.successCount, stages.Current.playCount));
        Assert.False(stages.list[2].isUnlocked);
        Assert.Equal(0, stages.list[2].successCount);
        Assert.False(stages.list[0].isSelected);

        _game.Data.Save();

        // A fresh world pointed at the same folder reads the file itself, so the check does not
        // rest on the game's memory.
        using var reader = new TestWorld();
        reader.World.DataPath = _game.Folder;
        var saved = (GameData)FileExtend.LoadData<GameData>("GameData")!;
        // Level 1 is open from the content and level 2 from the record. Level 3 is locked and
        // level 9 was dropped, so neither is saved.
        Assert.Equal(new[] { 1, 2 }, saved.stages.Select(s => s.level));
    }

    [Fact]
    public void An_unreadable_save_file_gives_a_new_player()
    {
        _game.Run.Dispose();
        File.WriteAllBytes(_game.SaveFile, new byte[] { 0x00, 0x01, 0x02 });

        _game.Restart();

        // Gold is 50, as in a new GameData, and not the 70 given to a stored player without a
        // money line.
        Assert.Equal((50, 1, 1), (_game.Wallet.gold, _game.Wallet.day, _game.Wallet.index));
        // The line that starts with LoadData in must be missing, and the failed read must be
        // logged as an error.
        Assert.DoesNotContain(_game.Run.Log.Messages, m => m.StartsWith("LoadData in ", StringComparison.Ordinal));
        Assert.True(_game.Run.Log.Contains(LogType.Error, "[LoadData]: Exception: GameData"));
    }
}
