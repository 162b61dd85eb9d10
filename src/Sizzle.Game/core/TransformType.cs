namespace Sizzle.Game.Core;

/// <summary>
/// The kind of change one scripted step makes. The numbers are stored in authored step lists
/// and must never change; the tens group the kinds (see <see cref="TransformTypes.GroupOf"/>).
/// </summary>
public enum TransformType
{
    SHOW = 1,
    HIDE = 2,
    ATTACH = 3,

    MOVE = 10,
    ROTATE = 12,
    SPIN = 13,
    FLYIN = 14,
    FLYOUT = 15,
    SCALE = 16,
    MOVE_BEZIER = 17,

    FADE = 20,
    LAYER = 21,
    SPRITE = 22,
    /// <summary>Kept for authored lists; it changes nothing.</summary>
    FILL = 23,

    SCRATCH = 30,
    MOVE_CAMERA = 31,
    SPAWN = 32,
    ENABLE_CLASS = 33,
    DESTROY = 34,
    DRAG_TYPE = 35,

    ANIMATION = 40,

    SPINE = 100,
    SKIN = 101,

    /// <summary>A placeholder step: it changes nothing.</summary>
    NONE = 1000,
}
