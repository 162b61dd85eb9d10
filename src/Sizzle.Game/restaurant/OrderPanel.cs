using Sizzle.Game.Core;
using Sizzle.Game.UI;
using Sizzle.Game.Services;

namespace Sizzle.Game.Restaurant;

/// <summary>
/// The kitchen's order button: it brings the customer's order back as a popup. The first look
/// in each kitchen is free; later looks cost a rewarded video, which buys a free period of
/// <see cref="timeFree"/> seconds, counted down on the button.
/// </summary>
public sealed class OrderPanel : EventListenerBehaviour
{
    public const string Placement = "popup_order";

    public GameObject? iconNoti;
    public GameObject? iconReward;
    public GameObject? fadeTime;
    public Text? text;
    public float timeFree = 30f;
    public bool isFirstOpen = true;
    public bool isShowOrder;
    public bool isFree;
    public float timeLeft;

    // The countdown's text changes once a second, not every frame.
    private int _shownSeconds = int.MinValue;

    protected override void RegisterListeners()
    {
        Listen(EventID.InitLevelInfo, () => isFirstOpen = true);
        Listen(EventID.HideOrder, () => isShowOrder = false);
    }

    protected override void Start()
    {
        Setup();
        isFree = false;
        if (TutorialManager.Instance.CurrentStep < (int)TutorialType.Ingame_CloseOrder) gameObject.SetActive(false);
    }

    /// <summary>The free icon while a look is free, the video icon otherwise, the countdown during a free period.</summary>
    public void Setup()
    {
        bool free = isFirstOpen || isFree;
        if (iconNoti != null) iconNoti.SetActive(free);
        if (iconReward != null) iconReward.SetActive(!free);
        if (fadeTime != null) fadeTime.SetActive(isFree);
    }

    /// <summary>The button: opens the popup, for free or for a video.</summary>
    public void OpenOderPanel()
    {
        if (isShowOrder) return;
        FlowAnalytics.LogEvent("show_order");
        if (isFirstOpen || isFree)
        {
            isFirstOpen = false;
            Setup();
            EventDispatcher.Send(EventID.ShowOrder, transform);
            isShowOrder = true;
            if (TutorialManager.Instance.CurrentStep == (int)TutorialType.Ingame_OpenOrder) EventDispatcher.Send(EventID.OnTutorialComplete);
            return;
        }
        RestaurantAds.ShowReward(Placement, OnRewardDone);
    }

    internal void OnRewardDone(bool watched)
    {
        if (!watched || this == null) return;
        EventDispatcher.Send(EventID.ShowOrder, transform);
        isShowOrder = true;
        isFree = true;
        timeLeft = timeFree;
        Setup();
    }

    protected override void Update()
    {
        if (!isFree) return;
        timeLeft -= Time.deltaTime;
        ShowSeconds((int)Math.Round(timeLeft, MidpointRounding.ToEven));
        if (timeLeft > 0) return;
        timeLeft = 0;
        isFree = false;
        Setup();
    }

    private void ShowSeconds(int seconds)
    {
        if (seconds == _shownSeconds || text == null) return;
        _shownSeconds = seconds;
        text.text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
