namespace Sizzle.Game.Data;

/// <summary>The player's gold and where they are in the days and customers.</summary>
[Serializable]
public class UserAsset
{
    /// <summary>Not clamped: an order billed at a loss can take it below zero.</summary>
    public int gold = 50;
    public int day = 1;

    /// <summary>The number of the next customer of the day, from 1.</summary>
    public int index = 1;

    /// <summary>Gold at the start of the day; the day's result is gold minus this.</summary>
    public int startDayGold = 50;
    public int userHappy;
    public int userAngry;

    /// <summary>Pays <paramref name="value"/> when the gold covers it; otherwise nothing changes.</summary>
    public bool BuyItem(int value)
    {
        if (gold < value) return false;
        gold = ClampToGold((long)gold - value);
        return true;
    }

    /// <summary>Adds <paramref name="amount"/> (a loss when negative); at the limits of a whole number the gold stays put rather than wrapping round.</summary>
    public void AddGold(int amount) => gold = ClampToGold((long)gold + amount);

    /// <summary>Pays <paramref name="value"/> when the gold covers it; a price beyond any purse is never covered.</summary>
    public bool BuyItem(long value) => value <= int.MaxValue && BuyItem((int)Math.Max(value, int.MinValue));

    internal static int ClampToGold(long amount) => (int)Math.Clamp(amount, int.MinValue, int.MaxValue);

    /// <summary>Opens the next day: its first customer, the day's tallies cleared, its result counted from the gold now.</summary>
    public void ResetNextDay()
    {
        userHappy = 0;
        userAngry = 0;
        day++;
        index = 1;
        startDayGold = gold;
    }
}
