using System.Numerics;

namespace Sizzle.Engine.Testing;

/// <summary>
/// A scripted finger for tests. It reports presses, moves and releases to the world's input as the
/// window would, and runs one frame after each so the game sees it. Screen points are view pixels
/// from the bottom left; the <c>World</c> variants go through the main camera.
/// </summary>
public sealed class VirtualPointer
{
    private readonly TestWorld _world;

    public VirtualPointer(TestWorld world) => _world = world;

    /// <summary>Where the pointer is, in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    private InputState Input => _world.World.Input;

    public void Press(Vector2 screen)
    {
        Position = screen;
        IsDown = true;
        Input.PointerDown(screen);
        _world.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Position = screen;
        Input.PointerMove(screen);
        _world.Step();
    }

    /// <summary>Lets go where the pointer is.</summary>
    public void Release()
    {
        IsDown = false;
        Input.PointerUp(Position);
        _world.Step();
    }

    /// <summary>Press and release at one point: two frames.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> even steps to <paramref name="to"/>, release there.</summary>
    public void DragTo(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        int n = Math.Max(frames, 1);
        for (int i = 1; i <= n; i++) MoveTo(Vector2.Lerp(from, to, (float)i / n));
        Release();
    }

    public void PressWorld(Vector2 world) => Press(ToScreen(world));

    public void MoveToWorld(Vector2 world) => MoveTo(ToScreen(world));

    public void TapWorld(Vector2 world) => Tap(ToScreen(world));

    public void DragWorld(Vector2 from, Vector2 to, int frames) => DragTo(ToScreen(from), ToScreen(to), frames);

    /// <summary>A world point in screen pixels, through the main camera.</summary>
    public Vector2 ToScreen(Vector2 world)
    {
        _world.World.MakeCurrent();
        var cam = Camera.main ?? throw new InvalidOperationException("World points need a main camera.");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
