namespace Sizzle.Engine.Testing;

/// <summary>
/// A world for tests: current on the calling thread, a fake wall clock, a captured log,
/// a temporary data folder, the headless platform services, and stepping by frames or by seconds at a fixed frame time.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly HeadlessHost _host;

    public TestWorld(float frameTime = 1f / 60f, DateTime? start = null)
    {
        Clock = start is null ? new FakeClock() : new FakeClock(start.Value);
        Log = new CapturingLogSink();
        World = new World(Clock, new Logger().Add(Log));
        World.Log.Now = () => Clock.Now;
        DataPath = Path.Combine(Path.GetTempPath(), "sizzle-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        World.DataPath = DataPath;
        World.MakeCurrent();
        PlatformServices.Install(World, PlatformKind.Headless);
        _host = new HeadlessHost(World, frameTime);
    }

    public World World { get; }
    public FakeClock Clock { get; }
    public CapturingLogSink Log { get; }
    public string DataPath { get; }
    public float FrameTime => _host.FrameTime;
    public RenderQueue RenderQueue => _host.Queue;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        World.MakeCurrent();
        for (int i = 0; i < frames; i++) _host.Step();
    }

    /// <summary>Runs as many frames as it takes for <paramref name="seconds"/> of real time to pass.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        World.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            _host.Step();
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>A new active root object in this world.</summary>
    public GameObject Create(string name = "Object", Transform? parent = null)
    {
        World.MakeCurrent();
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    public T Create<T>(string name = "Object", Transform? parent = null) where T : Component, new()
        => Create(name, parent).AddComponent<T>();

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataPath, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
