using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;
using Sizzle.Game.Flow;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// Plays the counter for the launcher's autoplay: presses play when a customer has ordered,
/// carries the finished dish up to the customer with its finger, presses the buttons of the bill,
/// the day summary, the unlock news, the rating prompt, the ingredient confirmation and the interstitial
/// notice, closes a full-screen ad once it may be closed, answers the ads' consent form "No, thanks", and pays the inspector (or cleans when the gold is short). The kitchens are played by
/// the kitchen bot. After <see cref="days"/> days it stops and quits the game. Where it acts is
/// found by <see cref="CounterTargets"/>; at a watchable pace its finger goes to each button first.
/// </summary>
public sealed class CounterAutoplay : EventListenerBehaviour
{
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
        if (PressWhereShown() || DeclineConsent()) return;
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

    // In the window the ads' consent form comes over the game once, on a new data folder: the bot
    // declines, as a player who says no to every ad would.
    private bool DeclineConsent()
    {
        if (!CounterTargets.ConsentShowing(out var decline)) return false;
        if (decline is not null && decline.gameObject.activeInHierarchy && decline.interactable) PressOn(decline.transform, decline.onClick.Invoke);
        return true;
    }

    // In the window a full-screen ad waits for its close button, which shows once it may be closed
    // (a video after its reward): the bot presses it as a player would.
    private bool CloseAd()
    {
        if (!CounterTargets.AdShowing(out var close)) return false;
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

    private bool ClosePopups(GameUIManager screens)
    {
        if (CounterTargets.PopupButton(screens) is not { } button) return false;
        PressOn(button.transform, button.onClick.Invoke);
        return true;
    }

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
        if (CounterTargets.PlayOffered(counter))
        {
            PressOn(counter.btnPlay!.transform, counter.LetCook);
            return;
        }
        if (!counter.isServe)
        {
            _servingStarted = false;
            return;
        }
        if (_servingStarted || CounterTargets.DishToServe(counter) is not { } dish) return;
        _servingStarted = true;
        CounterTargets.CarryUp(_finger, dish.transform.position);
    }
}
