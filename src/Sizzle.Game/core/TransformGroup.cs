namespace Sizzle.Game.Core;

/// <summary>The families of scripted steps; each family has its own player.</summary>
public enum TransformGroup
{
    None,
    Object,
    Transform,
    Sprite,
    Action,
    Animator,
    Skeleton,
}

public static class TransformTypes
{
    /// <summary>The family a step kind belongs to; <see cref="TransformGroup.None"/> for the kinds that change nothing.</summary>
    public static TransformGroup GroupOf(TransformType type) => type switch
    {
        TransformType.SHOW or TransformType.HIDE or TransformType.ATTACH => TransformGroup.Object,
        TransformType.MOVE or TransformType.ROTATE or TransformType.SPIN or TransformType.FLYIN
            or TransformType.FLYOUT or TransformType.SCALE or TransformType.MOVE_BEZIER => TransformGroup.Transform,
        TransformType.FADE or TransformType.LAYER or TransformType.SPRITE or TransformType.FILL => TransformGroup.Sprite,
        TransformType.SCRATCH or TransformType.MOVE_CAMERA or TransformType.SPAWN or TransformType.ENABLE_CLASS
            or TransformType.DESTROY or TransformType.DRAG_TYPE => TransformGroup.Action,
        TransformType.ANIMATION => TransformGroup.Animator,
        TransformType.SPINE or TransformType.SKIN => TransformGroup.Skeleton,
        _ => TransformGroup.None,
    };
}
