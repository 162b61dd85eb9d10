using Sizzle.Game.Audio;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Restaurant;

/// <summary>
/// The front counter: it brings each customer in with the order, waits for the player to start
/// cooking, takes the finished dish, lets the player serve it by dragging it up to the customer,
/// bills it, and sends the customer away happy or angry. At the end of the day it brings the
/// police inspector, whose fine is paid in gold or worked off by cleaning the kitchen.
/// </summary>
public sealed partial class ReceptionManager : EventListenerBehaviour
{
    /// <summary>Portrait screens are laid out for this height-to-width ratio.</summary>
    private const float ReferenceAspect = 1.7777778f;

    public Customer? customer;
    public Transform? customerOrigin;
    public Order? orderDoneness;
    public Order? orderNormal;
    public Transform? serveArea;
    public GameObject? btnPlay;
    public Police? police;
    public GameObject? policeGroup;
    public Text? txtCostPayCheck;
    public List<TransformData> startOrder = new();
    public List<TransformData> startPolice = new();
    public List<Decoration> listDecoration = new();
    public GameObject? decorationGroup;
    public GameObject? gameplayGroup;
    public string platform = string.Empty;
    public FinishDish? dishObj;
    public List<DishResult> dishResult = new();
    public bool enableClick;
    public bool isServe;
    public float dishY;

    // Decoration mode is on: the counter's people, bubble, dish and buttons step aside until it ends.
    [NonSerialized] private bool _decorating;
    // The start button and the inspector's choice are on offer, to come back after decoration mode.
    [NonSerialized] private bool _playOffered;
    [NonSerialized] private bool _policeAsking;

    private static DataManager Data => DataManager.Instance;

    protected override void RegisterListeners()
    {
        Listen(EventID.ShowOrder, ShowOrder);
        Listen(EventID.ShowDecorate, () => SetDecorating(true));
        Listen(EventID.HideDecorate, () => SetDecorating(false));
        Listen(EventID.FinishDay, FinishDay);
        Listen(EventID.PoliceFinish, PoliceFinish);
    }

    protected override void Awake()
    {
        HideAllChildren();
        float ratio = (float)Screen.height / Screen.width / ReferenceAspect;
        // On screens squatter than 16:9 the room is stretched sideways to reach both edges.
        if (ratio < 1 && decorationGroup != null)
            decorationGroup.transform.localScale = new Vector3(transform.localScale.X / (ratio * ratio), 1, 1);
    }

    protected override void Start() => platform = Application.platform;

    /// <summary>Hides everything at the counter: every child, the button, the bubble, the customer and the inspector.</summary>
    public void HideAllChildren()
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
        _playOffered = false;
        _policeAsking = false;
        SetActive(btnPlay, false);
        if (orderNormal != null) orderNormal.gameObject.SetActive(false);
        if (customer != null) customer.gameObject.SetActive(false);
        if (police != null) police.gameObject.SetActive(false);
        SetActive(policeGroup, false);
    }

    /// <summary>The empty restaurant of a day without customers left.</summary>
    public void StartFakeOrder()
    {
        SetActive(decorationGroup, true);
        Post(EventID.ChangeDecorate);
        Post(EventID.HideSplash, true);
    }

    /// <summary>The next customer walks in and orders.</summary>
    public void StartOrder()
    {
        if (customer != null) customer.SetUniqueCharacter();
        if (orderNormal != null) orderNormal.SetupOrder();
        SetActive(decorationGroup, true);
        ShowGameplay();
        Post(EventID.ChangeDecorate);
        Post(EventID.HideSplash, true);
        StartCoroutine(CustomerEntry());
    }

    /// <summary>The start button: off to the kitchen.</summary>
    public void LetCook()
    {
        if (!enableClick) return;
        if (TutorialStep == (int)TutorialType.Ingame_LetCook) Post(EventID.OnTutorialComplete);
        Post(EventID.ChangeStep, GameStep.PreProcessing);
        enableClick = false;
        MusicManager.Play(null, 0f, true, 0.5f);
        _playOffered = false;
        SetActive(btnPlay, false);
    }

    /// <summary>The inspector's pay button: the fine is taken by the data manager.</summary>
    public void PayCheck()
    {
        Post(EventID.PolicePayFine);
        SoundManager.Play("Button");
    }

    /// <summary>The inspector's clean button: the fine is worked off in the cleaning kitchen.</summary>
    public void CleanKitchen()
    {
        Post(EventID.InitLevelMini);
        SoundManager.Play("Button");
    }

    /// <summary>Back from cleaning: the inspector and the room show again.</summary>
    public void FinishClean()
    {
        if (police != null) police.gameObject.SetActive(true);
        SetActive(decorationGroup, true);
        ShowGameplay();
    }

    private void ShowOrder(object? payload)
    {
        if (payload is not Transform panel || orderNormal == null) return;
        var popup = ObjectPool.Spawn(orderNormal, panel);
        popup.gameObject.SetActive(true);
        popup.ShowPopupOrder();
    }

    private void FinishDay()
    {
        if (txtCostPayCheck != null) txtCostPayCheck.text = (Data.GamePlayConfig?.payPoliceCheck ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        StartCoroutine(PoliceEntry());
    }

    private void PoliceFinish(object? payload)
    {
        if (payload is bool paid) StartCoroutine(PoliceExit(paid));
    }

    /// <summary>Decoration mode on or off: the counter hides behind it and comes back as it was.</summary>
    private void SetDecorating(bool on)
    {
        _decorating = on;
        ShowGameplay();
        ShowCounterButtons();
    }

    private void ShowGameplay() => SetActive(gameplayGroup, !_decorating);

    // A button on offer shows, unless decoration mode has the counter hidden.
    private void ShowCounterButtons()
    {
        SetActive(btnPlay, _playOffered && !_decorating);
        SetActive(policeGroup, _policeAsking && !_decorating);
    }

    private static int TutorialStep => TutorialManager.Instance.CurrentStep;

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }
}
