using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Shows a glow under the pointer while it is pressed, and logs where presses start and end.</summary>
internal sealed class PointerMarker : Behaviour
{
    private SpriteRenderer? _glow;

    protected override void Start()
    {
        _glow = GetComponent<SpriteRenderer>();
        if (_glow is not null) _glow.enabled = false;
    }

    protected override void Update()
    {
        var screen = Input.mousePosition;
        if (Input.GetMouseButtonDown(0)) Debug.Log($"Pointer down at {screen.X:0},{screen.Y:0}");
        if (Input.GetMouseButtonUp(0)) Debug.Log($"Pointer up at {screen.X:0},{screen.Y:0}");
        if (_glow is null || Camera.main is not { } camera) return;
        _glow.enabled = Input.GetMouseButton(0);
        var world = camera.ScreenToWorldPoint(screen);
        transform.position = new Vector3(world.X, world.Y, 0);
    }
}
