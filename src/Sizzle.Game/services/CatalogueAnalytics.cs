
namespace Sizzle.Game.Services;

/// <summary>The data layer's analytics calls, sent as the catalogue's records, so every event goes out through one place.</summary>
public sealed class CatalogueAnalytics : IGameAnalytics
{
    public void RandomOrder() => FirebaseManager.LogEvent(new EVENT_RANDOM_ORDER());

    public void RandomOrderFull() => FirebaseManager.LogEvent(new EVENT_RANDOM_ORDER_FULL());

    public void BuyItem(string itemId, bool buyWithAds) => FirebaseManager.LogEvent(new EVENT_BUY_ITEM { item_id = itemId, buy_with_ads = buyWithAds });
}
