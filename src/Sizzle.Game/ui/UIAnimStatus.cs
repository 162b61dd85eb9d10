namespace Sizzle.Game.UI;

/// <summary>Where an animated interface element is in its show and hide cycle.</summary>
public enum UIAnimStatus
{
    IsHide = 0,
    IsAnimationShow = 1,
    IsAnimationHide = 2,
    IsShow = 3,
}

/// <summary>Kinds of pop animation; declared for screens that pick one, played by none yet.</summary>
public enum UIAnimType
{
    Scale = 0,
    Zoom = 1,
}
