using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Flow;

/// <summary>The real main scene on the real content and kitchens, played by the counter and kitchen bots from launch.</summary>
public sealed class MainSceneAutoplayTests : IDisposable
{
    private readonly TestWorld _w = new();

    public MainSceneAutoplayTests()
    {
        _w.World.System<AssetSystem>().Root = ContentFiles.Root;
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
        DataAssets.Register();
        _w.World.SceneManager.LoadSceneNow("Main");
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_first_day_is_played_from_launch_through_its_orders_and_the_inspector_and_the_gold_matches_the_bills()
    {
        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(1);
        var bills = new BusRecorder(EventID.ShowPopupBill);

        _w.StepUntil(() => counter.isDone || kitchen.isStuck, 60 * 60 * 20);

        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        Assert.Equal(3, counter.ordersServed);
        var paid = bills.Posts.Select(p => ((RequestBillIngredient)p.Payload!).Total).ToList();
        Assert.Equal(3, paid.Count);
        var wallet = DataManager.Instance.UserData!.userAssetData;
        int fine = DataManager.Instance.GamePlayConfig!.payPoliceCheck;
        Assert.Equal(DataManager.Instance.GamePlayConfig.initMoney + paid.Sum() - fine, wallet.gold);
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        Assert.Equal((2, 1), (saved.user.userAssetData.day, saved.user.userAssetData.index));
        // One play start at launch: only its first order completes a stage.
        Assert.Equal(2, DataManager.Instance.StagesAsset!.list.Count(s => s.isUnlocked));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_player_short_of_gold_for_the_fine_cleans_the_kitchen_and_the_next_day_comes_all_the_same()
    {
        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(1);
        _w.StepUntil(() => DataManager.Instance.GamePlayConfig is not null, 5);
        DataManager.Instance.GamePlayConfig!.payPoliceCheck = 100_000;

        _w.StepUntil(() => counter.isDone || kitchen.isStuck, 60 * 60 * 20);

        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        Assert.Equal(1, kitchen.cleaningsFinished);
        Assert.True(_w.Log.Contains("level_pass level=Minigame_Police_1"));
        Assert.Contains(_w.Log.Messages, m => m.Contains("Minigame_Police_1") && m.Contains("is_paid=False"));
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        Assert.Equal((2, 1), (saved.user.userAssetData.day, saved.user.userAssetData.index));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }
}
