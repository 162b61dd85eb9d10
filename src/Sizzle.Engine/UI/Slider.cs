/*
 * Holds one number and mirrors it into the anchors of two optional rects. Value changes from code,
 * bounds edits and pointer input all end in Set, which clamps, rounds, stores, redraws and only
 * then may raise the event. Pointer input gets there through SetFromPointer and normalizedValue,
 * which turn a screen point into a fraction of the range.
 */
using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill (its right
/// or top anchor follows the value) and a handle; pressing or dragging on it sets the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    [SerializeField] private float _value;
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private Direction _direction = Direction.LeftToRight;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public UIEvent<float> onValueChanged = new();

    public Slider() => pressScale = 1f;

    /// <summary>
    /// Changing a bound clamps the stored value at once and raises no event. Set the range before
    /// the value: with the default 0 to 1, assigning 5 stores 1, and raising the maximum later does
    /// not bring 5 back.
    /// </summary>
    public float minValue { get => _minValue; set { _minValue = value; Set(_value, false); } }
    public float maxValue { get => _maxValue; set { _maxValue = value; Set(_value, false); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Here value is the property, rounded for whole numbers; in the setter below it is the
        // incoming fraction. Equal bounds give 0, as there is no range to divide by.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0 : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected internal override void OnEnable()
    {
        // Field values that did not come through the setters have moved no anchors yet, so they
        // are placed here.
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The fill's anchors are fractions of its parent, so the pointer is measured against that
        // same rect; without one, the slider's own rect serves.
        var area = fillRect?.parent as RectTransform ?? (RectTransform)transform;
        var local = area.InverseTransformPoint(new Vector3(screen, 0));
        var r = area.rect;
        bool horizontal = _direction is Direction.LeftToRight or Direction.RightToLeft;
        float t = horizontal ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        // With RightToLeft, a quarter of the way from the left edge gives 0.25, then 0.75.
        if (_direction is Direction.RightToLeft or Direction.TopToBottom) t = 1 - t;
        normalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // Sorting the bounds lets a minimum above the maximum through, where Math.Clamp would
        // throw.
        float clamped = Math.Clamp(v, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        if (_wholeNumbers) clamped = MathF.Round(clamped);
        bool changed = clamped != _value;
        _value = clamped;
        // Runs even when the value is unchanged, since a new bound moves its fraction: 5 of 10 is
        // 0.5, 5 of 20 is 0.25.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        bool horizontal = _direction is Direction.LeftToRight or Direction.RightToLeft;
        bool reversed = _direction is Direction.RightToLeft or Direction.TopToBottom;
        int axis = horizontal ? 0 : 1;
        if (fillRect is not null)
        {
            var min = fillRect.anchorMin;
            var max = fillRect.anchorMax;
            // Reversed, the fill grows from the far edge: at 0.25 it spans 0.75 to 1.
            if (reversed)
            {
                min = RectTransform.Set(min, axis, 1 - t);
                max = RectTransform.Set(max, axis, 1);
            }
            else
            {
                min = RectTransform.Set(min, axis, 0);
                max = RectTransform.Set(max, axis, t);
            }
            if (fillRect.anchorMin != min) fillRect.anchorMin = min;
            if (fillRect.anchorMax != max) fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            float at = reversed ? 1 - t : t;
            var min = RectTransform.Set(handleRect.anchorMin, axis, at);
            var max = RectTransform.Set(handleRect.anchorMax, axis, at);
            if (handleRect.anchorMin != min) handleRect.anchorMin = min;
            if (handleRect.anchorMax != max) handleRect.anchorMax = max;
        }
    }
}
