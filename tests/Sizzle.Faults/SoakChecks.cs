using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Faults;

/// <summary>
/// What a soak checks when a day ends: the day's log has no error line, the save on disk reads
/// back as the player now stands, the gold is what the day's credits allow and every stock is
/// one a player can hold. Each check adds a line per fault it finds.
/// </summary>
public static class SoakChecks
{
    /// <summary>Error lines quoted in full; past these the rest are only counted.</summary>
    private const int QuotedErrors = 3;

    public static void NoErrorLines(IReadOnlyList<LogEntry> day, List<string> faults)
    {
        int errors = 0;
        foreach (var entry in day)
        {
            if (entry.Type is not (LogType.Error or LogType.Exception)) continue;
            if (++errors <= QuotedErrors) faults.Add("error line: " + FirstLine(entry.Message));
        }
        if (errors > QuotedErrors) faults.Add($"{errors - QuotedErrors} more error lines");
    }

    /// <summary>The save file, read as the game reads it at a start, holds the player as they are now.</summary>
    public static void SaveReadsBack(UserData live, List<string> faults)
    {
        if (FileExtend.LoadData<GameData>(DataManager.SaveName) is not GameData saved)
        {
            faults.Add("the save does not read back");
            return;
        }
        var (was, now) = (saved.user.userAssetData, live.userAssetData);
        if ((was.day, was.index, was.gold) != (now.day, now.index, now.gold))
            faults.Add($"the save holds day {was.day} customer {was.index} gold {was.gold}, the game day {now.day} customer {now.index} gold {now.gold}");
        foreach (var stock in live.ingredientDatas)
        {
            var stored = saved.user.ingredientDatas.Find(d => d.ID == stock.ID);
            if (stored?.quantity != stock.quantity)
                faults.Add($"the save holds {stored?.quantity.ToString() ?? "no"} {stock.ID}, the game {stock.quantity}");
        }
    }

    public static void GoldInRange(int gold, GoldLedger ledger, List<string> faults)
    {
        if (gold < ledger.Lowest || gold > ledger.Highest)
            faults.Add($"gold {gold} outside {ledger.Lowest}..{ledger.Highest} (opened with {ledger.Opening}, credited {ledger.Credited}, billed at a loss {ledger.BilledLosses})");
    }

    /// <summary>Every ingredient of the content has a stock record, each within 0..<see cref="UserData.MaxQuantity"/>.</summary>
    public static void StockInRange(DataManager data, List<string> faults)
    {
        var records = data.UserData?.ingredientDatas ?? [];
        foreach (var ingredient in data.IngredientDatabase?.ingredients ?? [])
        {
            if (ingredient?.ID is not { } id) continue;
            // Read straight from the record: the data manager's lookup would quietly make a lost one anew.
            var stock = records.Find(r => r?.ID == id);
            if (stock is null) faults.Add($"no stock record of {id}");
            else if (stock.quantity is < 0 or > UserData.MaxQuantity) faults.Add($"stock of {id} is {stock.quantity}, outside 0..{UserData.MaxQuantity}");
        }
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        return end < 0 ? message : message[..end];
    }
}
