using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// A drag along one way only (levers, sliders, pushes): the object never moves against its
/// direction and at most <see cref="maxSpeed"/> world units per drag frame.
/// </summary>
public class DragDropControl : DragDrop
{
    public ControlDirection direction;

    /// <summary>The largest move, in world units, of one drag frame.</summary>
    public float maxSpeed;

    /// <summary>The vertical range of an up-and-down drag.</summary>
    public float minY;
    public float maxY;

    /// <summary>The pointer's world position at the previous drag frame.</summary>
    public Vector3 oldPos;

    /// <summary>Rests where it is now and from now on moves only <paramref name="direction"/>.</summary>
    public void ChangeDirection(ControlDirection direction)
    {
        SetOriginPos();
        this.direction = direction;
    }

    public override void ChangePosition(Vector3 pos)
    {
        var now = transform.position;
        float s = maxSpeed;
        var (x, y) = direction switch
        {
            ControlDirection.UP => (now.X, Within(pos.Y, now.Y, now.Y + s)),
            ControlDirection.DOWN => (now.X, Within(pos.Y, now.Y - s, now.Y)),
            ControlDirection.LEFT => (Within(pos.X, now.X - s, now.X), now.Y),
            ControlDirection.RIGHT => (Within(pos.X, now.X, now.X + s), now.Y),
            ControlDirection.UP_DOWN => (now.X, Within(Within(pos.Y, now.Y - s, now.Y + s), minY, maxY)),
            _ => (pos.X, pos.Y),
        };
        transform.position = new Vector3(x, y, pos.Z);
    }

    protected override void OnMouseDown()
    {
        base.OnMouseDown();
        // The first drag frame measures from the press, so a new press never jumps.
        if (isDragging) oldPos = PointerWorldPosition();
    }

    protected override void OnMouseDrag()
    {
        if (!PointerMoved() || IsOverUi() || !isDragging || !enabled) return;
        EventDispatcher.Send(EventID.DisableCamera);
        var p = PointerWorldPosition();
        var now = transform.position;
        ChangePosition(new Vector3(now.X + (p.X - oldPos.X), now.Y + (p.Y - oldPos.Y), now.Z));
        oldPos = p;
        CloseLatchAwayFromRest();
    }

    /// <summary>Limits to [min, max]; a range given upside down (a negative speed, minY above maxY) holds at min instead of throwing.</summary>
    private static float Within(float v, float min, float max) => MathF.Max(min, MathF.Min(v, max));
}
