using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// A tappable object in the kitchen. A press on its collider runs <see cref="action"/>, unless the
/// pointer is over the interface; with <see cref="passUI"/> it runs even then.
/// </summary>
public class Button2D : Behaviour
{
    public UIEvent action = new();
    public bool passUI;

    [NonSerialized] private readonly List<Collider2D> _underPointer = new();

    // Presses off the interface come through the engine's pointer routing.
    protected override void OnMouseDown() => action.Invoke();

    // The routing hands presses over the interface to nobody, so those are looked at here.
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !Util.IsPointerOverUIObject() || !IsUnderPointer()) return;
        if (passUI) action.Invoke();
        else Debug.Log(DragDrop.UiLog);
    }

    private bool IsUnderPointer()
    {
        if (Camera.main is not { } cam) return false;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        _underPointer.Clear();
        Physics2D.OverlapPoint(new Vector2(world.X, world.Y), _underPointer);
        bool hit = false;
        for (int i = 0; i < _underPointer.Count && !hit; i++) hit = _underPointer[i].gameObject == gameObject;
        _underPointer.Clear();
        return hit;
    }
}
