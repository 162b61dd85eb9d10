using Sizzle.Game.Core;
using Sizzle.Game.Services;

namespace Sizzle.Game.Data;

/// <summary>
/// Turns the economy events of the bus into changes of the player's gold and records: money
/// earned, ingredients and decorations bought, a decoration chosen, the police fine paid.
/// </summary>
public sealed class GameDataManager : EventListenerBehaviour
{
    public static GameDataManager? instance
    {
        get => WorldInstance<GameDataManager>.Value;
        set => WorldInstance<GameDataManager>.Value = value;
    }

    /// <summary>
    /// A purchase failed for lack of gold since the last one that succeeded: the money popup
    /// (with its video offer) was opened, so the next purchase is reported as helped by ads.
    /// </summary>
    public bool buyWithAds;

    private static DataManager Data => DataManager.Instance;

    /// <summary>Logged with the gold before and after each payment into the purse.</summary>
    public const string GoldLine = "[GAMEPLAY] GOLD: ";

    private static UserAsset? Wallet => Data.UserData?.userAssetData;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void RegisterListeners()
    {
        Listen(EventID.AddMoney, AddMoney);
        Listen<UIIngredientData>(EventID.BuyItem, BuyItem);
        Listen<DecorationlAsset>(EventID.SelectDecorate, SelectDecorate);
        Listen<DecorationlAsset>(EventID.BuyDecorate, BuyDecorate);
        Listen(EventID.PolicePayFine, PolicePayFine);
    }

    /// <summary>Adds the posted amount; without one, the reward of a watched video.</summary>
    private void AddMoney(object? payload)
    {
        var wallet = Wallet;
        if (wallet is null) return;
        int before = wallet.gold;
        switch (payload)
        {
            case null: wallet.AddGold(Data.GamePlayConfig?.watchVideoMoney ?? 0); break;
            case int amount: wallet.AddGold(amount); break;
            default: return;
        }
        Debug.Log(GoldLine + before + " to " + wallet.gold);
    }

    private void BuyItem(UIIngredientData cell)
    {
        if (cell.ingredientAsset is not { } ingredient) return;
        // An ingredient the player cannot stock (unknown to the content) is not sold: no gold for nothing.
        var stock = Data.GetIngredientData(ingredient.ID);
        var wallet = Wallet;
        if (stock is null || wallet is null || !Pay(wallet, (long)ingredient.BuyQuantity * ingredient.Price)) return;

        // Held to the stock limit by the setter; summed wide so a huge purchase cannot wrap to an empty stock.
        long quantity = Math.Min((long)stock.quantity + ingredient.BuyQuantity, int.MaxValue);
        Data.SetIngredientDataCurrentQuantity(ingredient.ID, (int)quantity);
        Post(EventID.ChangeIngredient);
        // A shop cell closed meanwhile leaves a destroyed transform: the counter then gets no place, not a dead one.
        Post(EventID.UpdateMoney, cell.goldPosition ? cell.goldPosition : null);
        ReportPurchase(ingredient.ID);
    }

    private void BuyDecorate(DecorationlAsset item)
    {
        var record = Data.GetDecorateData(item.decorateType, item.index);
        var wallet = Wallet;
        if (record is null || record.isUnlocked || wallet is null || !Pay(wallet, item.price)) return;

        record.isUnlocked = true;
        Data.SelectDecorate(item.decorateType, item.index);
        Data.Save();
        Post(EventID.ChangeDecorate);
        Post(EventID.UpdateMoney);
        ReportPurchase("Decor_" + item.decorateType + "_" + item.index);
    }

    /// <summary>
    /// Buys the game without ads for the configured gold, once; short of gold the money offer opens
    /// instead. The purchase is stored before the gold is saved, so a save that fails loses the
    /// player nothing. True when bought now.
    /// </summary>
    public bool BuyNoAds(Transform? goldPosition)
    {
        var wallet = Wallet;
        int price = Data.GamePlayConfig?.noAdsPrice ?? 0;
        if (NoAds.IsOwned || wallet is null || price <= 0 || !Pay(wallet, price)) return false;
        NoAds.Grant();
        Data.Save();
        Post(EventID.UpdateMoney, goldPosition ? goldPosition : null);
        ReportPurchase(NoAds.ItemId);
        return true;
    }

    private void SelectDecorate(DecorationlAsset item)
    {
        Data.SelectDecorate(item.decorateType, item.index);
        Data.Save();
        Post(EventID.ChangeDecorate);
    }

    /// <summary>Pays the inspector when the gold covers the fine; otherwise offers more gold.</summary>
    private void PolicePayFine()
    {
        var wallet = Wallet;
        if (wallet is null) return;
        if (!wallet.BuyItem(Data.GamePlayConfig?.payPoliceCheck ?? 0))
        {
            Post(EventID.ShowPopupMoney);
            return;
        }
        Data.Save();
        Post(EventID.PoliceFinish, true);
        Post(EventID.UpdateMoney);
    }

    /// <summary>Takes the price, or opens the money popup and remembers that the player came short.</summary>
    private bool Pay(UserAsset wallet, long price)
    {
        if (wallet.BuyItem(price)) return true;
        Post(EventID.ShowPopupMoney);
        buyWithAds = true;
        return false;
    }

    private void ReportPurchase(string itemId)
    {
        GameAnalytics.Current.BuyItem(itemId, buyWithAds);
        buyWithAds = false;
    }
}
