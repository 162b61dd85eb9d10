using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;
using Sizzle.Game.Flow;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// Plays the counter for the launcher's autoplay: presses play when a customer has ordered,
/// carries the finished dish up to the customer with its finger, closes the bill and the day
/// summary, and pays the inspector (or cleans when the gold is short). The kitchens are played by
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
    [NonSerialized] private FlowScreens? _screens;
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
        _screens ??= FindObjectOfType<FlowScreens>();
        if (_screens is not null && ClosePopups(_screens)) return;
        _counter ??= FindObjectOfType<ReceptionManager>();
        if (_counter is not null) PlayCounter(_counter, wallet);
    }

    // A popup waits until its opening animation is over, as a player's tap would.
    private static bool ClosePopups(FlowScreens screens)
    {
        if (screens.bill is { } bill && bill.gameObject.activeInHierarchy && bill.state == UIAnimStatus.IsShow)
        {
            bill.Close();
            return true;
        }
        if (screens.day is { } day && day.gameObject.activeInHierarchy && day.state == UIAnimStatus.IsShow)
        {
            day.Close();
            return true;
        }
        return false;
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
