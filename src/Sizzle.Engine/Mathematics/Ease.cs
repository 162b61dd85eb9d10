namespace Sizzle.Engine;

/// <summary>
/// The standard easing curves (Robert Penner's set). Content files name them as text,
/// e.g. "OutCubic"; see <see cref="EaseNames"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Each cycle plays from the start again.</summary>
    Restart,

    /// <summary>Cycles alternate forward and backward.</summary>
    Yoyo,
}

/// <summary>How a rotation tween reads its end angles.</summary>
public enum RotateMode
{
    /// <summary>To the given angles by the shortest way (never more than 180° per axis).</summary>
    Fast,

    /// <summary>To the given angles taken literally: from 0 to 720 turns twice.</summary>
    FastBeyond360,

    /// <summary>By the given angles, added to the current rotation (any amount, several turns allowed).</summary>
    WorldAxisAdd,

    /// <summary>By the given angles, added to the current local rotation. In 2D the same turn as <see cref="WorldAxisAdd"/>.</summary>
    LocalAxisAdd,
}
