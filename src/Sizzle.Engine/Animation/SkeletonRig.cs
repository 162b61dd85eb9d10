namespace Sizzle.Engine;

/// <summary>
/// The skeleton and animation state behind a skeleton component, in the world or on a canvas:
/// built from the skeleton data with a starting skin and animation, moved on by the component's
/// frame time, and posed once per frame after every script has had its say.
/// </summary>
internal sealed class SkeletonRig
{
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }

    /// <summary>Whether what is built matches <paramref name="data"/> (nothing built for no data).</summary>
    public bool IsBuiltFor(SkeletonData? data) => data is null ? Skeleton is null : Skeleton?.Data == data;

    /// <summary>Builds when nothing is built for <paramref name="data"/> yet, or always with <paramref name="overwrite"/>.</summary>
    public void Initialize(bool overwrite, SkeletonData? data, string? skinName, string? animationName, bool loop, float defaultMix)
    {
        if (overwrite || !IsBuiltFor(data)) Build(data, skinName, animationName, loop, defaultMix);
    }

    /// <summary>Builds afresh: the skin (empty or "default" keeps the default one), then the animation on track 0 (empty plays nothing).</summary>
    public void Build(SkeletonData? data, string? skinName, string? animationName, bool loop, float defaultMix)
    {
        Skeleton = null;
        State = null;
        if (data is null) return;
        var skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(skinName)) skeleton.SetSkin(skinName);
        skeleton.SetSlotsToSetupPose();
        var state = new AnimationState(data) { DefaultMix = defaultMix };
        Skeleton = skeleton;
        State = state;
        if (!string.IsNullOrEmpty(animationName)) state.SetAnimation(0, animationName, loop);
        Pose();
    }

    /// <summary>Moves every track on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds) => State?.Update(seconds);

    /// <summary>Applies the animation state and computes the bones' world matrices now.</summary>
    public void Pose()
    {
        if (Skeleton is null || State is null) return;
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>The attachments to draw this frame, back to front.</summary>
    public SkeletonParts VisibleParts => new(Skeleton);
}
