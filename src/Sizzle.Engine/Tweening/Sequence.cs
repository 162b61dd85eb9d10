using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>
/// A handle to a sequence: tweens and callbacks laid out on one timeline, which then plays,
/// loops, eases and ends as one tween. Build it before it starts (in the frame it is created);
/// a tween added to it is played by it and can no longer be controlled on its own.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly Tween _handle;

    internal Sequence(SequenceCore core) => _handle = new Tween(core);

    public Tween Handle => _handle;

    public static implicit operator Tween(Sequence s) => s._handle;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Editable() is { } seq && Adoptable(seq, tween) is { } child) seq.Append(child);
        return this;
    }

    /// <summary>Adds a tween that starts with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Editable() is { } seq && Adoptable(seq, tween) is { } child) seq.Join(child);
        return this;
    }

    /// <summary>Adds a tween starting at <paramref name="atPosition"/> seconds into the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (Editable() is { } seq && Adoptable(seq, tween) is { } child) seq.Insert(MathF.Max(atPosition, 0f), child);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        Editable()?.AppendInterval(interval);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable()?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable()?.InsertCallback(MathF.Max(atPosition, 0f), callback);
        return this;
    }

    private SequenceCore? Editable()
    {
        if (_handle.Live is not SequenceCore seq) return null;
        if (!seq.Started && seq.Parent is null) return seq;
        Debug.LogWarning("A sequence cannot change once it has started playing or been nested in another.");
        return null;
    }

    private static TweenCore? Adoptable(SequenceCore seq, Tween tween)
    {
        var child = tween.Live;
        if (child is null) return null; // it has already ended
        if (child.Parent is not null || child.Started || ReferenceEquals(child, seq) || child.System != seq.System)
        {
            Debug.LogWarning("Only a tween that has not started and is in no other sequence can be added to a sequence.");
            return null;
        }
        return child;
    }
}
