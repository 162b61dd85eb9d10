/*
 * Turns bus events into calls on the router's screens and popups. OnEnable subscribes the table
 * and OnDisable unsubscribes it, so routes work only while the router is enabled. Handlers check
 * the payload's type themselves, and a screen field left null skips its call. Closing the bill can
 * post ShowPopupUnlock, which comes back through this same table.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;

namespace Sizzle.Game.UI;

// The routing table: which screen each bus event shows or hides.
public partial class GameUIManager
{
    /// <summary>
    /// Built on first access and then reused, so OnDisable unsubscribes the same set that OnEnable
    /// subscribed. The lambdas read the screen fields when the event arrives, not when the table is
    /// built. HideSplash is ignored while firstSplash is set, so a scene that finishes loading
    /// cannot cut the launch splash short.
    /// </summary>
    private EventListenerSet Listeners => _listeners ??= new EventListenerSet(this)
        .Listen(EventID.ShowListLevel, () => Clicked(() => UIListLevel?.Show(null)))
        .Listen(EventID.HideListLevel, () => Clicked(() => UIListLevel?.Hide()))
        .Listen(EventID.ShowSetting, () => Clicked(() => UISetting?.Show(null)))
        .Listen(EventID.HideSetting, () => Clicked(() => UISetting?.Hide()))
        .Listen(EventID.ShowSplash, ShowSplash)
        .Listen(EventID.HideSplash, () => { if (!firstSplash) HideSplash(false); })
        .Listen(EventID.ShowHome, ShowHome)
        .Listen(EventID.HideHome, () => UIHome?.Hide())
        .Listen(EventID.InternetConnection, OnInternetConnection)
        .Listen(EventID.ShowLanguage, () => Clicked(() => UIPopupLanguage?.Show(null)))
        .Listen(EventID.HideLanguage, () => Clicked(() => UIPopupLanguage?.Hide()))
        .Listen(EventID.ShowShop, ShowShop)
        .Listen(EventID.HideShop, () => UIPopupShop?.Hide())
        .Listen(EventID.ShowIngredient, ShowIngredient)
        .Listen(EventID.HideIngredient, () => Clicked(() => UIPopupConfirmIngredient?.Hide()))
        .Listen(EventID.ShowPopupMoney, () => Clicked(() => UIPopupAdsIncreaseMoney?.Show(null)))
        .Listen(EventID.HidePopupMoney, () => Clicked(() => UIPopupAdsIncreaseMoney?.Hide()))
        .Listen(EventID.ShowPopupDay, () => Clicked(() => UIPopupDay?.Show(null)))
        .Listen(EventID.HidePopupDay, () => Clicked(() => UIPopupDay?.Hide()))
        .Listen(EventID.ShowPopupBill, ShowBill)
        .Listen(EventID.HidePopupBill, HideBill)
        .Listen(EventID.ShowPopupUnlock, ShowUnlock)
        .Listen(EventID.HidePopupUnlock, () => UIPopupUnlock?.Hide())
        .Listen(EventID.InitLevel, InitLevel)
        .Listen(EventID.FinishLevel, RatingPrompt, ListenerTier.Early)
        .Listen(EventID.ShowPopupShowAds, ShowPopupShowAds);

    /// <summary>
    /// The click sounds even when the screen is null, because the null check sits inside the passed
    /// call.
    /// </summary>
    private static void Clicked(Action screenCall)
    {
        screenCall();
        Click();
    }

    private void ShowHome()
    {
        Post(EventID.OnHintComplete);
        UIHome?.Show(null);
    }

    private void ShowShop(object? payload)
    {
        // A missing payload, or one of another type, falls back to the RECIPE filter.
        var filter = payload as ShopFilter ?? new ShopFilter(FilterType.RECIPE, "");
        UIPopupShop?.Show(filter);
    }

    private void ShowIngredient(object? payload)
    {
        if (UIPopupConfirmIngredient != null)
        {
            // Filled before Show, so the popup opens with the new request; without one it opens
            // unfilled.
            if (payload is RequestIngredient request) UIPopupConfirmIngredient.fillData(request);
            UIPopupConfirmIngredient.Show(null);
        }
        Click();
    }

    private void ShowBill(object? payload)
    {
        if (payload is RequestBillIngredient bill) UIPopupBill?.Show(bill);
        Click();
    }

    private void ShowUnlock(object? payload)
    {
        // Only a boxed int opens the popup; HideBill posts one.
        if (payload is int index) UIPopupUnlock?.Show(index);
    }

    /// <summary>
    /// The bill closed: after the first order of day 1, and after the last order of each of days
    /// 1 to 4, the unlock announcement follows (index 0 for the first, the day for a day's end).
    /// </summary>
    private void HideBill()
    {
        UIPopupBill?.Hide();
        Click();
        var wallet = Data?.UserData?.userAssetData;
        var orders = Data?.OrderDatabase;
        if (wallet is null || orders is null) return;
        bool another = orders.CheckTimeExist(wallet.day, wallet.index);
        // Day 1 at index 2 with another order posts 0; day 3 with none left posts 3; day 5 posts
        // nothing.
        if ((wallet.day == 1 && wallet.index == 2) || (wallet.day <= 4 && !another))
            Post(EventID.ShowPopupUnlock, another ? 0 : wallet.day);
    }

    /// <summary>An interstitial notice first when one is due and loaded; otherwise the continuation runs now.</summary>
    private void ShowPopupShowAds(object? payload)
    {
        var continuation = payload as Action;
        var ads = ScreenAds.Current;
        if (UIPopupShowAds != null && ads.IsTimeToShowAds() && ads.InterAdsReady())
        {
            // The popup now holds the continuation; returning here keeps it from also running
            // below.
            UIPopupShowAds.Show(continuation);
            return;
        }
        continuation?.Invoke();
    }
}
