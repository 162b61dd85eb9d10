namespace Sizzle.Game;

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
        gold -= value;
        return true;
    }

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
