/*
 * Drives the game's data layer through events and direct edits, then restarts it on the same
 * folder to see what the save brings back. PlayerWorld owns the folder and the running world. Its
 * Restart disposes that world and steps a new one once, so the data is loaded before a test reads
 * it. Objects taken from the old run must not be used after a restart, so the tests go back
 * through _game for the new run's data and log. The last test opens a second world by hand,
 * because it needs the moment between the managers being made and the load.
 */
using System.Text.RegularExpressions;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>Playing through the data layer, then quitting and starting again on the same save.</summary>
public class SaveAndRestartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test plays on a folder of
    /// its own and no save leaks between them.
    /// </summary>
    private readonly PlayerWorld _game = new();

    public void Dispose() => _game.Dispose();

    private static void Post(EventID id, object? payload = null) => EventDispatcher.Instance.Post(id, payload);

    /// <summary>Everything the player has, as text, so two runs can be compared whole.</summary>
    private string Progress()
    {
        var data = _game.Data;
        var w = data.UserData!.userAssetData;
        var lines = new List<string> { $"gold {w.gold} day {w.day} customer {w.index} start {w.startDayGold} happy {w.userHappy} angry {w.userAngry}" };
        lines.AddRange(data.UserData.ingredientDatas.Select(r => $"stock {r.ID} {r.quantity}"));
        lines.AddRange(data.UserData.decorateDatas.Select(r => $"decor {r.decorateType} {r.index} owned {r.isUnlocked} shown {r.isSelected}"));
        lines.AddRange(data.StagesAsset!.list.Select(s => $"stage {s.id} open {s.isUnlocked} selected {s.isSelected} won {s.successCount} played {s.playCount}"));
        lines.Add($"current {data.CurrentStage!.id}");
        return string.Join("\n", lines);
    }

    private void PlayADayAndABit()
    {
        var data = _game.Data;
        var beef = data.IngredientDatabase!.GetIngredient("beef")!;
        var wall = data.GetListDecorate(DecorateType.Wall)[1];

        Post(EventID.AddMoney, 400);
        Post(EventID.BuyItem, new UIIngredientData(beef, null));
        data.SetIngredientDataCurrentQuantity("potato", data.GetIngredientData("potato")!.quantity - 1);
        Post(EventID.BuyDecorate, wall);
        // Choosing wall 0 again leaves wall 1 bought but not on display, so the owned and shown
        // flags differ and a mix-up between them would be noticed.
        Post(EventID.SelectDecorate, data.GetDecorateAsset(DecorateType.Wall, 0));
        data.UserData!.userAssetData.index += 2;
        data.UserData.userAssetData.userHappy = 1;
        data.UserData.userAssetData.userAngry = 1;
        Post(EventID.PolicePayFine);
        data.UserData.userAssetData.ResetNextDay();
        // Set after the day reset, so the save holds a customer position in the middle of day 2.
        data.UserData.userAssetData.index = 2;
        data.CurrentStage!.successCount = 1;
        data.CurrentStage.playCount = 2;
        data.StagesAsset!.GetNext(data.CurrentStage.index)!.isUnlocked = true;
        data.StagesAsset.Next()!.playCount = 1;
        data.Save();
    }

    [Fact]
    public void Everything_played_comes_back_after_a_restart()
    {
        var data = _game.Data;
        // The cost comes from the loaded content: one pack of beef (quantity times unit price),
        // the second wall and the police fine. The expected gold is then 50 at the start, plus 400
        // added, minus this sum.
        int spent = data.IngredientDatabase!.GetIngredient("beef")!.BuyQuantity * data.IngredientDatabase.GetIngredient("beef")!.Price
            + data.GetListDecorate(DecorateType.Wall)[1].price + data.GamePlayConfig!.payPoliceCheck;

        PlayADayAndABit();
        string before = Progress();
        Assert.StartsWith($"gold {50 + 400 - spent} day 2 customer 2 start {50 + 400 - spent} happy 0 angry 0", before);
        Assert.Contains("decor Wall 1 owned True shown False", before);
        Assert.Contains("current Level_2", before);

        _game.Restart();

        Assert.Equal(before, Progress());
        Assert.Equal(2, _game.Data.CurrentStage!.level);
    }

    [Fact]
    public void Quitting_saves_what_was_not_saved_yet()
    {
        _game.Data.UserData!.userAssetData.gold = 321;
        _game.Data.SetIngredientDataCurrentQuantity("rice", 77);

        // No Save call comes before this, so the two values can only survive if ending the run
        // writes them.
        _game.Restart();

        Assert.Equal(321, _game.Wallet.gold);
        Assert.Equal(77, _game.Data.GetIngredientData("rice")!.quantity);
    }

    [Fact]
    public void A_save_logs_the_conversion_then_the_write_with_their_times_and_a_load_logs_its_time()
    {
        _game.Data.Save();

        var messages = _game.Run.Log.Messages.ToList();
        int convert = messages.FindIndex(m => Regex.IsMatch(m, @"^ConvertData in \d+ms$"));
        int written = messages.FindIndex(m => m.StartsWith("[SaveData] Done: GameData", StringComparison.Ordinal));
        int saved = messages.FindIndex(m => Regex.IsMatch(m, @"^SaveData in \d+ms$"));
        // FindIndex gives -1 for a missing line. Requiring convert to be at least 0 and the rest
        // to rise proves that all three lines exist, in this order.
        Assert.True(convert >= 0 && convert < written && written < saved, string.Join("\n", messages));

        _game.Restart();

        messages = _game.Run.Log.Messages.ToList();
        int read = messages.FindIndex(m => m == "[LoadData] Done: GameData");
        int loaded = messages.FindIndex(m => Regex.IsMatch(m, @"^LoadData in \d+ms$"));
        Assert.True(read >= 0 && read < loaded, string.Join("\n", messages));
    }

    [Fact]
    public void Listeners_of_the_loaded_notification_hear_it_once_the_record_is_there()
    {
        var heard = new List<int>();
        void OnLoaded() => heard.Add(DataManager.Instance.UserData!.userAssetData.gold);
        using var next = _game.Open(); // the next run's world, its managers made but not started
        // Subscribed after Open and before Step, since the first frame is what loads. The
        // one-element list below proves a single call, with UserData already set.
        DataManager.OnDataLoaded += OnLoaded;

        next.Step();

        Assert.Equal(new[] { 50 }, heard);
    }
}
