namespace Sizzle.Game.Autoplay;

/// <summary>
/// The autoplayer's one finger: a queue of presses, moves, waits and releases at world points,
/// played one a frame into the world's pointer input, exactly as the window reports the mouse.
/// World points are turned into screen pixels through the main camera when they are played, so a
/// camera that moves meanwhile is followed. With a <see cref="Pace"/> above 1 the finger is slowed
/// for someone watching: each move is drawn out over that many frames, and before each press (or
/// a hover) the finger travels to the point without touching; waits keep their length, so a hold
/// means what it meant.
/// </summary>
public sealed class BotFinger
{
    /// <summary>Travel between gestures at a watchable pace: a quarter of a unit a frame, the view's height in a second.</summary>
    private const float TravelPerFrame = 0.25f;
    private const int ShortestTravel = 8;

    public enum Action { Press, Move, Wait, Release, Hover }

    /// <summary>One queued step: a press, move or release at a world point, or a wait of some frames.</summary>
    public readonly record struct Step(Action Action, Vector3 World, int Frames);

    private readonly List<Step> _steps = new();
    private int _next;
    private int _waited;
    private int _part;
    private int _parts;
    private Vector3 _from;
    private Vector2 _screen;

    /// <summary>Frames each move is drawn out over; 1 plays a step a frame, as fast as the game reads them.</summary>
    public int Pace { get; set; } = 1;

    /// <summary>Steps are left to play.</summary>
    public bool Busy => _next < _steps.Count;

    /// <summary>The finger is on the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the finger is, in world space.</summary>
    public Vector3 World { get; private set; }

    /// <summary>How many steps are queued and not yet played.</summary>
    public int QueuedCount => _steps.Count - _next;

    /// <summary>The <paramref name="index"/>th step still to play: what the finger is about to do.</summary>
    public Step Queued(int index) => _steps[_next + index];

    public BotFinger Press(Vector3 at) => Add(Action.Press, at, 1);

    public BotFinger MoveTo(Vector3 to) => Add(Action.Move, to, 1);

    /// <summary>Moves in <paramref name="frames"/> even steps from the last point queued to <paramref name="to"/>.</summary>
    public BotFinger Glide(Vector3 to, int frames)
    {
        var from = LastQueued();
        int n = Math.Max(frames, 1);
        for (int i = 1; i <= n; i++) MoveTo(Vector3.Lerp(from, to, (float)i / n));
        return this;
    }

    public BotFinger Wait(int frames) => frames > 0 ? Add(Action.Wait, LastQueued(), frames) : this;

    public BotFinger Release() => Add(Action.Release, LastQueued(), 1);

    /// <summary>Goes to <paramref name="at"/> without touching, to show where a press is about to land.</summary>
    public BotFinger Hover(Vector3 at) => Add(Action.Hover, at, 1);

    /// <summary>Press and, a frame later, release at one point.</summary>
    public BotFinger Tap(Vector3 at) => Press(at).Wait(1).Release();

    /// <summary>Drops whatever is queued and lifts the finger if it is down.</summary>
    public void Cancel(World world)
    {
        _steps.Clear();
        _next = 0;
        _part = 0;
        _waited = 0;
        if (IsDown) world.Input.PointerUp(_screen);
        IsDown = false;
    }

    /// <summary>Plays the next step into <paramref name="world"/>'s pointer; the game sees it from the next frame.</summary>
    public void Tick(World world)
    {
        if (!Busy) return;
        var step = _steps[_next];
        switch (step.Action)
        {
            case Action.Press:
                if (!IsDown && OnTheWay(step.World)) return;
                Place(step.World);
                world.Input.PointerDown(_screen);
                IsDown = true;
                break;
            case Action.Move:
                if (PartWay(step.World, world)) return;
                Place(step.World);
                world.Input.PointerMove(_screen);
                break;
            case Action.Hover:
                if (OnTheWay(step.World)) return;
                Place(step.World);
                break;
            case Action.Release:
                world.Input.PointerUp(_screen);
                IsDown = false;
                break;
            case Action.Wait:
                if (++_waited < step.Frames) return;
                _waited = 0;
                break;
        }
        if (++_next < _steps.Count) return;
        _steps.Clear();
        _next = 0;
    }

    /// <summary>At a watchable pace, the finger travels a frame's way towards <paramref name="to"/> untouching; false once it is there.</summary>
    private bool OnTheWay(Vector3 to)
    {
        if (Pace <= 1) return false;
        if (_part == 0)
        {
            _from = World;
            _parts = Math.Max(ShortestTravel, (int)MathF.Ceiling(Vector3.Distance(_from, to) / TravelPerFrame));
        }
        if (++_part >= _parts)
        {
            _part = 0;
            return false;
        }
        float t = (float)_part / _parts;
        World = Vector3.Lerp(_from, to, t * t * (3 - 2 * t));
        return true;
    }

    /// <summary>At a watchable pace, a held move goes a part of its way each frame; false on the frame it arrives.</summary>
    private bool PartWay(Vector3 to, World world)
    {
        if (Pace <= 1) return false;
        if (_part == 0) _from = World;
        if (++_part >= Pace)
        {
            _part = 0;
            return false;
        }
        Place(Vector3.Lerp(_from, to, (float)_part / Pace));
        world.Input.PointerMove(_screen);
        return true;
    }

    private BotFinger Add(Action action, Vector3 at, int frames)
    {
        _steps.Add(new Step(action, at, frames));
        return this;
    }

    private Vector3 LastQueued() => _steps.Count > 0 ? _steps[^1].World : World;

    private void Place(Vector3 world)
    {
        World = world;
        if (ToScreen(world) is { } screen) _screen = screen;
    }

    /// <summary>A world point in screen pixels (y up), through the main camera as it is now; null without a camera.</summary>
    public static Vector2? ToScreen(Vector3 world)
    {
        var cam = Camera.main;
        if (cam is null) return null;
        var s = cam.WorldToScreenPoint(new Vector3(world.X, world.Y, 0));
        return new Vector2(s.X, s.Y);
    }
}
