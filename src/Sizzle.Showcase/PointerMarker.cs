using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>
/// Shows a glow under the pointer while it is pressed, and logs where presses start, where the
/// held pointer moves to, and where presses end and how far the pointer was dragged while held.
/// </summary>
internal sealed class PointerMarker : Behaviour
{
    private SpriteRenderer? _glow;
    private Vector3 _last;
    private float _dragged;

    protected override void Start()
    {
        _glow = GetComponent<SpriteRenderer>();
        if (_glow is not null) _glow.enabled = false;
    }

    protected override void Update()
    {
        var screen = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            _dragged = 0;
            Debug.Log($"Pointer down at {screen.X:0},{screen.Y:0}");
        }
        else if (Input.GetMouseButton(0) && screen != _last)
        {
            _dragged += Vector3.Distance(screen, _last);
            Debug.Log($"Pointer held at {screen.X:0},{screen.Y:0}");
        }
        if (Input.GetMouseButtonUp(0)) Debug.Log($"Pointer up at {screen.X:0},{screen.Y:0} after dragging {_dragged:0} px");
        _last = screen;

        if (_glow is null || Camera.main is not { } camera) return;
        _glow.enabled = Input.GetMouseButton(0);
        var world = camera.ScreenToWorldPoint(screen);
        transform.position = new Vector3(world.X, world.Y, 0);
    }
}
