namespace Sizzle.Engine;

/// <summary>A component that shows an animated skeleton: in the world, or (later) in the interface.</summary>
public interface ISkeletonComponent
{
    /// <summary>The posed skeleton; null while the component has no skeleton data.</summary>
    Skeleton? Skeleton { get; }

    /// <summary>The animation tracks; null while the component has no skeleton data.</summary>
    AnimationState? AnimationState { get; }
}
