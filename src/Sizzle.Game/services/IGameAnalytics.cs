namespace Sizzle.Game.Services;

/// <summary>The gameplay events the data layer reports; the analytics service implements them.</summary>
public interface IGameAnalytics
{
    /// <summary>"random_order": an order's ingredient list had to be chosen at random.</summary>
    void RandomOrder();

    /// <summary>"random_order_full": the chosen list holds every ingredient of the dish.</summary>
    void RandomOrderFull();

    /// <summary>"buy_item": a purchase went through; <paramref name="buyWithAds"/> when the player came short of gold since the last one.</summary>
    void BuyItem(string itemId, bool buyWithAds);
}
