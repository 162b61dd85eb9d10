using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// An object the player moves with the finger: it follows the pointer while held and, on
/// release, goes back to where it rests, so that the mission part decides by contact whether
/// the drop counted.
/// </summary>
public class DragDrop : Behaviour
{
    /// <summary>How far from its rest (in x or in y) the object must be for the drag latch to close.</summary>
    protected const float LatchDistance = 0.1f;
    private const float LatchTime = 1f;
    private const float BackDelay = 0.1f;
    internal const string UiLog = "Clicked on the UI";

    /// <summary>Enables the drag latch.</summary>
    public bool soundPlay;

    /// <summary>Go back to the rest position shortly after release.</summary>
    public bool autoBack = true;

    public bool isDragging;
    public Vector3 mouseDragStartPosition;
    public Vector3 spriteDragStartPosition;
    public Vector3 originPos;

    /// <summary>Closed once the object has left its rest during a drag; opens a second later or on release.</summary>
    public bool alreadyPlaySound;

    [NonSerialized] private float _latchOpensAt;
    [NonSerialized] private Vector3 _lastPointer;
    [NonSerialized] private Action? _backLater;

    public bool IsDraging => isDragging;

    /// <summary>Makes where the object is now its rest position.</summary>
    public void SetOriginPos() => originPos = transform.position;

    /// <summary>Forgets the current drag, as when a mission part is done with the object.</summary>
    public void Reset()
    {
        isDragging = false;
        alreadyPlaySound = false;
    }

    /// <summary>Places the object at the world position; controlled drags limit where it may go.</summary>
    public virtual void ChangePosition(Vector3 pos) => transform.position = pos;

    /// <summary>Returns to the rest position, over <paramref name="time"/> seconds or at once; an animated object shows "idle" again.</summary>
    public void BackToOriginPos(float time)
    {
        if (time != 0) transform.DOMove(originPos, time);
        else ChangePosition(originPos);
        if (GetComponent<SkeletonAnimation>() is { } skeleton) Util.DisplaySpineAnim("idle", skeleton, false, 1f, false);
    }

    protected override void Start() => SetOriginPos();

    protected override void OnEnable() => ChangePosition(transform.position);

    protected override void Update()
    {
        if (alreadyPlaySound && Time.time >= _latchOpensAt) alreadyPlaySound = false;
    }

    protected override void OnMouseDown()
    {
        if (!enabled || IsOverUi()) return;
        isDragging = true;
        _lastPointer = Input.mousePosition;
        mouseDragStartPosition = PointerWorldPosition();
        spriteDragStartPosition = transform.position;
    }

    protected override void OnMouseDrag()
    {
        if (!PointerMoved() || IsOverUi()) return;
        var col = GetComponent<Collider2D>();
        if (!col || !col!.enabled || !isDragging || !enabled) return;
        EventDispatcher.Send(EventID.DisableCamera);
        ChangePosition(spriteDragStartPosition + (PointerWorldPosition() - mouseDragStartPosition));
        CloseLatchAwayFromRest();
    }

    protected override void OnMouseUp()
    {
        if (!enabled) return;
        // A release over the interface still ends the drag: the object must not stay held for good.
        IsOverUi();
        isDragging = false;
        alreadyPlaySound = false;
        if (autoBack) DOVirtual.DelayedCall(BackDelay, _backLater ??= BackAfterRelease, ignoreTimeScale: false);
    }

    /// <summary>Closes the drag latch once the object is away from its rest.</summary>
    protected void CloseLatchAwayFromRest()
    {
        if (!soundPlay || alreadyPlaySound) return;
        var p = transform.position;
        if (MathF.Abs(p.X - originPos.X) <= LatchDistance && MathF.Abs(p.Y - originPos.Y) <= LatchDistance) return;
        alreadyPlaySound = true;
        _latchOpensAt = Time.time + LatchTime;
    }

    /// <summary>Whether the held pointer moved since the last drag frame: the drag step runs only on those frames.</summary>
    protected bool PointerMoved()
    {
        var now = Input.mousePosition;
        if (now == _lastPointer) return false;
        _lastPointer = now;
        return true;
    }

    /// <summary>True (and logged) when the pointer is over the interface, whose presses are not the kitchen's.</summary>
    protected static bool IsOverUi()
    {
        if (!Util.IsPointerOverUIObject()) return false;
        Debug.Log(UiLog);
        return true;
    }

    /// <summary>The pointer in world space, through the main camera.</summary>
    protected static Vector3 PointerWorldPosition()
        => Camera.main is { } cam ? cam.ScreenToWorldPoint(Input.mousePosition) : Vector3.Zero;

    private void BackAfterRelease()
    {
        // Gone, or picked up again meanwhile: the new drag owns the position.
        if (!this || isDragging) return;
        BackToOriginPos(0);
    }
}
