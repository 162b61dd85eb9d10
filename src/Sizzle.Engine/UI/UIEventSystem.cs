using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Turns the pointer into interface events, before behaviours' Update. The press goes to the top
/// graphic under the pointer and bubbles up its parents to the first that handles it; a release
/// on the element that took the press, without a drag in between, is a click. Once the pointer
/// moves <see cref="dragThreshold"/> pixels the nearest drag handler above the pressed element
/// (a scroll view under a button) takes over: the pressed element is released without a click.
/// The wheel scrolls the scroll handler under the pointer. It also answers whether the pointer is
/// over the interface, so presses there do not reach world colliders.
/// </summary>
public sealed class UIEventSystem : WorldSystem, IPointerOverUIQuery
{
    private readonly PointerEventData _data = new();
    private UIRaycaster? _raycaster;
    private GameObject? _hovered;
    private Vector2 _lastPosition;
    private bool _pressing;

    /// <summary>How far, in view pixels, the pointer moves before a press becomes a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>Before other early systems, so collider routing sees this frame's answer.</summary>
    public override int Order => -100;

    private UIRaycaster Raycaster => _raycaster ??= new UIRaycaster(World.System<CanvasSystem>());

    protected internal override void OnAttached() => World.System<UIRaycasterRegistry>().Raycaster = this;

    public bool IsPointerOverUI(Vector2 screenPosition) => Raycaster.Raycast(screenPosition) is not null;

    /// <summary>The top raycast-target graphic at a view point, if any.</summary>
    public Graphic? RaycastGraphic(Vector2 screenPosition) => Raycaster.Raycast(screenPosition);

    /// <summary>The object the pointer is over now, from this frame's raycast.</summary>
    public GameObject? currentHovered => _hovered;

    protected internal override void EarlyUpdate()
    {
        var input = World.Input;
        var position = input.Position;
        var hit = Raycaster.Raycast(position)?.gameObject;
        _data.Reset();
        _data.delta = position - _lastPosition;
        _data.position = position;
        _data.pointerCurrentRaycast = hit;
        _lastPosition = position;

        UpdateHover(hit);
        if (input.DownThisFrame) Press(hit);
        if (_pressing) Drag();
        if (input.UpThisFrame && _pressing) Release(hit);
        if (input.ScrollDelta != 0 && hit is not null)
        {
            _data.scrollDelta = new Vector2(0, input.ScrollDelta);
            Send<IScrollHandler>(Handler<IScrollHandler>(hit), static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(GameObject? hit)
    {
        _pressing = true;
        _data.pressPosition = _data.position;
        _data.eligibleForClick = true;
        _data.dragging = false;
        _data.pointerPress = null;
        _data.pointerDrag = null;
        if (hit is null) return;

        var pressed = Handler<IPointerDownHandler>(hit);
        Send<IPointerDownHandler>(pressed, static (h, d) => h.OnPointerDown(d));
        _data.pointerPress = pressed ?? Handler<IPointerClickHandler>(hit);
        _data.pointerDrag = Handler<IDragHandler>(hit);
        Send<IInitializePotentialDragHandler>(_data.pointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag()
    {
        var dragTarget = _data.pointerDrag;
        if (dragTarget is null || !dragTarget.activeInHierarchy) return;
        if (!_data.dragging)
        {
            if (Vector2.Distance(_data.position, _data.pressPosition) < dragThreshold) return;
            _data.dragging = true;
            Send<IBeginDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d));
            if (_data.pointerPress is { } pressed && pressed != dragTarget)
            {
                // The drag takes the gesture: the pressed button lets go without a click.
                Send<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
                _data.pointerPress = null;
            }
            _data.eligibleForClick = false;
        }
        if (_data.delta != Vector2.Zero) Send<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? hit)
    {
        _pressing = false;
        var pressed = _data.pointerPress;
        Send<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
        if (pressed is not null && _data.eligibleForClick && hit is not null && Handler<IPointerClickHandler>(hit) == pressed)
            Send<IPointerClickHandler>(pressed, static (h, d) => h.OnPointerClick(d));
        if (_data.dragging && _data.pointerDrag is { } dragged)
            Send<IEndDragHandler>(dragged, static (h, d) => h.OnEndDrag(d));
        _data.dragging = false;
        _data.eligibleForClick = false;
        _data.pointerPress = null;
        _data.pointerDrag = null;
    }

    /// <summary>Exit to the objects the pointer left and enter to those it came over, stopping at the branch both share.</summary>
    /// <remarks>
    /// Compared by reference: a hovered object destroyed since last frame equals null under ==, yet its
    /// parents, still there, heard the enter and must hear the exit. Its transform still knows them.
    /// </remarks>
    private void UpdateHover(GameObject? hit)
    {
        if (ReferenceEquals(hit, _hovered)) return;
        var common = CommonAncestor(_hovered, hit);
        for (var t = _hovered?.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
            SendTo<IPointerExitHandler>(t.gameObject, static (h, d) => h.OnPointerExit(d));
        for (var t = hit?.transform; t is not null && t.gameObject != common; t = t.parent)
            SendTo<IPointerEnterHandler>(t.gameObject, static (h, d) => h.OnPointerEnter(d));
        _hovered = hit;
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.transform; t is not null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }

    /// <summary>The nearest object, from <paramref name="go"/> up, with an enabled handler of this kind.</summary>
    internal static GameObject? Handler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Live(comps[i])) return true;
        return false;
    }

    private static bool Live(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private void Send<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is not null && !target.IsDestroyed) SendTo(target, call);
    }

    /// <summary>Calls every enabled handler of this kind on the object; one that throws is logged.</summary>
    private void SendTo<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Live(comps[i])) continue;
            try { call(handler, _data); }
            catch (Exception e) { Debug.LogException(e, comps[i]); }
        }
    }
}
