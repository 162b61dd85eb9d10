namespace Sizzle.Engine;

/// <summary>
/// Runs a world without a window: the same frame loop, a fixed frame time, and the render
/// queue built and counted each frame so drawing code runs too.
/// </summary>
public sealed class HeadlessHost
{
    private readonly World _world;

    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        _world = world;
        FrameTime = frameTime;
        // The host owns the pointer, so it is the one that routes presses to colliders.
        world.System<PointerRouter>();
    }

    public float FrameTime { get; }

    public RenderQueue Queue { get; } = new();

    public int FramesRun { get; private set; }

    /// <summary>Runs one frame: the wall clock (when fake) moves with it.</summary>
    public void Step()
    {
        if (_world.Clock is FakeClock fake) fake.Advance(FrameTime);
        _world.Step(FrameTime);
        Queue.Build(_world);
        FramesRun++;
    }

    /// <summary>Runs frames until <paramref name="frames"/> have passed or the game asks to quit.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && !_world.QuitRequested; i++) Step();
    }
}
