using Sizzle.Game.Data;

namespace Sizzle.Faults;

/// <summary>
/// Marks the player's record with a save's number in several places at once (gold, day, happy
/// customers, and a stock list whose length and counts follow it, so saves differ in size), and
/// reads the number back only when every mark agrees: a record put together from two saves, or
/// from a torn file, has no number.
/// </summary>
public static class SaveStamp
{
    private const string Prefix = "stamp_";

    public static void Write(GameData data, int number)
    {
        var asset = data.user.userAssetData;
        asset.gold = number;
        asset.day = number % 30 + 1;
        asset.userHappy = number % 7;
        var stock = data.user.ingredientDatas;
        stock.RemoveAll(i => i.ID?.StartsWith(Prefix, StringComparison.Ordinal) == true);
        for (int i = 0; i < number % 5; i++) stock.Add(new IngredientData { ID = Prefix + i, quantity = number % 10_000 });
    }

    /// <summary>The save's number, or null when the marks disagree.</summary>
    public static int? Read(GameData data)
    {
        var asset = data.user.userAssetData;
        int number = asset.gold;
        var stamps = data.user.ingredientDatas.Where(i => i.ID?.StartsWith(Prefix, StringComparison.Ordinal) == true).ToList();
        bool agrees = asset.day == number % 30 + 1 && asset.userHappy == number % 7
            && stamps.Count == number % 5 && stamps.All(i => i.quantity == number % 10_000);
        return agrees ? number : null;
    }
}
