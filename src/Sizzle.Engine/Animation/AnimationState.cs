namespace Sizzle.Engine;

/// <summary>
/// Plays animations of one skeleton data on numbered tracks. Each track has a current entry and
/// a queue; <see cref="Update"/> moves time on and raises events, <see cref="Apply"/> poses a
/// skeleton, higher tracks over lower ones. An animation that stops playing (replaced or cleared)
/// gives back what it keyed to the setup pose at the next Apply, so no limb is left mid-step; with
/// a mix duration the new animation blends in from the old one instead of snapping.
/// A non-looping animation holds its last frame until it is replaced.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();
    private readonly List<Animation> _toReset = new();
    private readonly PoseBlend _blend = new();

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public SkeletonData Data { get; }

    /// <summary>Speeds up or slows every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The mix duration new entries get: seconds over which they blend in from the animation they replace.</summary>
    public float DefaultMix { get; set; }

    /// <summary>The current entry of each track (null for an empty track).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, AnimationEvent>? Event;

    public TrackEntry? GetCurrent(int trackIndex)
        => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays the named animation on a track at once, replacing what plays there and dropping its queue.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
        => SetAnimation(trackIndex, Data.GetAnimation(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        CheckTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop) { MixDuration = DefaultMix };
        SetCurrent(trackIndex, entry);
        return entry;
    }

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
        => AddAnimation(trackIndex, Data.GetAnimation(animationName), loop, delay);

    /// <summary>
    /// Queues an animation after the last one on the track. A positive delay counts from the
    /// start of the entry before it; zero or less counts back from the end of that entry's
    /// current pass (from now, for a one-shot already past its end). On an empty track it starts
    /// after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        CheckTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop) { MixDuration = DefaultMix };
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            entry.Delay = MathF.Max(0, delay);
            SetCurrent(trackIndex, entry);
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        last.Next = entry;
        entry.Delay = delay > 0 ? delay : MathF.Max(0, last.CurrentPassEnd() + delay);
        return entry;
    }

    /// <summary>Stops a track; what it keyed returns to the setup pose at the next Apply.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null) return;
        _tracks[trackIndex] = null;
        StopMixing(current);
        Ended(current, reset: true);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>), raising events and starting queued entries.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            float step = delta;
            if (entry.Delay > 0)
            {
                entry.Delay -= step;
                if (entry.Delay > 0) continue;
                step = -entry.Delay;
                entry.Delay = 0;
            }
            entry.Advance(step * entry.TimeScale);
            AdvanceMix(entry, step);
            RaiseTimedEvents(entry);
            if (_tracks[i] == entry) TakeOverIfDue(i, entry);
        }
    }

    /// <summary>Poses the skeleton's bones and slots from the tracks; call <see cref="Skeleton.UpdateWorldTransform"/> after.</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        for (int i = 0; i < _toReset.Count; i++) _toReset[i].ResetToSetup(skeleton);
        _toReset.Clear();
        ResetBlendingToSetup(skeleton);
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null || entry.Delay > 0) continue;
            if (entry.MixingFrom is { } from) _blend.Apply(skeleton, from, entry, MixWeight(entry));
            else entry.Animation.Apply(skeleton, entry.TrackTime, entry.Loop);
        }
    }

    /// <summary>
    /// What blending animations key starts from the setup pose before any track applies, so a blend
    /// builds on this frame's pose of the tracks below, never on its own result from the last frame.
    /// </summary>
    private void ResetBlendingToSetup(Skeleton skeleton)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not { MixingFrom: { } from, Delay: <= 0 } entry) continue;
            from.Animation.ResetToSetup(skeleton);
            entry.Animation.ResetToSetup(skeleton);
        }
    }

    private void SetCurrent(int trackIndex, TrackEntry entry)
    {
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var old = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (old is not null)
        {
            StopMixing(old);
            bool mix = entry.MixDuration > 0;
            entry.MixingFrom = mix ? old : null;
            entry.MixTime = 0;
            Ended(old, reset: !mix);
        }
        entry.RaiseStart();
        TrackEvents.Raise(Start, entry);
    }

    private void Ended(TrackEntry entry, bool reset)
    {
        entry.Next = null;
        if (reset) ResetLater(entry.Animation);
        entry.RaiseEnd();
        TrackEvents.Raise(End, entry);
    }

    private void ResetLater(Animation animation)
    {
        if (!_toReset.Contains(animation)) _toReset.Add(animation);
    }

    /// <summary>An entry replaced mid-blend drops the animation it was blending from.</summary>
    private void StopMixing(TrackEntry entry)
    {
        if (entry.MixingFrom is not { } from) return;
        entry.MixingFrom = null;
        ResetLater(from.Animation);
    }

    private void AdvanceMix(TrackEntry entry, float step)
    {
        if (entry.MixingFrom is not { } from) return;
        from.Advance(step * from.TimeScale);
        entry.MixTime += step;
        if (entry.MixTime >= entry.MixDuration) StopMixing(entry);
    }

    /// <summary>How far the blend has come: 0 all the old animation, 1 all the new.</summary>
    private static float MixWeight(TrackEntry to) => to.MixDuration > 0 ? Math.Clamp(to.MixTime / to.MixDuration, 0, 1) : 1;

    private void TakeOverIfDue(int trackIndex, TrackEntry entry)
    {
        var next = entry.Next;
        if (next is null || entry.TrackTime < next.Delay) return;
        // The time past the hand-over, in real seconds, carries on in the next entry.
        float spare = entry.TimeScale > 0 ? (entry.TrackTime - next.Delay) / entry.TimeScale : 0;
        next.Delay = 0;
        next.TrackTime = 0;
        next.EventsUpTo = -1;
        SetCurrent(trackIndex, next);
        if (_tracks[trackIndex] != next || spare <= 0) return;
        next.Advance(spare * next.TimeScale);
        RaiseTimedEvents(next);
    }

    /// <summary>Raises keyed events passed since the last update, then Complete when an end was reached.</summary>
    private void RaiseTimedEvents(TrackEntry entry)
    {
        var anim = entry.Animation;
        float from = entry.EventsUpTo, to = entry.TrackTime;
        float d = anim.Duration;
        entry.EventsUpTo = to;
        if (to < from) return;

        if (anim.Events.Count > 0)
        {
            if (entry.Loop && d > 0 && MathF.Floor(to / d) > MathF.Floor(MathF.Max(from, 0) / d))
            {
                RaiseEventsBetween(entry, from < 0 ? -1 : from % d, d);
                RaiseEventsBetween(entry, -1, to % d);
            }
            else if (entry.Loop && d > 0)
                RaiseEventsBetween(entry, from < 0 ? -1 : from % d, to % d);
            else
                RaiseEventsBetween(entry, from, MathF.Min(to, d));
        }

        bool reachedEnd = entry.Loop && d > 0
            ? MathF.Floor(to / d) > MathF.Floor(MathF.Max(from, 0) / d)
            : to >= d && !entry.CompleteRaised;
        if (!reachedEnd) return;
        entry.CompleteRaised = true;
        entry.RaiseComplete();
        TrackEvents.Raise(Complete, entry);
    }

    /// <summary>Events with a time after <paramref name="after"/> and up to <paramref name="upTo"/>.</summary>
    private void RaiseEventsBetween(TrackEntry entry, float after, float upTo)
    {
        var events = entry.Animation.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t <= after || t > upTo) continue;
            entry.RaiseEvent(events[i]);
            TrackEvents.Raise(Event, entry, events[i]);
        }
    }

    private static void CheckTrack(int trackIndex)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), "Track numbers start at 0.");
    }
}
