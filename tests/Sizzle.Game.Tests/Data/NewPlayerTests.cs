/*
 * Checks the state of a first start on the real content, since PlayerWorld is built here without
 * an installer for test data. The tests compare the player's records with the content they are
 * derived from, so most numbers follow the data, while a few, such as 50 gold and 21 stages, are
 * fixed here and must change together with it.
 */
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>The first start on the real content: what a new player has.</summary>
public class NewPlayerTests : IDisposable
{
    private readonly PlayerWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_has_50_gold_on_day_1_waiting_for_customer_1()
    {
        var wallet = _game.Wallet;

        Assert.Equal((50, 1, 1, 50, 0, 0), (wallet.gold, wallet.day, wallet.index, wallet.startDayGold, wallet.userHappy, wallet.userAngry));
        // Ties the 50 above to the configured starting money.
        Assert.Equal(50, _game.Data.GamePlayConfig!.initMoney);
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void A_new_player_holds_every_ingredient_at_its_starting_stock_in_shop_order()
    {
        var content = _game.Data.IngredientDatabase!.ingredients;

        Assert.NotEmpty(content);
        // Compares pairs in sequence, so a missing, extra or reordered record fails as well as a
        // wrong quantity.
        Assert.Equal(content.Select(i => (i.ID, i.InitQuantity)), _game.Data.UserData!.ingredientDatas.Select(r => (r.ID!, r.quantity)));
    }

    [Fact]
    public void A_new_player_owns_and_shows_item_0_of_every_decoration_type_and_nothing_else()
    {
        var records = _game.Data.UserData!.decorateDatas;

        Assert.Equal(_game.Data.DecorationlData!.listDecoration.Select(d => (d.decorateType, d.index)), records.Select(r => (r.decorateType, r.index)));
        Assert.All(records, r => Assert.Equal((r.index == 0, r.index == 0), (r.isUnlocked, r.isSelected)));
        // One selected record per type is required: a type with none or with two would make the
        // sequences differ.
        Assert.Equal(Enum.GetValues<DecorateType>(), records.Where(r => r.isSelected).Select(r => r.decorateType).Order());
    }

    [Fact]
    public void A_new_player_is_on_the_first_stage_and_the_first_customer_has_an_order()
    {
        Assert.Equal(21, _game.Data.StagesAsset!.list.Count);
        Assert.Equal("Level_1", _game.Data.CurrentStage!.id);
        Assert.Equal(1, _game.Data.CurrentStage.level);

        var order = _game.Data.OrderDatabase!.GetRequest();
        Assert.Equal((1, 1), (order!.Day, order.Index));
    }

    [Fact]
    public void No_save_file_means_the_not_found_warning_and_no_load_time_and_the_content_loads_cleanly()
    {
        Assert.True(_game.Run.Log.Contains(LogType.Warning, "[LoadData] Error GameData NOT found"));
        // The load time is logged for a save that was read, so its absence confirms that nothing
        // was loaded.
        Assert.DoesNotContain(_game.Run.Log.Messages, m => m.StartsWith("LoadData in ", StringComparison.Ordinal));
        Assert.False(File.Exists(_game.SaveFile));
        // The missing save must be the sole entry above plain log level; any warning from loading
        // the content would break the equality.
        Assert.Equal(new[] { "[LoadData] Error GameData NOT found" },
            _game.Run.Log.Entries.Where(e => e.Type != LogType.Log).Select(e => e.Message));
    }
}
