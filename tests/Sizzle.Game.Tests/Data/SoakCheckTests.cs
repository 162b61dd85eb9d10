/*
 * Tests the SoakChecks methods by breaking a sound player in one known way and looking for the
 * matching message. The theory saves a player, feeds a GoldLedger two money events, applies one
 * Fault through Break and runs three checks into a shared list. A separate test feeds log entries
 * to the error line check, which needs no player.
 */
using Sizzle.Engine;
using Sizzle.Faults;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Data;

/// <summary>The soak's end-of-day checks find each fault they are there for, and pass a sound player.</summary>
public sealed class SoakCheckTests : IDisposable
{
    private readonly PlayerWorld _player = new();

    public void Dispose() => _player.Dispose();

    public enum Fault
    {
        None,
        SaveDamaged,
        SaveBehindTheGame,
        GoldPastTheCredits,
        GoldBelowWhatBillsCanExplain,
        StockPastTheLimit,
        StockBelowNothing,
        StockRecordLost,
    }

    /// <summary>
    /// A null message marks the sound day, where no check may report anything. The gold and upper
    /// stock cases sit one step outside their limits, such as 81 against 80.
    /// </summary>
    [Theory]
    [InlineData(Fault.None, null)]
    [InlineData(Fault.SaveDamaged, "the save does not read back")]
    [InlineData(Fault.SaveBehindTheGame, "the save holds day 1 customer 1 gold 50, the game day 1 customer 1 gold 51")]
    [InlineData(Fault.GoldPastTheCredits, "gold 81 outside -5..80")]
    [InlineData(Fault.GoldBelowWhatBillsCanExplain, "gold -6 outside -5..80")]
    [InlineData(Fault.StockPastTheLimit, "stock of beef is 10001, outside 0..10000")]
    [InlineData(Fault.StockBelowNothing, "stock of beef is -1, outside 0..10000")]
    [InlineData(Fault.StockRecordLost, "no stock record of beef")]
    public void Each_fault_of_a_day_is_found_and_a_sound_day_passes(Fault fault, string? found)
    {
        var data = _player.Data;
        var wallet = _player.Wallet;
        wallet.gold = 50;
        data.Save();
        // The ledger is made before the events are posted, so that it counts them. Opening gold of
        // 50 plus the credit of 30 gives the upper limit of 80.
        var ledger = new GoldLedger(wallet.gold);
        EventDispatcher.Instance.Post(EventID.AddMoney, 30);
        EventDispatcher.Instance.Post(EventID.AddMoney, -5);
        // Gold goes back to the saved 50, so that wallet and save agree until Break changes one of
        // them.
        wallet.gold = 50;
        Break(fault);

        var faults = new List<string>();
        SoakChecks.SaveReadsBack(data.UserData!, faults);
        SoakChecks.GoldInRange(wallet.gold, ledger, faults);
        SoakChecks.StockInRange(data, faults);

        // Messages are matched by their start, so a check may add detail after the expected text.
        if (found is null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.StartsWith(found, StringComparison.Ordinal));
    }

    [Fact]
    public void Error_lines_are_faults_quoted_to_three_and_counted_past_them_while_warnings_are_not()
    {
        var day = new List<LogEntry> { new(LogType.Warning, "[LoadData] Using backup", default) };
        // Entry 2 is an exception and must count like an error. Of the five, three are quoted by
        // their first line only, and 5 - 3 = 2 are counted.
        for (int i = 1; i <= 5; i++) day.Add(new LogEntry(i == 2 ? LogType.Exception : LogType.Error, $"fault {i}\n   at a stack line", default));

        var faults = new List<string>();
        SoakChecks.NoErrorLines(day, faults);

        Assert.Equal(["error line: fault 1", "error line: fault 2", "error line: fault 3", "2 more error lines"], faults);
    }

    /// <summary>Breaks the player one way; all but the stale save are saved as broken, so only that fault shows.</summary>
    private void Break(Fault fault)
    {
        var data = _player.Data;
        var beef = data.UserData!.ingredientDatas.Find(d => d.ID == "beef")!;
        switch (fault)
        {
            case Fault.SaveDamaged:
                File.WriteAllBytes(_player.SaveFile, [1, 2, 3]);
                // The backup goes too, since a load could otherwise fall back to it and hide the
                // damage.
                File.Delete(_player.SaveFile + ".bak");
                // Returning here skips the save below, which would replace the damaged file with a
                // good one.
                return;
            // Only the wallet changes, so the file still holds 50 against the game's 51.
            case Fault.SaveBehindTheGame: _player.Wallet.gold = 51; return;
            case Fault.GoldPastTheCredits: _player.Wallet.gold = 81; break;
            case Fault.GoldBelowWhatBillsCanExplain: _player.Wallet.gold = -6; break;
            case Fault.StockPastTheLimit: beef.quantity = 10_001; break;
            case Fault.StockBelowNothing: beef.quantity = -1; break;
            case Fault.StockRecordLost: data.UserData.ingredientDatas.Remove(beef); break;
        }
        // Saving the broken state keeps file and game equal, so the save check stays quiet and
        // only the range or record fault is reported.
        data.Save();
    }
}
