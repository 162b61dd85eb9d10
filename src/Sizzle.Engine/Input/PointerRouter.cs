using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Sends OnMouseDown / OnMouseDrag / OnMouseUp to the object whose collider the pointer pressed.
/// The press goes to the topmost collider under the pointer (see <see cref="PointerTargets"/>);
/// every later frame the button is held sends OnMouseDrag to that same object, and the release
/// sends OnMouseUp to it wherever the pointer is by then. A press over the interface reaches no collider.
/// Runs before Update, so behaviours see the calls before their own Update in the same frame.
/// </summary>
public sealed class PointerRouter : WorldSystem
{
    private static readonly Action<Behaviour> MouseDown = static b => b.OnMouseDown();
    private static readonly Action<Behaviour> MouseDrag = static b => b.OnMouseDrag();
    private static readonly Action<Behaviour> MouseUp = static b => b.OnMouseUp();

    private readonly List<Collider2D> _underPointer = new();
    private GameObject? _pressed;

    /// <summary>Runs after the interface's own systems, whose state <see cref="IsPointerOverUI"/> may read.</summary>
    public override int Order => 100;

    /// <summary>True while the pointer is over an interface element that catches it; asks the event system unless replaced.</summary>
    public Func<bool>? IsPointerOverUI { get; set; } = EventSystem.IsPointerOverGameObject;

    /// <summary>The object that got the current press, while the button is held.</summary>
    public GameObject? PressedObject => _pressed is { IsDestroyed: false } ? _pressed : null;

    protected internal override void EarlyUpdate()
    {
        var input = World.Input;
        if (input.DownThisFrame) Press(input.Position);
        else if (input.UpThisFrame) Release();
        else if (input.Held && PressedObject is { } target) ObjectMessages.Send(target, MouseDrag);
    }

    private void Press(Vector2 screen)
    {
        _pressed = null;
        if (IsPointerOverUI?.Invoke() == true) return;
        var cam = Camera.main;
        if (cam is null) return;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        World.System<PhysicsWorld2D>().OverlapPoint(new Vector2(world.X, world.Y), Physics2D.AllLayers, true, _underPointer);
        var top = PointerTargets.Topmost(_underPointer);
        _underPointer.Clear();
        if (top is null) return;
        _pressed = top.gameObject;
        ObjectMessages.Send(_pressed, MouseDown);
    }

    private void Release()
    {
        var target = PressedObject;
        _pressed = null;
        if (target is not null) ObjectMessages.Send(target, MouseUp);
    }
}
