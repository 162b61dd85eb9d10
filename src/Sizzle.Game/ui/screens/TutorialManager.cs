using System.Numerics;
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>
/// Counts the player's way through the first day's tutorial and shows the pointing hand,
/// a world sprite that glides from an origin to a target over and over, for tutorial steps
/// and for in-level hints. The game objects decide when a step shows or completes; this
/// only counts, stores and animates. The step is stored at the end of the first two levels.
/// </summary>
public partial class TutorialManager : LazySingleton<TutorialManager>
{
    public const string TUTORIAL_STEP = "TUTORIAL_STEP";
    /// <summary>The hand's look when the scene gives none.</summary>
    public const string DefaultHandSprite = "sprites/ui/tutorial_hand";

    private const float MoveSeconds = 1.3f;
    private const int FinishedStep = (int)TutorialType.Ingame_CloseOrder;
    private const int FirstStep = (int)TutorialType.Ingame_LetCook;
    // A tap: the hand starts below and to the right of what it taps.
    private static readonly Vector3 TapOffset = new(0.4f, -0.7f, 0f);

    public Transform? hand;
    /// <summary>A hint that came while the hand was busy; kept, not replayed.</summary>
    public TutorialInfo? nextTut;
    public SpriteRenderer? spr;
    public string sortingLayer = "UI";
    public int sortingOrder = 1;
    public Tween finishMove;
    public bool isShow;
    public int currentStep = FirstStep;

    private readonly EventListenerSet _listeners;

    public TutorialManager() => _listeners = new EventListenerSet(this);

    public int CurrentStep => currentStep;

    protected override void Awake()
    {
        base.Awake();
        if (!IsInstance) return;
        _listeners
            .Listen(EventID.OnTutorialShow, OnTutorialShow)
            .Listen(EventID.OnTutorialComplete, OnTutorialComplete)
            .Listen(EventID.OnHintShow, OnHintShow)
            .Listen(EventID.OnHintComplete, OnHintComplete)
            .Listen(EventID.FinishLevel, OnFinishLevel, ListenerTier.Early)
            .Listen(EventID.ShowDecorate, HideHand)
            .Listen(EventID.HideDecorate, ShowHandIfShowing);
    }

    protected override void OnEnable() => _listeners.SubscribeAll();

    protected override void OnDisable() => _listeners.UnsubscribeAll();

    protected override void Start()
    {
        currentStep = PlayerPrefs.GetInt(TUTORIAL_STEP, FirstStep);
        if (hand == null) hand = CreateHand();
        spr = hand.GetComponent<SpriteRenderer>();
        if (spr != null)
        {
            sortingLayer = spr.sortingLayerName;
            sortingOrder = spr.sortingOrder;
        }
        if (!isShow) hand.gameObject.SetActive(false);
    }

    /// <summary>Reads the step again from the preferences (the level list may have set it).</summary>
    public void GetCurrentStep() => currentStep = PlayerPrefs.GetInt(TUTORIAL_STEP, FirstStep);

    private void OnTutorialShow(object? payload)
    {
        if (payload is not TutorialInfo info || isShow || PlayerDay() != 1) return;
        if (!Animate(info)) return;
        ApplyDrawLayer();
        isShow = true;
    }

    private void OnTutorialComplete()
    {
        if (currentStep != FinishedStep)
        {
            int completed = currentStep++;
            // After these two steps the cooking itself carries the tutorial on.
            if (completed != (int)TutorialType.Ingame_Cook && completed != (int)TutorialType.Ingame_Cook_2)
                EventDispatcher.Send(EventID.OnTutorialStepChanged);
        }
        StopHand();
    }

    private void OnHintShow(object? payload)
    {
        if (payload is not TutorialInfo info) return;
        if (isShow)
        {
            nextTut = info;
            return;
        }
        if (Animate(info)) isShow = true;
    }

    private void OnHintComplete() => StopHand();

    private void OnFinishLevel()
    {
        var level = DataManager.Instance.CurrentStage?.level;
        if (level is not (1 or 2)) return;
        PlayerPrefs.SetInt(TUTORIAL_STEP, currentStep);
        PlayerPrefs.Save();
    }

    private void HideHand()
    {
        if (hand != null) hand.gameObject.SetActive(false);
    }

    private void ShowHandIfShowing()
    {
        if (isShow && hand != null) hand.gameObject.SetActive(true);
    }

    private void StopHand()
    {
        finishMove.Kill();
        HideHand();
        isShow = false;
    }

    private static int PlayerDay() => DataManager.Instance.CurrentTime.Day;
}
