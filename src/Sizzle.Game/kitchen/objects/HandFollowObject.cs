namespace Sizzle.Game.Kitchen;

/// <summary>Keeps a pointer-shaped object (the tutorial hand, a held tool) under the finger while it is down.</summary>
public class HandFollowObject : Behaviour
{
    /// <summary>The platform the game runs on, read when it starts.</summary>
    public string platform = string.Empty;

    /// <summary>The pointer's last screen position while it was down.</summary>
    public Vector3 virtualKeyPosition;

    protected override void Start() => platform = Application.platform;

    protected override void Update()
    {
        // The desktop has no touch screen: the held mouse button is the finger.
        if (!Input.GetMouseButton(0)) return;
        var mouse = Input.mousePosition;
        virtualKeyPosition = new Vector3(mouse.X, mouse.Y, 0);
        SetPosition();
    }

    /// <summary>Places the object at the pointer's world position, at z = 0.</summary>
    public void SetPosition()
    {
        if (Camera.main is not { } cam) return;
        var world = cam.ScreenToWorldPoint(virtualKeyPosition);
        transform.position = new Vector3(world.X, world.Y, 0);
    }
}
