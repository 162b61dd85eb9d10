using Sizzle.Game.Kitchen;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// Where a player acts at the counter and over it: the consent card's "No, thanks", the close
/// button of a full-screen ad, the button a popup offers, the play button, the dish to carry up. The counter bot presses them; the
/// move advisor tells where they are.
/// </summary>
public static class CounterTargets
{
    /// <summary>How far above its rest the dish is carried: past the height the customer takes it at.</summary>
    private const float CarryHeight = ReceptionManager.ServeHeight + 0.6f;
    private const int CarryFrames = 12;

    /// <summary>The consent card is up; <paramref name="decline"/> is its "No, thanks", the answer a player who skips it gives.</summary>
    public static bool ConsentShowing(out Button? decline)
    {
        var card = EngineObject.FindObjectOfType<ConsentCard>();
        decline = card != null && card.isActiveAndEnabled ? card.decline : null;
        return card != null && card.isActiveAndEnabled;
    }

    /// <summary>A full-screen ad is up; <paramref name="close"/> is its close button once it may be pressed.</summary>
    public static bool AdShowing(out Button? close)
    {
        close = null;
        var card = EngineObject.FindObjectOfType<AdCard>();
        if (card == null || card.Ad is not { IsClosed: false } || card.closeButton == null) return false;
        if (card.closeButton.gameObject.activeInHierarchy) close = card.closeButton;
        return true;
    }

    /// <summary>The button a player presses next on the popups up: the bill's, the day summary's, the unlock news', the rating's, the ingredient confirmation's, the interstitial notice's, the money offer's.</summary>
    public static Button? PopupButton(GameUIManager screens)
    {
        return Offered(screens.UIPopupBill, screens.UIPopupBill?.btnNoThanks)
            ?? Offered(screens.UIPopupDay, screens.UIPopupDay?.btnNext)
            ?? Offered(screens.UIPopupUnlock, screens.UIPopupUnlock?.btnContinue)
            ?? Offered(screens.UIPopupRate, screens.UIPopupRate?.btnClose)
            ?? Offered(screens.UIPopupConfirmIngredient, screens.UIPopupConfirmIngredient?.confirmButton)
            ?? Offered(screens.UIPopupShowAds, screens.UIPopupShowAds?.btnContinue)
            ?? Offered(screens.UIPopupAdsIncreaseMoney, screens.UIPopupAdsIncreaseMoney?.btnCloseWatchAds);
    }

    // A popup waits until its opening animation is over and its button is offered, as a player's tap would.
    private static Button? Offered(UICore? popup, Button? button)
    {
        if (popup == null || button == null || popup.state != UIAnimStatus.IsShow) return null;
        if (!button.gameObject.activeInHierarchy || !button.interactable) return null;
        return button;
    }

    /// <summary>A customer has ordered and the play button waits for the press.</summary>
    public static bool PlayOffered(ReceptionManager counter)
        => counter.enableClick && counter.btnPlay != null && counter.btnPlay.activeInHierarchy;

    /// <summary>The finished dish waiting at the counter to be carried up to the customer, or null.</summary>
    public static FinishDish? DishToServe(ReceptionManager counter)
        => counter.isServe && counter.dishObj != null && counter.dishObj.gameObject.activeInHierarchy ? counter.dishObj : null;

    /// <summary>Takes the dish where it rests and carries it up past the height the customer takes it at.</summary>
    public static void CarryUp(BotFinger finger, Vector3 at)
        => finger.Press(at).Wait(2).Glide(at + new Vector3(0, CarryHeight, 0), CarryFrames).Wait(2).Release();
}
