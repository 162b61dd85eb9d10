namespace Sizzle.Engine;

/// <summary>The clocks of the current world's frame loop.</summary>
public static class Time
{
    private static TimeState S => World.Require().TimeState;

    /// <summary>Game-time seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;

    public static float unscaledDeltaTime => S.UnscaledDeltaTime;

    /// <summary>Game-time seconds since start, at the beginning of this frame.</summary>
    public static float time => (float)(S.InFixedStep ? S.FixedTime : S.Time);

    public static float unscaledTime => (float)S.UnscaledTime;

    public static float realtimeSinceStartup => (float)S.UnscaledTime;

    public static float fixedTime => (float)S.FixedTime;

    public static float timeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value < 0 ? 0 : value;
    }

    public static float fixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set => S.FixedDeltaTime = value > 0 ? value : S.FixedDeltaTime;
    }

    /// <summary>The longest game-time step a single frame may take, so one long stall does not fling objects.</summary>
    public static float maximumDeltaTime
    {
        get => S.MaximumDeltaTime;
        set => S.MaximumDeltaTime = value;
    }

    public static int frameCount => S.FrameCount;

    public static bool inFixedTimeStep => S.InFixedStep;
}

/// <summary>The mutable clock values a world advances each frame.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    // Running totals are kept in double: a float sum of frame times loses whole frames after
    // a few hours of play (a day in, each 1/60 s frame would count as 1/64 s).
    public double Time;
    public double UnscaledTime;
    public double FixedTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public int FrameCount;
    public bool InFixedStep;
    public float FixedAccumulator;

    public void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}
