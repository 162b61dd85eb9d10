using System.Numerics;

namespace Sizzle.Engine;

/// <summary>What a pointer handler is told: where the pointer is and what it pressed or drags. One instance is reused.</summary>
public sealed class PointerEventData
{
    /// <summary>View pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in view pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The wheel's movement this frame (y: away from the player is positive).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object under the pointer (the top raycast-target graphic's).</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that takes the drag, once the pointer moved far enough.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Still a click if released now: pressed here and not dragged.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Set by a handler to say it dealt with the event; nothing else reads it.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}

public interface IEventSystemHandler { }

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Told at the press that a drag may follow (a scroll view stops gliding).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
