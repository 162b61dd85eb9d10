/*
 * Checks that DataManager's reset undoes progress in the stages, the orders, the save file and
 * PlayerPrefs. MakeProgress first changes all four, then a test calls ResetData or Reset and
 * inspects memory, disk and log. The steps run in order, stages before the save file, so a failure
 * in an early step leaves the later ones undone.
 */
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>The reset the authoring tools run before a build, on a small data set.</summary>
public class MaintenanceResetTests : IDisposable
{
    private readonly ShopContent _shop = new();
    private readonly PlayerWorld _game;

    public MaintenanceResetTests() => _game = new PlayerWorld(_shop.Install);

    public void Dispose() => _game.Dispose();

    private DataManager Data => _game.Data;

    private void MakeProgress()
    {
        Data.UserData!.userAssetData.gold = 999;
        Data.UserData.userAssetData.day = 6;
        var stages = Data.StagesAsset!;
        stages.list[1].isUnlocked = true;
        stages.list[1].successCount = 2;
        stages.Next();
        // The first order starts unlocked, so clearing its mark gives the reset something to
        // restore.
        Data.OrderDatabase!.orders[0].isUnlock = false;
        PlayerPrefs.SetInt("TUTORIAL_STEP", 4);
        PlayerPrefs.Save();
        Data.Save();
        // Saved twice because the backup is made from an earlier save; the reset has to delete
        // both files.
        Data.Save();
    }

    [Fact]
    public void Reset_before_a_build_returns_stages_orders_save_and_preferences_to_a_first_start()
    {
        MakeProgress();
        Assert.True(File.Exists(_game.SaveFile + ".bak"));

        Data.ResetData();

        Assert.False(File.Exists(_game.SaveFile));
        Assert.False(File.Exists(_game.SaveFile + ".bak"));
        Assert.False(PlayerPrefs.HasKey("TUTORIAL_STEP"));
        Assert.Equal(new[] { true, false, false }, Data.StagesAsset!.list.Select(s => s.isUnlocked));
        Assert.Equal(0, Data.StagesAsset.list[1].successCount);
        Assert.Equal(new[] { true, false }, Data.OrderDatabase!.orders.Select(o => o.isUnlock));
        // Skips what was logged before the reset, so the list compares its messages in order, up
        // to the closing one.
        var logs = _game.Run.Log.Messages.SkipWhile(m => m != "Reset Level ").ToList();
        Assert.Equal(new[] { "Reset Level ", "Reset Level ", "Reset game data", "Reset and Update data to BUILD!!!" }, logs);
    }

    [Fact]
    public void After_a_reset_the_save_made_on_quitting_does_not_bring_the_old_progress_back()
    {
        MakeProgress();

        Data.Reset();
        // The restart saves on quitting, so Reset must also have cleared the data in memory;
        // otherwise 999 gold and day 6 would be written again.
        _game.Restart();

        Assert.Equal((50, 1), (_game.Wallet.gold, _game.Wallet.day));
        Assert.False(PlayerPrefs.HasKey("TUTORIAL_STEP"));
    }

    [Fact]
    public void A_step_that_fails_is_reported_and_the_rest_is_not_run()
    {
        MakeProgress();
        // The null entry makes the stage reset throw. The exception is caught and logged, and the
        // save file survives because its deletion comes later.
        Data.StagesAsset!.list.Add(null!);

        Data.ResetData();

        Assert.True(_game.Run.Log.Contains(LogType.Error, "Please update and save DATA before build!!!"));
        Assert.Contains(_game.Run.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("NullReferenceException"));
        Assert.DoesNotContain("Reset and Update data to BUILD!!!", _game.Run.Log.Messages);
        Assert.True(File.Exists(_game.SaveFile));
    }
}
