using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>
/// The heads-up display over the restaurant and the kitchen: the day, the gold counter, the
/// settings, home, level list, shop, hint and decoration buttons, the cooking bar with its doneness
/// marks, the doneness hint, and the list of decorations of decoration mode with its notification dot.
/// </summary>
public partial class UIIngame : Behaviour
{
    public const string Placement = "popup_setting";
    public const float ResetDelay = 0.1f;
    public const float DonenessHintTime = 2.5f;
    public const float ListFadeTime = 0.5f;

    public Text? txtCurrentLevel;
    public GameObject? dayGroup;
    public UIGold? UIGold;
    public Button? btnHint, btnListLevel, btnSetting, btnHome, btnNoAds, btnDecor;
    public GameObject? hand;
    public GameObject? tutGroup;
    public UICookingProgressBar? progressBarGroup;
    public UICookingBar? cookingBarGroup;
    public CanvasGroup? cvInter;
    public CanvasGroup? cgDecorateGroup;
    public ScrollRect? srSelect;
    public Transform? contentSelect;
    public UIDecorItem? decorItemPrefab;
    public Button? btnCloseDecorate;
    public GameObject? iconNotiDecor;
    /// <summary>The tick over the decoration button while decoration mode is on.</summary>
    public GameObject? iconDecorDone;
    /// <summary>The slots low in the room, whose list opens at the top of the screen so the look tried on stays in sight.</summary>
    public List<DecorateType> listAtTop = new();
    /// <summary>How far the list sits from the edge it opens at: under the top bar, or above the banner.</summary>
    public float listTopMargin = 170f;
    public float listBottomMargin = 190f;
    public bool decorateMode;
    public DecorateType currentDecorType;
    public List<UIDecorItem> decoratedItems = new();

    private EventListenerSet? _listeners;
    private DataLoadedHook? _dataLoaded;

    private static DataManager? Data => DataManager.HasInstance ? DataManager.Instance : null;

    private EventListenerSet Listeners => _listeners ??= new EventListenerSet(this)
        .Listen(EventID.InitLevel, () => { ShowDay(); ScreenAds.Current.RestartInterval(); })
        .Listen(EventID.InitLevelInfo, EnterKitchen)
        .Listen(EventID.CookProcess, CookProcess)
        .Listen(EventID.HideProcessBar, HideCookingBar)
        .Listen(EventID.FinishCook, ResetSoon)
        .Listen(EventID.ShowHome, ResetSoon)
        .Listen(EventID.ShowOrderStart, ShowDay)
        .Listen(EventID.OnHintDonenessShow, ShowDonenessHint)
        .Listen(EventID.ShowListDecorate, ShowListDecorate)
        .Listen(EventID.HideDecorate, HideListDecorate)
        .Listen(EventID.ChangeDecorate, RefreshItems)
        .Listen(EventID.UpdateMoney, RefreshDot);

    protected override void Awake()
    {
        _dataLoaded = new DataLoadedHook(RefreshDot);
    }

    protected override void OnDestroy()
    {
        _dataLoaded?.Dispose();
    }

    protected override void OnEnable() => Listeners.SubscribeAll();

    protected override void OnDisable() => _listeners?.UnsubscribeAll();

    protected override void Start()
    {
        WireButtons();
        ResetHud();
        if (cvInter != null) cvInter.gameObject.SetActive(false);
        RefreshDot();
    }

    private static void Post(EventID id, object? payload = null) => EventDispatcher.Send(id, payload);

    private void ShowDay()
    {
        var wallet = Data?.UserData?.userAssetData;
        if (wallet is not null) ScreenText.Set(txtCurrentLevel, "hud_day", wallet.day);
    }

    /// <summary>A kitchen level starts: the restaurant's controls step aside for the kitchen's own.</summary>
    private void EnterKitchen()
    {
        ShowRestaurantControls(false);
    }

    // The counter shows the day, the gold, the settings and the way into decoration mode; the kitchen
    // shows the way back, the level list, the hint and the shop in their place, at the same spots.
    private void ShowRestaurantControls(bool restaurant)
    {
        Shown(btnSetting, restaurant);
        Shown(btnDecor, restaurant);
        UIGold?.gameObject.SetActive(restaurant);
        dayGroup?.SetActive(restaurant);
        Shown(btnHome, !restaurant);
        Shown(btnListLevel, !restaurant);
        Shown(btnHint, !restaurant);
        Shown(btnNoAds, !restaurant);
    }

    private void CookProcess(object? payload)
    {
        if (payload is not float value) return;
        cookingBarGroup?.gameObject.SetActive(true);
        cookingBarGroup?.CheckCookingProgress(value);
        progressBarGroup?.CheckCookingProgress(value);
    }

    private void HideCookingBar()
    {
        if (cookingBarGroup == null) return;
        cookingBarGroup.CheckCookingProgress(0f);
        progressBarGroup?.ResetMarks();
        cookingBarGroup.gameObject.SetActive(false);
    }

    private void ResetSoon() => TimerManager.DelayCall(ResetDelay, () => { if (this != null) ResetHud(); });

    /// <summary>Back to the restaurant's display: controls, gold and day shown, the bar and the list away.</summary>
    public void ResetHud()
    {
        hand?.SetActive(false);
        ShowRestaurantControls(true);
        HideCookingBar();
        HideDecorateGroup();
        EndDecorateMode();
    }

    private void ShowDonenessHint()
    {
        if (tutGroup == null) return;
        tutGroup.SetActive(true);
        TimerManager.DelayCall(DonenessHintTime, () => { if (tutGroup != null) tutGroup.SetActive(false); });
    }

    private static void Shown(Button? button, bool on)
    {
        if (button != null) button.gameObject.SetActive(on);
    }
}
