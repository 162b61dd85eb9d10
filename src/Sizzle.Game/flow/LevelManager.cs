using Sizzle.Game.Audio;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Flow;

/// <summary>
/// Moves the game along the road of an order: it sets up the counter, loads the kitchen of the
/// ordered dish (or the cleaning kitchen) under the cooking area, clears it away when the dish
/// is served, and records the game step the kitchen reads.
/// </summary>
public sealed partial class LevelManager : EventListenerBehaviour
{
    public const string LevelFolder = "levels/";
    public const string FallbackLevel = "BeefSteak";
    public const string MiniLevelAddress = "0_Mini_Clean_Kitchen";

    /// <summary>At most this many fallback loads in a run, kitchens and cleaning together.</summary>
    public const int MaxFallbackLoads = 3;

    private const float ReferenceAspect = 1.7777778f;
    private const float SplashSeconds = 3f;
    private const float MusicDelay = 1f;

    public CookingManager? cookingManager;
    public ReceptionManager? receptionManager;
    public Level? nextLevel;
    public Level? currentLevel;
    public MiniLevel? currentMiniLevel;
    public string Address = string.Empty;
    public int stepTry;
    public float currentScale;
    public bool isFirstOpen = true;

    /// <summary>Shown when no kitchen could be loaded at all, with a way back to the counter.</summary>
    public GameObject? loadFailedPanel;

    private AssetHandle<Level>? _levelHandle;
    private AssetHandle<MiniLevel>? _miniHandle;

    public static GameStep CurrenStep { get => RecordedStep.Current.Value; set => RecordedStep.Current.Value = value; }
    public static Level? LevelInstance { get => FlowState.Current.LevelInstance; set => FlowState.Current.LevelInstance = value; }
    public static MiniLevel? MiniLevelInstance { get => FlowState.Current.MiniLevelInstance; set => FlowState.Current.MiniLevelInstance = value; }
    public static bool IsMiniLevel { get => FlowState.Current.IsMiniLevel; set => FlowState.Current.IsMiniLevel = value; }

    /// <summary>
    /// Records a change of step as the kitchen reads it: the preparations and the cooking are
    /// recorded, serving leaves the step as it was. A stand that plays a kitchen without the flow
    /// records its steps here too.
    /// </summary>
    public static void RecordStep(GameStep step)
    {
        if (step is GameStep.PreProcessing or GameStep.Cooking) CurrenStep = step;
    }

    protected override void RegisterListeners()
    {
        Listen(EventID.InitLevel, InitLevel);
        Listen(EventID.ChangeStep, ChangeStep);
        Listen(EventID.FinishCook, FinishCook);
        Listen(EventID.ShowOrderStart, () => receptionManager?.StartOrder());
        Listen(EventID.OnHideSplash, OnHideSplash);
        Listen(EventID.InitLevelMini, InitLevelMini);
        Listen(EventID.PoliceFinish, PoliceFinish);
    }

    protected override void Awake()
    {
        currentScale = transform.localScale.X;
        ScreenLinks.Current = new GameScreenLinks();
        DataManager.OnDataLoaded += OnDataLoaded;
        Assets.ResourceManagerExceptionHandler = OnLoadFailure;
        if (loadFailedPanel != null) loadFailedPanel.SetActive(false);
    }

    protected override void OnDestroy() => DataManager.OnDataLoaded -= OnDataLoaded;

    /// <summary>The player's data is there: music a moment later, and the cooking area fitted to the screen.</summary>
    private void OnDataLoaded()
    {
        DOVirtual.DelayedCall(MusicDelay, () => MusicManager.Play(null, 0f, true, 0.5f), ignoreTimeScale: false);
        float ratio = (float)Screen.height / Screen.width / ReferenceAspect;
        if (ratio >= 1) return;
        // A screen wider than 9:16 shows the kitchens larger, so they still fill it from side to side.
        currentScale /= ratio * ratio;
        if (cookingManager != null) cookingManager.transform.localScale = new Vector3(currentScale, currentScale, currentScale);
    }

    // An address that holds nothing is expected (the fallback handles it); anything else is worth a line.
    private static void OnLoadFailure(AssetHandle handle, AssetLoadException exception)
    {
        if (exception.Kind != AssetFailureKind.InvalidAddress) Debug.LogError(exception.Message);
    }

    private void InitLevel()
    {
        if (_levelHandle is not null)
        {
            Assets.Release(_levelHandle);
            _levelHandle = null;
        }
        ClearCookingArea();
        if (isFirstOpen) return;
        Post(EventID.ShowSplash, SplashSeconds);
        SetupReception();
    }

    private void OnHideSplash()
    {
        if (!isFirstOpen) return;
        SetupReception();
        isFirstOpen = false;
    }

    /// <summary>The counter for the player's day and next customer: that customer, or the empty room and the day summary.</summary>
    public void SetupReception()
    {
        if (receptionManager != null) receptionManager.HideAllChildren();
        var time = DataManager.Instance.CurrentTime;
        var orders = DataManager.Instance.OrderDatabase;
        orders?.EnsureDay(time.Day);
        if (orders is not null && orders.CheckTimeExist(time.Day, time.Index)) receptionManager?.StartOrder();
        else
        {
            receptionManager?.StartFakeOrder();
            Post(EventID.ShowPopupDay);
        }
        CurrenStep = GameStep.Order;
    }

    private void ChangeStep(object? payload)
    {
        if (payload is not GameStep step) return;
        switch (step)
        {
            case GameStep.PreProcessing:
                Address = DataManager.CurrentOrder?.Recipe?.Name ?? string.Empty;
                LoadLevel(Address);
                RecordStep(step);
                Debug.Log("[GAMEPLAY] PREPROCESSING: " + Address);
                break;
            case GameStep.Cooking:
                RecordStep(step);
                break;
            case GameStep.Serve:
                ClearCookingArea();
                break;
        }
    }

    private void FinishCook(object? payload)
    {
        if (payload is not FinishDish dish) return;
        receptionManager?.StartServe(dish);
        Post(EventID.ChangeStep, GameStep.Serve);
    }

    private void PoliceFinish(object? payload)
    {
        if (payload is not false) return;
        receptionManager?.FinishClean();
        Post(EventID.ChangeStep, GameStep.Serve);
    }

    private void ClearCookingArea()
    {
        if (cookingManager == null) return;
        var area = cookingManager.transform;
        for (int i = area.childCount - 1; i >= 0; i--) Destroy(area.GetChild(i).gameObject);
    }
}
