namespace Sizzle.Game.Kitchen;

/// <summary>Where a mission or a mission part is in its life: waiting, showing its intro, in play, done.</summary>
public enum ObjectState
{
    NONE = 0,
    INTRO = 1,
    PLAY = 2,
    FINAL = 3,
}
