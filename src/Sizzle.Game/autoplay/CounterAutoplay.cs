using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;
using Sizzle.Game.Flow;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// Plays the counter for the launcher's autoplay: presses play when a customer has ordered,
/// carries the finished dish up to the customer with its finger, presses the buttons of the bill,
/// the day summary, the unlock news, the rating prompt, the ingredient confirmation and the interstitial notice, closes a
/// full-screen ad once it may be closed, answers the ads' consent form "No, thanks", and pays the inspector (or cleans when the gold is short). The kitchens are played by
/// the kitchen bot. After <see cref="days"/> days it stops and quits the game.
/// </summary>
public sealed class CounterAutoplay : EventListenerBehaviour
{
    /// <summary>How far above its rest the dish is carried: past the height the customer takes it at.</summary>
    private const float CarryHeight = ReceptionManager.ServeHeight + 0.6f;
    private const int CarryFrames = 12;

    public int days = 1;
    public int ordersServed;
    public int daysPlayed;
    public bool isDone;

    [NonSerialized] private readonly BotFinger _finger = new();
    [NonSerialized] private int _startDay;
    [NonSerialized] private bool _servingStarted;
    [NonSerialized] private bool _askedPolice;
    [NonSerialized] private GameUIManager? _screens;
    [NonSerialized] private ReceptionManager? _counter;

    /// <summary>Puts the counter bot into the current world.</summary>
    public static CounterAutoplay Attach(int days)
    {
        var bot = new GameObject("CounterAutoplay").AddComponent<CounterAutoplay>();
        bot.days = Math.Max(days, 1);
        return bot;
    }

    protected override void RegisterListeners()
    {
        Listen(EventID.ShowPopupBill, () => ordersServed++);
        Listen(EventID.FinishDay, () => _askedPolice = false);
    }

    protected override void Update()
    {
        if (isDone) return;
        var world = World.Current!;
        if (_finger.Busy)
        {
            _finger.Tick(world);
            return;
        }
        if (DeclineConsent()) return;
        var wallet = DataManager.Instance.UserData?.userAssetData;
        if (wallet is null) return;
        if (_startDay == 0) _startDay = wallet.day;
        if (wallet.day - _startDay != daysPlayed) Debug.Log("[AUTOPLAY] day " + wallet.day + " begins with " + wallet.gold + " gold");
        daysPlayed = wallet.day - _startDay;
        if (daysPlayed >= days)
        {
            isDone = true;
            Application.Quit();
            return;
        }
        if (CloseAd()) return;
        _screens ??= FindObjectOfType<GameUIManager>();
        if (_screens is not null && ClosePopups(_screens)) return;
        _counter ??= FindObjectOfType<ReceptionManager>();
        if (_counter is not null) PlayCounter(_counter, wallet);
    }

    // In the window a full-screen ad waits for its close button, which shows once it may be closed
    // (a video after its reward): the bot presses it as a player would.
    private static bool CloseAd()
    {
        var card = FindObjectOfType<AdCard>();
        if (card == null || card.Ad is not { IsClosed: false } || card.closeButton == null) return false;
        if (card.closeButton.gameObject.activeInHierarchy) card.closeButton.onClick.Invoke();
        return true;
    }

    // In the window the ads' consent form comes over the game once, on a new data folder: the bot
    // declines, as a player who says no to every ad would.
    private static bool DeclineConsent()
    {
        var form = FindObjectOfType<ConsentCard>();
        if (form == null || form.decline == null) return false;
        if (form.decline.gameObject.activeInHierarchy && form.decline.interactable) form.decline.onClick.Invoke();
        return true;
    }

    // A popup waits until its opening animation is over and its button is offered, as a player's tap would.
    private static bool ClosePopups(GameUIManager screens)
    {
        return Press(screens.UIPopupBill, screens.UIPopupBill?.btnNoThanks)
            || Press(screens.UIPopupDay, screens.UIPopupDay?.btnNext)
            || Press(screens.UIPopupUnlock, screens.UIPopupUnlock?.btnContinue)
            || Press(screens.UIPopupRate, screens.UIPopupRate?.btnClose)
            || Press(screens.UIPopupConfirmIngredient, screens.UIPopupConfirmIngredient?.confirmButton)
            || Press(screens.UIPopupShowAds, screens.UIPopupShowAds?.btnContinue)
            || Press(screens.UIPopupAdsIncreaseMoney, screens.UIPopupAdsIncreaseMoney?.btnCloseWatchAds);
    }

    private static bool Press(UICore? popup, Button? button)
    {
        if (popup == null || button == null || popup.state != UIAnimStatus.IsShow) return false;
        if (!button.gameObject.activeInHierarchy || !button.interactable) return false;
        button.onClick.Invoke();
        return true;
    }

    private void PlayCounter(ReceptionManager counter, UserAsset wallet)
    {
        if (counter.policeGroup != null && counter.policeGroup.activeInHierarchy && !_askedPolice)
        {
            _askedPolice = true;
            int fine = DataManager.Instance.GamePlayConfig?.payPoliceCheck ?? 0;
            if (wallet.gold >= fine) counter.PayCheck();
            else counter.CleanKitchen();
            return;
        }
        if (counter.enableClick && counter.btnPlay != null && counter.btnPlay.activeInHierarchy)
        {
            counter.LetCook();
            return;
        }
        if (!counter.isServe)
        {
            _servingStarted = false;
            return;
        }
        if (_servingStarted || counter.dishObj == null || !counter.dishObj.gameObject.activeInHierarchy) return;
        _servingStarted = true;
        var at = counter.dishObj.transform.position;
        _finger.Press(at).Wait(2).Glide(at + new Vector3(0, CarryHeight, 0), CarryFrames).Wait(2).Release();
    }
}
