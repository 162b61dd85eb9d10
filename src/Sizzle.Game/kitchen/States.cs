namespace Sizzle.Game.Kitchen;

/// <summary>The states of a kitchen level and of a mini level.</summary>
public enum States
{
    NONE = 0,
    INTRO = 1,
    PLAY = 2,
    FINAL = 3,
    PAUSE = 4,
}
