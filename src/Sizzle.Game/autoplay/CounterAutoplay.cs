using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;
using Sizzle.Game.Flow;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// Plays the counter for the launcher's autoplay: presses play when a customer has ordered,
/// carries the finished dish up to the customer with its finger, presses the buttons of the bill,
/// the day summary, the unlock news, the rating prompt and the interstitial notice, closes a
/// full-screen ad once it may be closed, and pays the inspector (or cleans when the gold is short). The kitchens are played by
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
    [NonSerialized] private readonly Vector3[] _corners = new Vector3[4];
    [NonSerialized] private Transform? _pointedAt;
    [NonSerialized] private Action? _press;

    /// <summary>The finger that carries the dish and, at a watchable pace, shows each press.</summary>
    public BotFinger Finger => _finger;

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
        if (PressWhereShown()) return;
        var wallet = DataManager.Instance.UserData?.userAssetData;
        if (wallet is null) return;
        if (_startDay == 0) _startDay = wallet.day;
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
    private bool CloseAd()
    {
        if (!AdShowing(out var close)) return false;
        if (close is not null) PressOn(close.transform, close.onClick.Invoke);
        return true;
    }

    /// <summary>
    /// Presses at once; at a watchable pace the finger first goes to the element, and the press
    /// comes once it is there (and only if the element is still showing).
    /// </summary>
    private void PressOn(Transform element, Action press)
    {
        if (_finger.Pace <= 1 || element is not RectTransform rect || ScreenPoints.WorldMiddle(rect, _corners) is not { } at)
        {
            press();
            return;
        }
        _finger.Hover(at);
        _pointedAt = element;
        _press = press;
    }

    private bool PressWhereShown()
    {
        if (_press is not { } press) return false;
        var element = _pointedAt;
        _press = null;
        _pointedAt = null;
        if (element != null && element.gameObject.activeInHierarchy) press();
        return true;
    }

    /// <summary>A full-screen ad is up; <paramref name="close"/> is its close button once it may be pressed.</summary>
    public static bool AdShowing(out Button? close)
    {
        close = null;
        var card = FindObjectOfType<AdCard>();
        if (card == null || card.Ad is not { IsClosed: false } || card.closeButton == null) return false;
        if (card.closeButton.gameObject.activeInHierarchy) close = card.closeButton;
        return true;
    }

    private bool ClosePopups(GameUIManager screens)
    {
        if (PopupButton(screens) is not { } button) return false;
        PressOn(button.transform, button.onClick.Invoke);
        return true;
    }

    /// <summary>The button a player presses next on the popups up: the bill's, the day summary's, the unlock news', the rating's, the interstitial notice's, the money offer's.</summary>
    public static Button? PopupButton(GameUIManager screens)
    {
        return Offered(screens.UIPopupBill, screens.UIPopupBill?.btnNoThanks)
            ?? Offered(screens.UIPopupDay, screens.UIPopupDay?.btnNext)
            ?? Offered(screens.UIPopupUnlock, screens.UIPopupUnlock?.btnContinue)
            ?? Offered(screens.UIPopupRate, screens.UIPopupRate?.btnClose)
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

    private void PlayCounter(ReceptionManager counter, UserAsset wallet)
    {
        if (counter.policeGroup != null && counter.policeGroup.activeInHierarchy && !_askedPolice)
        {
            _askedPolice = true;
            int fine = DataManager.Instance.GamePlayConfig?.payPoliceCheck ?? 0;
            var panel = counter.policeGroup.transform;
            if (wallet.gold >= fine) PressOn(counter.txtCostPayCheck != null ? counter.txtCostPayCheck.transform : panel, counter.PayCheck);
            else PressOn(panel, counter.CleanKitchen);
            return;
        }
        if (PlayOffered(counter))
        {
            PressOn(counter.btnPlay!.transform, counter.LetCook);
            return;
        }
        if (!counter.isServe)
        {
            _servingStarted = false;
            return;
        }
        if (_servingStarted || DishToServe(counter) is not { } dish) return;
        _servingStarted = true;
        CarryUp(_finger, dish.transform.position);
    }
}
