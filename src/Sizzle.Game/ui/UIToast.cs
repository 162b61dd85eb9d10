using System.Collections;
using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

/// <summary>
/// The toast bar: a short message with an icon that slides in, stays for a while and slides
/// back out. A new message while one is up cross-fades the text instead of sliding again. A
/// loading toast also raises a blocker over the interface until it goes. One toast exists in
/// the layout; the static operations address it.
/// </summary>
public partial class UIToast : Behaviour
{
    private const float SlideSeconds = 0.125f;
    private const float SlideDelaySeconds = 0.05f;
    private const float CrossFadeSeconds = 0.15f;
    private const float NoticeSeconds = 3f;
    private const float ErrorSeconds = 5f;
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public RectTransform? mainTransform;
    public RectTransform? contentTransform;
    public RectTransform? contentStartPos;
    public CanvasGroup? contents;
    public HorizontalLayoutGroup? horizontalLayoutGroup;
    public Button? closeButton;
    public Text? message;
    public int maxLengthToSplit = 36;
    public GameObject? deActive;
    public Image? iconImage;
    public Sprite? iconLoading;
    public Sprite? iconNotification;
    public Sprite? iconError;
    public Sprite? iconUnlock;
    public Sprite? iconTip;
    public string soundNotification = "";
    public string soundError = "";
    public string soundUnlock = "";
    public List<ContentSizeFitter> grids = new();

    // The toast's status lives in its world: a new world starts with the bar hidden.
    private sealed class SharedState
    {
        public float elapsedTime;
        public ToastType toastType;
        public UIAnimStatus Status = UIAnimStatus.IsHide;
    }

    private static SharedState Shared => World.Shared<SharedState>();

    /// <summary>Seconds the toast stays up.</summary>
    public static float elapsedTime { get => Shared.elapsedTime; set => Shared.elapsedTime = value; }

    public static ToastType toastType { get => Shared.toastType; set => Shared.toastType = value; }

    public static UIAnimStatus Status { get => Shared.Status; set => Shared.Status = value; }

    public static UIToast? instance
    {
        get => WorldInstance<UIToast>.Value;
        set => WorldInstance<UIToast>.Value = value;
    }

    public int indexTest;

    private Tween _hideTween;

    // The shared status may still tell of a toast that went with its scene while it was up;
    // this one starts with its bar off, and a new message must slide it in, not cross-fade a hidden bar.
    protected override void Awake()
    {
        instance = this;
        Status = UIAnimStatus.IsHide;
    }

    protected override void Start()
    {
        if (closeButton != null) closeButton.onClick.AddListener(CloseButtonPressed);
        SetBlocker(false);
        if (contentTransform != null) contentTransform.gameObject.SetActive(false);
        if (mainTransform != null) mainTransform.anchoredPosition = Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        Status = UIAnimStatus.IsHide;
    }

    private static void CloseButtonPressed() => Hide(true);

    // ---- operations on the one toast ------------------------------------------------------

    public static void ShowNotice(string mes) => OnInstance(t => t.Show(mes, ToastType.Notification, NoticeSeconds, null, null));

    public static void ShowError(string mes) => OnInstance(t => t.Show(mes, ToastType.Error, ErrorSeconds, null, null));

    public static void ShowUnlock(string mes, Sprite? sprite) => OnInstance(t => t.Show(mes, ToastType.Unlock, ErrorSeconds, sprite, null));

    public static void ShowLoading(string mes, float timeAutoHide, Sprite? icon) => OnInstance(t => t.Show(mes, ToastType.Loading, timeAutoHide, icon, null));

    public static void Show(string mes, Sprite? icon, ToastType type, float timeAutoHide) => OnInstance(t => t.Show(mes, type, timeAutoHide, icon, null));

    public void Show(string mes) => Show(mes, ToastType.Notification, NoticeSeconds, null, null);

    /// <summary>Lets the display time run out, so the toast slides out on its next frame.</summary>
    public static void Hide(bool active) => elapsedTime = 0f;

    /// <summary>Hides the toast, unless it is a loading toast (that one goes when the loading ends).</summary>
    public void Close()
    {
        if (toastType != ToastType.Loading) Hide(true);
    }

    public static Sprite? IconNotification => instance != null ? instance.iconNotification : null;

    public static Sprite? IconError => instance != null ? instance.iconError : null;

    public static Sprite? IconUnlock => instance != null ? instance.iconUnlock : null;

    public static Sprite? IconTip => instance != null ? instance.iconTip : null;

    private static void OnInstance(Action<UIToast> show)
    {
        if (instance == null)
        {
            Debug.LogWarning("[UIToast]  instance NULL");
            return;
        }
        show(instance);
    }

    // ---- showing ----------------------------------------------------------------------------

    /// <summary>Shows <paramref name="mes"/> for <paramref name="timeAutoHide"/> seconds with the kind's icon and sound unless given.</summary>
    public void Show(string mes, ToastType type, float timeAutoHide, Sprite? icon, string? soundEffect)
    {
        toastType = type;
        var text = ToastText.SplitLines(mes, maxLengthToSplit).Trim();
        elapsedTime = timeAutoHide;
        InterfaceSounds.Play(ShowIconAndPickSound(type, icon, soundEffect));
        if (contentTransform == null || contentStartPos == null || contents == null || message == null)
        {
            Debug.LogWarning("[UIToast] the bar, its hidden position, its content group or its label is not set");
            return;
        }

        // A toast on its way out is brought back in, not cross-faded while it leaves.
        bool leaving = _hideTween.IsActive();
        if (Status == UIAnimStatus.IsShow && !leaving && message.text == text)
        {
            Debug.LogWarning("Sample mes... return");
            return;
        }
        StopAllCoroutines();
        if (leaving) _hideTween.Kill();
        if (Status != UIAnimStatus.IsHide && !leaving) CrossFade(text);
        else SlideIn(text);
        StartCoroutine(DisplayTimer());
        SetBlocker(type == ToastType.Loading);
    }

    /// <summary>Puts the icon up and returns the sound to play: a kind's own sound wins unless an icon was given.</summary>
    private string? ShowIconAndPickSound(ToastType type, Sprite? icon, string? soundEffect)
    {
        if (iconImage == null) return soundEffect;
        if (icon != null)
        {
            iconImage.sprite = icon;
            return soundEffect;
        }
        var (kindIcon, kindSound) = type switch
        {
            ToastType.Loading => (iconLoading, ""),
            ToastType.Notification => (iconNotification, soundNotification),
            ToastType.Error => (iconError, soundError),
            _ => (iconUnlock, soundUnlock),
        };
        if (kindIcon != null) iconImage.sprite = kindIcon;
        return string.IsNullOrEmpty(kindSound) ? soundEffect : kindSound;
    }

    private void CrossFade(string text)
    {
        var group = contents!;
        DOTween.Kill(group, true);
        group.DOFade(0f, CrossFadeSeconds).SetUpdate(true).OnComplete(() =>
        {
            WriteHiddenLabel(text);
            group.DOFade(AlphaFor(text), CrossFadeSeconds).SetUpdate(true)
                .OnStart(() => RevealLabel(text))
                .OnComplete(() => RevealLabel(text));
        });
    }

    private void SlideIn(string text)
    {
        var bar = contentTransform!;
        Status = UIAnimStatus.IsAnimationShow;
        bar.gameObject.SetActive(true);
        DOTween.Kill(bar, true);
        WriteHiddenLabel(text);
        bar.anchoredPosition = contentStartPos!.anchoredPosition;
        bar.DOAnchorPos(Vector2.Zero, SlideSeconds).SetDelay(SlideDelaySeconds).SetUpdate(true)
            .OnStart(() =>
            {
                contents!.alpha = AlphaFor(text);
                RevealLabel(text);
            })
            .OnComplete(() =>
            {
                RevealLabel(text);
                StartCoroutine(RefreshLayout());
                Status = UIAnimStatus.IsShow;
            });
    }

    /// <summary>
    /// Counts the display time down in game time, so a toast over a paused game waits for play to
    /// resume before it goes (the close button still ends it at once); then slides out.
    /// </summary>
    private IEnumerator DisplayTimer()
    {
        while (elapsedTime > 0)
        {
            yield return null;
            elapsedTime -= Time.deltaTime;
        }
        SetBlocker(false);
        var bar = contentTransform!;
        // A slide-in still running (the toast was ended at once) would otherwise finish after the
        // slide-out and leave the toast up for good.
        DOTween.Kill(bar);
        _hideTween = bar.DOAnchorPos(contentStartPos!.anchoredPosition, SlideSeconds).SetUpdate(true).OnComplete(() =>
        {
            Status = UIAnimStatus.IsHide;
            bar.gameObject.SetActive(false);
        });
    }

    /// <summary>Lets each fitter measure its content again once the new text is in.</summary>
    private IEnumerator RefreshLayout()
    {
        foreach (var fitter in grids)
        {
            if (fitter == null) continue;
            fitter.enabled = false;
            yield return EndOfFrame;
            fitter.enabled = true;
        }
        yield return EndOfFrame;
    }

    private void WriteHiddenLabel(string text)
    {
        message!.text = text;
        message.enabled = false;
        if (horizontalLayoutGroup != null) horizontalLayoutGroup.enabled = false;
    }

    private void RevealLabel(string text)
    {
        message!.enabled = true;
        if (horizontalLayoutGroup != null) horizontalLayoutGroup.enabled = text.Length > 0;
    }

    private static float AlphaFor(string text) => text.Length > 0 ? 1f : 0f;

    private void SetBlocker(bool shown)
    {
        if (deActive != null) deActive.SetActive(shown);
    }
}
