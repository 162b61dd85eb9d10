namespace Sizzle.Game.Kitchen;

/// <summary>The hand-made motions an <see cref="AutoTransform"/> can play.</summary>
public enum SpecialTransformType
{
    /// <summary>A corn kernel flicked off the cob onto the plate.</summary>
    CORN_SWIPE = 0,
}
