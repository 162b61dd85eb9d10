using System.Numerics;

namespace Sizzle.Engine;

/// <summary>The tints a control lays over its target graphic in each state.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
}

/// <summary>
/// The base of controls the pointer works: it tints the target graphic for hover, press and
/// disabled, and shrinks the control a little while pressed. A control is interactable when its own
/// flag is on and no canvas group above turns interaction off.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool _interactable = true;

    public Graphic? targetGraphic;
    public ColorBlock colors = new();

    /// <summary>The scale while pressed, as a share of the resting scale (1: no change).</summary>
    public float pressScale = 0.95f;

    private bool _pointerDown, _pointerInside;
    private Vector3 _restingScale = Vector3.One;
    private bool _scaledDown;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) LetGo();
            ApplyState();
        }
    }

    /// <summary>Interactable, and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && UIAncestry.Of(transform).Interactable;

    protected bool IsPressed => _pointerDown && _pointerInside;

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        // A control hidden mid-press comes back at rest, not shrunk.
        LetGo();
        _pointerInside = false;
        ApplyState();
        if (targetGraphic is not null) targetGraphic.StateTint = Color.white;
    }

    protected internal override void LateUpdate() => ApplyState();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        _pointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        LetGo();
        ApplyState();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyState();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyState();
    }

    private void LetGo() => _pointerDown = false;

    /// <summary>Brings tint and press scale in line with the state; canvas groups may change interactability at any time.</summary>
    private void ApplyState()
    {
        bool usable = IsInteractable();
        var tint = !usable ? colors.disabledColor
            : IsPressed ? colors.pressedColor
            : _pointerInside ? colors.highlightedColor
            : colors.normalColor;
        if (targetGraphic is not null && targetGraphic.StateTint != tint) targetGraphic.StateTint = tint;

        bool shrink = usable && IsPressed && pressScale != 1f;
        if (shrink && !_scaledDown)
        {
            _restingScale = transform.localScale;
            transform.localScale = _restingScale * pressScale;
            _scaledDown = true;
        }
        else if (!shrink && _scaledDown)
        {
            transform.localScale = _restingScale;
            _scaledDown = false;
        }
    }
}
