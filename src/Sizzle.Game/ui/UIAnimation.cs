using System.Collections;

namespace Sizzle.Game.UI;

/// <summary>
/// The show and hide of an interface element: its state, its slide or fade in and out on real
/// time (so a paused game still animates its popups), the cascade to its animated children,
/// and the element's place in the UI manager's register of screens and popups.
/// </summary>
public partial class UIAnimation : Behaviour
{
    public NavigationType navigation = NavigationType.None;

    /// <summary>Keeps the element out of its parent's shows and hides.</summary>
    public bool dontPlayWithParent;
    public bool hideAtStart = true;
    public bool hideAtEnd = true;
    public bool animationAtStart;

    public UIAnimStatus status = UIAnimStatus.IsHide;
    public event OnStatusChangedDelegate? OnStatusChanged;

    public Type animationIn = Type.FadeIn;
    public MovePosition startPos = MovePosition.ParentPosition;
    public float timeAnimationIn = 0.25f;
    public float timeDelayIn;
    [SerializeField] private AnimEvent m_StartEvent = new();
    [SerializeField] private AnimEvent m_ShowCompletedEvent = new();

    public Type animationOut = Type.FadeOut;
    public MovePosition endPos = MovePosition.ParentPosition;
    public float timeAnimationOut = 0.175f;
    public float timeDelayOut;
    [SerializeField] private AnimEvent m_HideCompletedEvent = new();

    /// <summary>Called once, at the end of the next completed hide.</summary>
    public Action? onHideCompleted;

    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroup;

    private bool _canvasGroupLookedUp;
    private bool _playedBeforeStart;

    /// <summary>Counts the show and hide animations begun, so a hide knows whether a later one took over.</summary>
    private int _animationsStarted;

    public UIAnimStatus Status
    {
        get => status;
        set
        {
            if (status == value) return;
            status = value;
            TellStatus(value);
        }
    }

    // A watcher that throws must not stop the show or hide under way: the element would stay "animating" for good.
    private void TellStatus(UIAnimStatus value) => Listeners.RaiseEach(OnStatusChanged, value, static (v, watcher) => watcher(v), this);

    public bool IsAnimation => status is UIAnimStatus.IsAnimationShow or UIAnimStatus.IsAnimationHide;

    public AnimEvent OnStart
    {
        get => m_StartEvent;
        set => m_StartEvent = value;
    }

    public AnimEvent OnShowCompleted
    {
        get => m_ShowCompletedEvent;
        set => m_ShowCompletedEvent = value;
    }

    public AnimEvent OnHideCompleted
    {
        get => m_HideCompletedEvent;
        set => m_HideCompletedEvent = value;
    }

    public RectTransform? GetRectTransform => rectTransform ??= transform as RectTransform;

    // ---- lifecycle ----------------------------------------------------------------------

    protected override void Awake() => rectTransform = transform as RectTransform;

    protected override void Start()
    {
        try
        {
            // An element shown before its first frame (created and shown at once) keeps what the show did.
            if (!_playedBeforeStart) gameObject.SetActive(!hideAtStart);
            if (animationAtStart) Show(null, null, false);
        }
        catch (Exception e)
        {
            Debug.LogError("[UIAnimation] " + name + "!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!" + e.Message);
        }
    }

    // ---- requests -----------------------------------------------------------------------

    public void Show() => Show(null, null, false);

    public void Show(bool playback) => Show(null, null, playback);

    public virtual void Show(Action? onStart, Action? onCompleted, bool playback) => Show(onStart, onCompleted, null, playback);

    /// <summary>Shows the element; <paramref name="onHide"/> replaces (or with null clears) the one-shot hide callback.</summary>
    public virtual void Show(Action? onStart, Action? onCompleted, Action? onHide, bool playback)
    {
        onHideCompleted = onHide;
        UIManager.DoStartCoroutine(ShowAsync(playback, onStart, onCompleted));
    }

    public void Hide() => Hide(null);

    public virtual void Hide(Action? onCompleted) => UIManager.DoStartCoroutine(HideAsync(onCompleted));

    /// <summary>
    /// Waits out a running animation, then shows unless already shown. Dropped outright while
    /// another registered element of the same kind is in its show animation.
    /// </summary>
    public IEnumerator ShowAsync(bool playback, Action? onStart, Action? onCompleted)
    {
        if (AnotherOfMyKindIsShowing()) yield break;
        while (IsAnimation) yield return null;
        if (status == UIAnimStatus.IsShow) yield break;
        Status = UIAnimStatus.IsAnimationShow;
        Play(animationIn, playback, onStart, onCompleted, null);
    }

    /// <summary>Waits out a running animation, then hides unless already hidden.</summary>
    public IEnumerator HideAsync(Action? onCompleted)
    {
        while (IsAnimation) yield return null;
        if (status == UIAnimStatus.IsHide) yield break;
        Status = UIAnimStatus.IsAnimationHide;
        Play(animationOut, false, null, null, onCompleted);
    }

    /// <summary>Another registered element of the same kind is in its show animation: a show now would be dropped.</summary>
    public bool AnotherOfMyKindIsShowing() => IsShowingIn(UIManager.listScreen) || IsShowingIn(UIManager.listPopup);

    private bool IsShowingIn(List<UIAnimation>? register)
    {
        if (register is null) return false;
        foreach (var element in register)
            if (element != null && element.navigation == navigation && element.status == UIAnimStatus.IsAnimationShow) return true;
        return false;
    }

    // ---- the register ---------------------------------------------------------------------

    private void Register()
    {
        switch (navigation)
        {
            case NavigationType.Popup:
                if (!UIManager.listPopup.Contains(this)) UIManager.listPopup.Add(this);
                UIManager.CurPopup = this;
                break;
            case NavigationType.Screen:
                if (!UIManager.listScreen.Contains(this)) UIManager.listScreen.Add(this);
                UIManager.CurScreen = this;
                break;
        }
    }

    /// <summary>Where the element would be for <paramref name="movePosition"/>; see <see cref="UIManager.GetPosition"/>.</summary>
    public Vector2 GetPosition(MovePosition movePosition)
        => UIManager.GetPosition(GetRectTransform!, (UIManager.Position)movePosition);
}
