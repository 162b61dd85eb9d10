namespace Sizzle.Engine;

/// <summary>A named skeletal animation: keyed timelines over bones and slots, and timed events.</summary>
public sealed class Animation
{
    public Animation(string name, IReadOnlyList<Timeline> timelines, IReadOnlyList<AnimationEvent> events, float duration)
    {
        Name = name;
        Timelines = timelines;
        Events = events;
        Duration = duration;
    }

    public string Name { get; }
    public IReadOnlyList<Timeline> Timelines { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Seconds; the time of the last key or event.</summary>
    public float Duration { get; }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds, wrapped into the animation when looping (either way), else held at the ends.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop)
    {
        time = LocalTime(time, loop);
        for (int i = 0; i < Timelines.Count; i++) Timelines[i].Apply(skeleton, time);
    }

    /// <summary>Puts everything this animation keys back to the setup pose.</summary>
    public void ResetToSetup(Skeleton skeleton)
    {
        for (int i = 0; i < Timelines.Count; i++) Timelines[i].ResetToSetup(skeleton);
    }

    /// <summary>The time within the animation that a track time shows.</summary>
    public float LocalTime(float time, bool loop)
    {
        if (loop) return Duration > 0 ? Wrap(time) : 0;
        return Math.Clamp(time, 0, Duration);
    }

    /// <summary>Into [0, duration): a loop played backwards past its start comes round from its end.</summary>
    private float Wrap(float time)
    {
        float t = time % Duration;
        return t < 0 ? t + Duration : t;
    }

    public override string ToString() => Name;
}

/// <summary>A named moment in an animation (a footstep, a sound cue) with optional values.</summary>
public sealed record AnimationEvent(float Time, string Name)
{
    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }
}
