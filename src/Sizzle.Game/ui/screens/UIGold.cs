using System.Globalization;
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>
/// The gold counter: spending shows the new amount at once, earning counts it up over 2 s; when
/// the money came from or went to a place on screen, ten coins fly between it and the counter.
/// </summary>
public class UIGold : Behaviour
{
    public const float CountTime = 2f;
    public const float CoinStartDelay = 0.5f;

    public Text? txtMoney;
    public GoldMovement? goldPrefab;
    public float radius = 60f;
    public Transform? goldMeter;
    public Transform? target;
    public int coinCount = 10;
    public bool dataLoaded;
    public int currentGold;
    public Button? btnAdd;

    private EventListenerSet? _listeners;
    private DataLoadedHook? _dataLoaded;
    private float _shown;

    private EventListenerSet Listeners => _listeners ??= new EventListenerSet(this).Listen(EventID.UpdateMoney, UpdateMoney);

    private static int Gold => DataManager.HasInstance ? DataManager.Instance.UserData?.userAssetData.gold ?? 0 : 0;

    protected override void Awake()
    {
        _dataLoaded = new DataLoadedHook(OnDataLoaded);
        if (btnAdd != null) btnAdd.onClick.AddListener(AddMoney);
        if (DataManager.HasInstance && DataManager.Instance.gameData is not null) OnDataLoaded();
    }

    protected override void OnDestroy()
    {
        _dataLoaded?.Dispose();
    }

    protected override void OnEnable()
    {
        Listeners.SubscribeAll();
        if (dataLoaded) ShowNow(Gold);
    }

    protected override void OnDisable() => _listeners?.UnsubscribeAll();

    private void OnDataLoaded()
    {
        dataLoaded = true;
        ShowNow(Gold);
    }

    /// <summary>The counter's add control: the offer of a video for gold.</summary>
    public void AddMoney() => EventDispatcher.Send(EventID.ShowPopupMoney);

    private void UpdateMoney(object? payload)
    {
        int gold = Gold;
        bool earned = currentGold < gold;
        if (!earned) ShowNow(gold);
        else CountUp(gold);
        if (payload is Transform from && from != null)
        {
            target = from;
            FlyCoins(earned);
        }
    }

    private void ShowNow(int gold)
    {
        DOTween.Kill(this);
        currentGold = gold;
        _shown = gold;
        Show(gold);
    }

    private void CountUp(int gold)
    {
        DOTween.Kill(this);
        _shown = currentGold;
        DOTween.To(() => _shown, v => { _shown = v; Show((int)v); }, gold, CountTime)
            .SetId(this)
            .OnComplete(() => currentGold = gold);
    }

    private void Show(int gold)
    {
        if (txtMoney != null) txtMoney.text = gold.ToString("0", CultureInfo.InvariantCulture);
    }

    // Spent: the coins leave the counter for the place; earned: they come from the place to the counter.
    private void FlyCoins(bool earned)
    {
        if (goldPrefab == null || goldMeter == null || target == null) return;
        var from = earned ? target : goldMeter;
        var to = earned ? goldMeter : target;
        ScreenLinks.Current.PlaySoundItem(earned ? "money_increase" : "money_decrease");
        for (int i = 0; i < coinCount; i++)
        {
            var spread = Rand.insideUnitSphere;
            var coin = ObjectPool.Spawn(goldPrefab, from);
            coin.transform.position = from.position + new Vector3(spread.X * radius, spread.Y * radius, 0f);
            coin.target = to;
            coin.isMoving = false;
            TimerManager.DelayCall(CoinStartDelay, () => { if (coin != null) coin.isMoving = true; });
        }
    }
}
