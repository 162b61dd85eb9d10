using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/>, it glides on
/// after release and slows down (inertia), and at the ends it either gives like rubber and springs
/// back (elastic) or stops (clamped). The viewport clips what lies outside it. Positions are in the
/// viewport's units; <see cref="normalizedPosition"/> is 0 at the left/bottom end and 1 at the right/top.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    // Both may be destroyed while the scroll view lives on; they are tested with == so one that is gone counts as none.
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the spring takes to bring an over-pulled list back.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float scrollSensitivity = 60f;

    public UIEvent<Vector2> onValueChanged = new();

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    private RectangleF _prevContentBounds, _prevViewBounds;
    private RectangleF _contentBounds, _viewBounds;

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public RectTransform viewRect => viewport != null ? viewport : (RectTransform)transform;

    public bool isDragging => _dragging;

    private RectTransform? _maskedView;

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        EnsureViewportClips();
    }

    /// <summary>The viewport clips the content; a viewport set after the scroll view woke gets its mask then.</summary>
    private void EnsureViewportClips()
    {
        var view = viewRect;
        if (ReferenceEquals(view, _maskedView)) return;
        _maskedView = view;
        if (view.gameObject.GetComponent<RectMask2D>() is null) view.gameObject.AddComponent<RectMask2D>();
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Hidden mid-drag, the list never hears the drag end: it lets go now, so it springs back when shown again.</summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        // From where the finger went down, so the list keeps up with it over the drag threshold too.
        _pointerStartLocal = ToViewLocal(eventData.pressPosition);
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null) return;
        UpdateBounds();
        var pointerDelta = ToViewLocal(eventData.position) - _pointerStartLocal;
        var position = _contentStartPosition + pointerDelta;
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= ScrollMath.RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= ScrollMath.RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        UpdateBounds();
        // Turning the wheel away from the player brings the top of the list into view.
        float amount = -eventData.scrollDelta.Y * scrollSensitivity;
        var delta = vertical ? new Vector2(0, amount) : new Vector2(amount, 0);
        var position = content.anchoredPosition + delta;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected internal override void LateUpdate()
    {
        EnsureViewportClips();
        if (content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            position.X = Glide(0, position.X, offset.X, dt);
            position.Y = Glide(1, position.Y, offset.Y, dt);
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0)
        {
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        UpdateBounds();
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>One axis's motion after release: springing back when over-pulled, else gliding with decay.</summary>
    private float Glide(int axis, float position, float offset, float dt)
    {
        float speed = RectTransform.Get(_velocity, axis);
        if (movementType == MovementType.Elastic && offset != 0)
        {
            position = ScrollMath.SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1) speed = 0;
        }
        else if (inertia)
        {
            speed *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(speed) < 1) speed = 0;
            position += speed * dt;
        }
        else speed = 0;
        _velocity = RectTransform.Set(_velocity, axis, speed);
        return position;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float NormalizedOn(int axis)
    {
        UpdateBounds();
        float contentSize = Size(_contentBounds, axis), viewSize = Size(_viewBounds, axis);
        float contentMin = Min(_contentBounds, axis), viewMin = Min(_viewBounds, axis);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        float wantedMin = Min(_viewBounds, axis) - value * hidden;
        float shift = wantedMin - Min(_contentBounds, axis);
        var p = content.anchoredPosition;
        if (MathF.Abs(shift) > 0.001f)
        {
            content.anchoredPosition = RectTransform.Set(p, axis, RectTransform.Get(p, axis) + shift);
            _velocity = RectTransform.Set(_velocity, axis, 0);
            UpdateBounds();
        }
    }

    /// <summary>Moves the content so its top-left corner sits this far into it (canvas units from its top and left edges), within the ends.</summary>
    public void ScrollToOffset(Vector2 fromTopLeft)
    {
        if (content == null) return;
        UpdateBounds();
        var offsetNow = new Vector2(_viewBounds.xMin - _contentBounds.xMin, _contentBounds.yMax - _viewBounds.yMax);
        var target = fromTopLeft;
        target.X = Math.Clamp(target.X, 0, MathF.Max(0, _contentBounds.Width - _viewBounds.Width));
        target.Y = Math.Clamp(target.Y, 0, MathF.Max(0, _contentBounds.Height - _viewBounds.Height));
        var p = content.anchoredPosition;
        if (horizontal) p.X -= target.X - offsetNow.X;
        if (vertical) p.Y += target.Y - offsetNow.Y;
        _velocity = Vector2.Zero;
        SetContentAnchoredPosition(p);
        UpdateBounds();
    }

    /// <summary>How far the top-left of the view lies inside the content (canvas units, y measured down from the content's top).</summary>
    public Vector2 ScrollOffset()
    {
        UpdateBounds();
        return new Vector2(_viewBounds.xMin - _contentBounds.xMin, _contentBounds.yMax - _viewBounds.yMax);
    }

    /// <summary>The view's size in its own units.</summary>
    public Vector2 ViewSize()
    {
        UpdateBounds();
        return _viewBounds.Size();
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var now = content.anchoredPosition;
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        if (position != now) content.anchoredPosition = position;
    }

    private Vector2 ToViewLocal(Vector2 screen)
    {
        var p = viewRect.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    private void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (content == null) return;
        // The content's rectangle seen from the viewport.
        var toView = content.localToWorldMatrix * view.worldToLocalMatrix;
        var bounds = Bounds.OfRect(content.rect, toView);
        // Content smaller than the view is treated as filling it, anchored at its pivot.
        float w = bounds.Width, h = bounds.Height, x = bounds.X, y = bounds.Y;
        var pivot = content.pivot;
        if (w < _viewBounds.Width) { x -= (_viewBounds.Width - w) * pivot.X; w = _viewBounds.Width; }
        if (h < _viewBounds.Height) { y -= (_viewBounds.Height - h) * pivot.Y; h = _viewBounds.Height; }
        _contentBounds = new RectangleF(x, y, w, h);
    }

    /// <summary>How far the content would have to move back to sit within the view after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        float minX = _contentBounds.xMin + delta.X, maxX = _contentBounds.xMax + delta.X;
        float minY = _contentBounds.yMin + delta.Y, maxY = _contentBounds.yMax + delta.Y;
        if (horizontal)
        {
            if (minX > _viewBounds.xMin) offset.X = _viewBounds.xMin - minX;
            else if (maxX < _viewBounds.xMax) offset.X = _viewBounds.xMax - maxX;
        }
        if (vertical)
        {
            if (maxY < _viewBounds.yMax) offset.Y = _viewBounds.yMax - maxY;
            else if (minY > _viewBounds.yMin) offset.Y = _viewBounds.yMin - minY;
        }
        return offset;
    }

    private static float Size(RectangleF r, int axis) => axis == 0 ? r.Width : r.Height;

    private static float Min(RectangleF r, int axis) => axis == 0 ? r.xMin : r.yMin;
}
