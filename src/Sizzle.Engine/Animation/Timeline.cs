namespace Sizzle.Engine;

/// <summary>One keyed property of an animation: a bone's rotation, position or scale, or a slot's attachment or colour.</summary>
public abstract class Timeline
{
    protected Timeline(float[] times)
    {
        if (times.Length == 0) throw new ArgumentException("A timeline needs at least one key.", nameof(times));
        Times = times;
    }

    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; }

    public float LastTime => Times[^1];

    /// <summary>Poses the skeleton's property at <paramref name="time"/> seconds into the animation.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>Puts the property this timeline keys back to the setup pose.</summary>
    public abstract void ResetToSetup(Skeleton skeleton);
}
