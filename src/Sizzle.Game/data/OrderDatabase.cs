namespace Sizzle.Game.Data;

/// <summary>
/// The customers' orders day by day: the authored ones, then the days generated during play
/// (in memory only; they are never saved). Lookups scan in list order; the first match wins.
/// </summary>
[Serializable]
public partial class OrderDatabase : ContentAsset
{
    public const string ResetLog = "Reset Level ";

    public List<OrderAsset> orders = new();

    /// <summary>The player's place and the dish chooser; set by the data manager before orders are requested.</summary>
    [NonSerialized] private IOrderContext? _context;

    public IOrderContext? Context
    {
        get => _context;
        set => _context = value;
    }

    /// <summary>Whether any order has this day and customer number; the day is over when the next customer has none.</summary>
    public bool CheckTimeExist(int day, int index) => Find(day, index) is not null;

    /// <summary>How many orders the day has.</summary>
    public int DayCustomer(int day)
    {
        int count = 0;
        foreach (var order in orders)
            if (order is not null && order.Day == day) count++;
        return count;
    }

    /// <summary>The order at this position of the list, or null past either end.</summary>
    public OrderAsset? OrderByIndex(int index) => index >= 0 && index < orders.Count ? orders[index] : null;

    /// <summary>Puts a stored order's dish, lines and filled flag back onto the order of the same day and number.</summary>
    public void LoadOrderFromData(OrderAsset order)
    {
        if (order is null || Find(order.Day, order.Index) is not { } stored) return;
        stored.Recipe = order.Recipe;
        stored.Ingredients = order.Ingredients;
        stored.isUnlock = order.isUnlock;
    }

    /// <summary>Maintenance: only the first order counts as requested.</summary>
    public void ResetData()
    {
        for (int i = 0; i < orders.Count; i++)
            if (orders[i] is { } order) order.isUnlock = i == 0;
        Debug.Log(ResetLog);
    }

    private OrderAsset? Find(int day, int index) => orders.Find(o => o is not null && o.Day == day && o.Index == index);
}
