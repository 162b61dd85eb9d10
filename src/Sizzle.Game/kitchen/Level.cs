using System.Collections;
using Sizzle.Game.Core;
using Sizzle.Game.UI;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// The root of a kitchen level, where one dish is made in three phases: the market (tick the
/// ingredients, press cook), the preparation of each chosen ingredient through its missions, and
/// the cooking steps followed by the serve part, after which the dish goes to the counter with
/// <see cref="EventID.FinishCook"/>.
/// </summary>
public partial class Level : EventListenerBehaviour
{
    private const float ReferenceAspect = 1.7777778f;
    private const float FirstSetupWait = 0.1f;
    private const float SecondSetupWait = 0.2f;
    private const float PlayEnterWait = 0.3f;

    public SpriteRenderer? bgRenderer;
    public List<IngredientTray> trays = new();
    /// <summary>The order card holder shown in one tutorial step.</summary>
    public GameObject? orderPanel;
    public List<MarketTray> marketTrays = new();
    public GameObject? marketGroup;
    /// <summary>Played when the market closes.</summary>
    public List<TransformData> marketTransform = new();
    public List<PreprocessData> preProcesses = new();
    public string preProcessId = string.Empty;
    public int currentStepPreProcessId;
    public GameObject? cookButton;
    public Transform? cookingArea;
    public List<CookData> cooks = new();
    public MissionPart? serveDish;
    public FinishDish? finishDish;
    public int currentStepCook;
    public string cookId = string.Empty;
    public List<string> cookIngredientIds = new();
    /// <summary>Not used.</summary>
    public List<RawObject> rawObjects = new();
    public List<CookIngredient> cookObjects = new();
    public List<TutorialInfo> tutInfo = new();
    [NonSerialized] public StateMachine<States>? fsm;

    /// <summary>The cook button has been pressed: the market is gone for this level.</summary>
    [NonSerialized] private bool _marketClosed;

    /// <summary>The level being played in this world (the last one started).</summary>
    public static Level? instance { get => WorldInstance<Level>.Value; set => WorldInstance<Level>.Value = value; }

    /// <summary>The ingredient of the current cooking step of the level being played; empty without one.</summary>
    public static string CurrentCookID => instance is { } level && level ? level.cookId : string.Empty;

    public string CookID => cookId;
    public SpriteRenderer? BgRenderer => bgRenderer;
    public States State => fsm?.State ?? States.NONE;

    /// <summary>The market is up for the player: the level is set up and the cook button not yet pressed.</summary>
    public bool IsMarketOpen => State != States.NONE && !_marketClosed;

    protected override void RegisterListeners()
    {
        Listen(EventID.HideSplash, OnHideSplash);
        Listen(EventID.ChangeIngredient, OnChangeIngredient);
        Listen(EventID.ChooseIngredient, OnChooseIngredient);
        Listen(EventID.FinishMission, OnFinishMission);
        Listen(EventID.ChangeStep, OnChangeStep);
        Listen(EventID.FinishMissionPart, OnFinishMissionPart);
        Listen(EventID.ThrowAway, OnThrowAway);
        Listen(EventID.OnTutorialStepChanged, OnTutorialStepChanged);
    }

    // A screen taller than 16:9 shows more of the kitchen's sides: the background widens to fill them.
    protected override void Awake()
    {
        instance = this;
        float ratio = Screen.width == 0 ? 1 : (float)Screen.height / Screen.width / ReferenceAspect;
        if (ratio < 1 && bgRenderer) bgRenderer!.transform.localScale = new Vector3(1 / MathF.Sqrt(ratio), 1, 1);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        fsm = new StateMachine<States>(this, States.NONE);
        StartCoroutine(SetupLevel());
    }

    /// <summary>Asks for another state; refused (and logged) unless the move is allowed or forced.</summary>
    public void SwitchState(States state, bool force = false)
    {
        fsm ??= new StateMachine<States>(this, States.NONE);
        StateSwitch.Switch(fsm, state, force);
    }

    private IEnumerator SetupLevel()
    {
        preProcessId = string.Empty;
        if (cookButton) cookButton!.SetActive(false);
        SetCookingAreaActive(true);
        yield return new WaitForSeconds(FirstSetupWait);

        if (marketGroup) marketGroup!.SetActive(true);
        for (int i = 0; i < marketTrays.Count; i++)
            if (marketTrays[i]) marketTrays[i].Setup();
        GiveFreeUnitIfDue();
        HidePreparations();
        SetCookingAreaActive(false);
        yield return new WaitForSeconds(SecondSetupWait);

        Post(EventID.HideSplash, true);
        ShowStartTutorial();
        LimitFirstDayTrays();
    }

    private IEnumerator PLAY_Enter()
    {
        yield return new WaitForSeconds(PlayEnterWait);
        Debug.Log("PLAY_Enter");
    }

    private void OnHideSplash() => SwitchState(States.INTRO);

    private void SetCookingAreaActive(bool on) => KitchenArea.SetChildrenActive(cookingArea, on);

    private void HidePreparations()
    {
        foreach (var preprocess in preProcesses)
        {
            if (preprocess is null) continue;
            foreach (var group in preprocess.DisplayGroup)
            {
                if (!group) continue;
                group.gameObject.SetActive(false);
                KitchenArea.SetChildrenActive(group, false);
            }
        }
    }
}
