namespace Sizzle.Game.Services;

/// <summary>
/// The analytics service the game reports to. Until a service is installed the events go to
/// the log, so they can be seen during development and checked in tests.
/// </summary>
public static class GameAnalytics
{
    private static readonly LogGameAnalytics ToTheLog = new();

    /// <summary>The service installed in the current world; setting null goes back to the log.</summary>
    public static IGameAnalytics Current
    {
        get => World.Current?.Services.TryGet<IGameAnalytics>() ?? ToTheLog;
        set => World.Require().Services.Set<IGameAnalytics>(value);
    }
}

/// <summary>Writes each event to the log as "[Analytics] event_name".</summary>
public sealed class LogGameAnalytics : IGameAnalytics
{
    public const string Tag = "[Analytics] ";

    public void RandomOrder() => Debug.Log(Tag + "random_order");

    public void RandomOrderFull() => Debug.Log(Tag + "random_order_full");

    public void BuyItem(string itemId, bool buyWithAds)
        => Debug.Log(Tag + "buy_item item_id=" + itemId + " buy_with_ads=" + (buyWithAds ? "true" : "false"));
}
