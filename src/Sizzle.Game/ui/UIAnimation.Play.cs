namespace Sizzle.Game.UI;

// The four animations, and the cascades that carry them to the element's children.
public partial class UIAnimation
{
    /// <summary>
    /// Registers the element and starts the animation of <paramref name="type"/>. With
    /// <paramref name="playBack"/> a slide enters from the side it leaves by.
    /// </summary>
    public void Play(Type type, bool playBack, Action? onStart, Action? onShowCompleted, Action? onHideCompleted)
    {
        try
        {
            _playedBeforeStart = true;
            Register();
            switch (type)
            {
                case Type.SlideIn:
                    SlideIn(GetPosition(playBack ? endPos : startPos), timeAnimationIn, timeDelayIn, onStart, onShowCompleted, Ease.OutCubic);
                    break;
                case Type.SlideOut:
                    SlideOut(GetPosition(playBack ? startPos : endPos), timeAnimationOut, timeDelayOut, onHideCompleted, Ease.InCubic);
                    break;
                case Type.FadeIn:
                    FaceIn(timeAnimationIn, timeDelayIn, 1f, onStart, onShowCompleted, Ease.OutCubic);
                    break;
                case Type.FadeOut:
                    FaceOut(timeAnimationOut, timeDelayOut, 0f, onHideCompleted, Ease.InCubic);
                    break;
                default:
                    Debug.LogWarning("[UIAnimaion] " + startPos + " not implemented!");
                    break;
            }
        }
        catch (Exception e)
        {
            Status = UIAnimStatus.IsHide;
            Debug.LogError("[UIAnimaion] SlideIn: " + (IsDestroyed ? "True" : "False") + "  " + name + " | " + e.StackTrace + " " + e.Message);
        }
    }

    public void SlideIn(Vector2 from, float duration, float delay, Action? onStart, Action? onComplete, Ease ease)
    {
        _animationsStarted++;
        var group = FindCanvasGroup();
        if (group != null) group.alpha = 1f;
        gameObject.SetActive(true);
        var rect = GetRectTransform!;
        DOTween.Complete(rect, false);
        rect.anchoredPosition = from;
        rect.DOAnchorPos(UIManager.startAnchoredPosition2D, duration)
            .SetDelay(delay).SetEase(ease).SetUpdate(true)
            .OnStart(() => StartShowing(onStart))
            .OnComplete(() => ShowElements(() => FinishShow(onComplete)));
    }

    public void SlideOut(Vector2 to, float duration, float delay, Action? onComplete, Ease ease)
    {
        var rect = GetRectTransform!;
        DOTween.Kill(rect, true);
        int hide = ++_animationsStarted;
        rect.DOAnchorPos(to, duration)
            .SetDelay(delay).SetEase(ease).SetUpdate(true)
            .OnComplete(() => FinishHide(onComplete, hide));
        HideElements(null);
    }

    public void FaceIn(float duration, float delay, float end, Action? onStart, Action? onComplete, Ease ease)
    {
        _animationsStarted++;
        var group = FindOrAddCanvasGroup();
        group.alpha = 0f;
        gameObject.SetActive(true);
        var rect = GetRectTransform!;
        DOTween.Kill(group, true);
        DOTween.Kill(rect, true);
        // The move to the resting place is a zero-length tween, so the fade starts once it lands.
        rect.DOAnchorPos(UIManager.startAnchoredPosition2D, 0f).SetUpdate(true).OnComplete(() =>
            group.DOFade(end, duration)
                .SetDelay(delay).SetEase(ease).SetUpdate(true)
                .OnStart(() => StartShowing(onStart))
                .OnComplete(() => ShowElements(() => FinishShow(onComplete))));
    }

    public void FaceOut(float duration, float delay, float end, Action? onComplete, Ease ease)
    {
        var group = FindOrAddCanvasGroup();
        DOTween.Kill(group, true);
        int hide = ++_animationsStarted;
        group.DOFade(end, duration)
            .SetDelay(delay).SetEase(ease).SetUpdate(true)
            .OnComplete(() => FinishHide(onComplete, hide));
        HideElements(null);
    }

    /// <summary>Shows the animated children in child order; <paramref name="onDone"/> follows the last one's show.</summary>
    public void ShowElements(Action? onDone) => Cascade(true, onDone);

    /// <summary>Hides the animated children in child order; <paramref name="onDone"/> follows the last one's hide.</summary>
    public void HideElements(Action? onDone) => Cascade(false, onDone);

    private void Cascade(bool showing, Action? onDone)
    {
        int last = LastCascadingChild();
        if (last < 0)
        {
            Call(onDone);
            return;
        }
        for (int i = 0; i <= last; i++)
        {
            if (CascadingChild(i) is not { } child) continue;
            var done = i == last ? onDone : null;
            if (showing) child.Play(child.animationIn, false, null, done, null);
            else child.Play(child.animationOut, false, null, null, done);
        }
    }

    private int LastCascadingChild()
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
            if (CascadingChild(i) is not null) return i;
        return -1;
    }

    private UIAnimation? CascadingChild(int index)
    {
        var child = transform.GetChild(index).GetComponent<UIAnimation>();
        return child != null && !child.dontPlayWithParent ? child : null;
    }

    private void StartShowing(Action? onStart)
    {
        Call(onStart);
        m_StartEvent.Invoke();
    }

    private void FinishShow(Action? onComplete)
    {
        Status = UIAnimStatus.IsShow;
        Call(onComplete);
        m_ShowCompletedEvent.Invoke();
    }

    // A hide whose element started another animation since (its parent showed it again while this
    // slower hide still ran, and the show ended the hide early) still tells its caller it is done, so
    // the cascade that asked goes on, but the element is no longer its to mark hidden, announce as
    // hidden or switch off: it would report shown while inactive.
    // The one-shot hide callback guard below is the same rule for a callback that shows again.
    private void FinishHide(Action? onComplete, int hide)
    {
        if (hide != _animationsStarted)
        {
            Call(onComplete);
            return;
        }
        Status = UIAnimStatus.IsHide;
        Call(onComplete);
        m_HideCompletedEvent.Invoke();
        // Cleared before the call, so a callback that shows again with a new one keeps it.
        var oneShot = onHideCompleted;
        onHideCompleted = null;
        Call(oneShot);
        // A callback above may have shown the element again; switching it off would leave it shown but unseen.
        if (status == UIAnimStatus.IsHide) gameObject.SetActive(!hideAtEnd);
    }

    /// <summary>Calls the game's callback; one that throws is logged and the show or hide still finishes its work.</summary>
    private void Call(Action? callback) => Listeners.RaiseEach(callback, static c => c(), this);

    private CanvasGroup? FindCanvasGroup()
    {
        if (!_canvasGroupLookedUp)
        {
            canvasGroup ??= GetComponent<CanvasGroup>();
            _canvasGroupLookedUp = true;
        }
        return canvasGroup;
    }

    private CanvasGroup FindOrAddCanvasGroup()
    {
        var group = FindCanvasGroup();
        if (group == null) canvasGroup = group = gameObject.AddComponent<CanvasGroup>();
        return group;
    }
}
