using System.Globalization;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Flow;

/// <summary>
/// The few screens the road of an order needs until the game's interface router is in: the
/// launch and loading splash, the bill, the day summary and the gold and day on the top bar.
/// It answers the same events the router will (the launch, the splash, the bill, the day,
/// the interstitial notice, which has no ad to show yet and goes straight on).
/// </summary>
public sealed class FlowScreens : EventListenerBehaviour
{
    public const float LaunchSeconds = 4f;
    public const string ShortOfGold = "Not enough gold for that. Serve a few more customers, or clean the kitchen instead!";
    public const float FirstPlayDelay = 1f;

    public LoadingSplash? splash;
    public BillPopup? bill;
    public DaySummaryPopup? day;
    public Text? goldText;
    public Text? dayText;

    /// <summary>The top bar: over the counter only, the kitchens have their own.</summary>
    public GameObject? hud;

    private int _shownGold = int.MinValue, _shownDay = int.MinValue;

    private static DataManager Data => DataManager.Instance;

    protected override void RegisterListeners()
    {
        Listen(EventID.ShowSplash, () => splash?.Play(LaunchSeconds, launch: false, onFull: null));
        Listen(EventID.HideSplash, HideSplash);
        Listen(EventID.ShowPopupBill, ShowBill);
        Listen(EventID.ShowPopupDay, ShowDay);
        Listen(EventID.ShowPopupShowAds, payload => (payload as Action)?.Invoke());
        // The money offer (gold for a video) comes with the ads; until then the player is told what to do.
        Listen(EventID.ShowPopupMoney, () => UIToast.ShowNotice(ShortOfGold));
        Listen(EventID.InitLevelInfo, () => ShowHud(false));
        Listen(EventID.InitLevelMini, () => ShowHud(false));
        Listen(EventID.FinishCook, () => ShowHud(true));
        Listen(EventID.PoliceFinish, () => ShowHud(true));
        Listen(EventID.InitLevel, () => ShowHud(true));
    }

    protected override void Awake()
    {
        DataManager.OnDataLoaded += OnDataLoaded;
        if (bill != null) bill.gameObject.SetActive(false);
        if (day != null) day.gameObject.SetActive(false);
    }

    protected override void OnDestroy() => DataManager.OnDataLoaded -= OnDataLoaded;

    private void OnDataLoaded()
    {
        if (this == null) return;
        splash?.Play(LaunchSeconds, launch: true, onFull: LaunchDone);
        DOVirtual.DelayedCall(FirstPlayDelay, () => Post(EventID.InitLevel), ignoreTimeScale: false);
    }

    private void ShowHud(bool shown)
    {
        if (hud != null) hud.SetActive(shown);
    }

    private void LaunchDone()
    {
        splash?.Close();
        Post(EventID.OnHideSplash);
    }

    // The launch splash keeps its time; a loading splash goes once the kitchen or the counter is ready.
    private void HideSplash()
    {
        if (splash != null && !splash.IsLaunch) splash.Close();
    }

    private void ShowBill(object? payload)
    {
        if (payload is RequestBillIngredient request && bill != null) bill.Show(request, BillClosed);
    }

    // Another customer today comes at once; after the last one the day is summed up.
    private void BillClosed()
    {
        Post(EventID.HidePopupBill);
        var time = Data.CurrentTime;
        bool more = Data.OrderDatabase?.CheckTimeExist(time.Day, time.Index) ?? false;
        Post(more ? EventID.ShowOrderStart : EventID.ShowPopupDay);
    }

    private void ShowDay()
    {
        if (day != null && Data.UserData?.userAssetData is { } wallet) day.Show(wallet, DayClosed);
    }

    private void DayClosed()
    {
        Post(EventID.HidePopupDay);
        Post(EventID.FinishDay);
    }

    // The top bar follows the wallet; its texts change only when the numbers do.
    protected override void Update()
    {
        if (Data.UserData?.userAssetData is not { } wallet) return;
        if (goldText != null && wallet.gold != _shownGold)
        {
            _shownGold = wallet.gold;
            goldText.text = wallet.gold.ToString(CultureInfo.InvariantCulture);
        }
        if (dayText != null && wallet.day != _shownDay)
        {
            _shownDay = wallet.day;
            dayText.text = "Day " + wallet.day.ToString(CultureInfo.InvariantCulture);
        }
    }
}
