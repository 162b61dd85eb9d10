using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// The pointer as the game sees it this frame. Hosts (the window, the virtual pointer of
/// tests) report presses, moves and releases as they happen; each frame turns them into
/// held / pressed-this-frame / released-this-frame. A press and release that both happen
/// between two frames still give one frame down and the next frame up.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(bool Down, Vector2 At)> _events = new();
    private Vector2 _pendingPosition;
    private float _pendingScroll;

    public Vector2 Position { get; private set; }
    public bool Held { get; private set; }
    public bool DownThisFrame { get; private set; }
    public bool UpThisFrame { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Whether several fingers are read at once; a game played with one finger turns it off.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public void PointerMove(Vector2 screen)
    {
        lock (_events) _pendingPosition = screen;
    }

    public void PointerDown(Vector2 screen)
    {
        lock (_events)
        {
            _pendingPosition = screen;
            _events.Enqueue((true, screen));
        }
    }

    public void PointerUp(Vector2 screen)
    {
        lock (_events)
        {
            _pendingPosition = screen;
            _events.Enqueue((false, screen));
        }
    }

    public void Scroll(float delta)
    {
        lock (_events) _pendingScroll += delta;
    }

    /// <summary>Called by the world at the start of each frame.</summary>
    internal void BeginFrame()
    {
        lock (_events)
        {
            DownThisFrame = false;
            UpThisFrame = false;
            Position = _pendingPosition;
            ScrollDelta = _pendingScroll;
            _pendingScroll = 0;
            // One edge per frame, so a quick tap is seen as a press and, a frame later, a release.
            if (_events.Count > 0)
            {
                var (down, at) = _events.Peek();
                if (down != Held)
                {
                    _events.Dequeue();
                    Held = down;
                    DownThisFrame = down;
                    UpThisFrame = !down;
                    Position = at;
                    if (_events.Count > 0) return;
                }
                else _events.Dequeue();
            }
            Position = _pendingPosition;
        }
    }
}

