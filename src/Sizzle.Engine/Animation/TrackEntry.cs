namespace Sizzle.Engine;

/// <summary>One animation playing (or queued) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    private float _trackTime;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds this entry has played, scaled by its own and the state's time scale. Setting it jumps the pose without raising the events in between.</summary>
    public float TrackTime
    {
        get => _trackTime;
        set
        {
            _trackTime = value;
            EventsUpTo = value;
        }
    }

    /// <summary>How fast this entry plays; 0 holds it where it is.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// For an entry that is playing: seconds still to wait before it starts. For a queued entry:
    /// the previous entry's track time at which it takes over.
    /// </summary>
    public float Delay { get; set; }

    /// <summary>Seconds over which this entry blends in from the one it replaced (0: at once).</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the blend done so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry this one is still blending in from, until <see cref="MixDuration"/> has passed.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry that takes over this track after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The time within the animation the pose shows.</summary>
    public float AnimationTime => Animation.LocalTime(_trackTime, Loop);

    /// <summary>True once the animation has played to its end at least once.</summary>
    public bool IsComplete => _trackTime >= Animation.Duration;

    public event Action<TrackEntry>? Start;

    /// <summary>Raised each time the animation reaches its end (every loop when looping).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the entry stops being played: replaced, cleared, or followed by its queued entry.</summary>
    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>Events are raised for keys after this track time.</summary>
    internal float EventsUpTo { get; set; } = -1f;

    internal bool CompleteRaised { get; set; }

    /// <summary>Moves the track time on, keeping the event mark where it was.</summary>
    internal void Advance(float delta) => _trackTime += delta;

    /// <summary>The track time at which the current pass through the animation ends; now, for a one-shot already past its end.</summary>
    internal float CurrentPassEnd()
    {
        float d = Animation.Duration;
        if (!Loop || d <= 0) return MathF.Max(d, _trackTime);
        return d * (MathF.Floor(_trackTime / d) + 1);
    }

    internal void RaiseStart() => TrackEvents.Raise(Start, this);
    internal void RaiseComplete() => TrackEvents.Raise(Complete, this);
    internal void RaiseEnd() => TrackEvents.Raise(End, this);
    internal void RaiseEvent(AnimationEvent e) => TrackEvents.Raise(Event, this, e);

    public override string ToString() => Animation.Name;
}
