namespace Sizzle.Game.Restaurant;

/// <summary>What a person at the counter is doing; each look maps it to an animation of its own.</summary>
public enum CharEmotion
{
    WALK = 0,
    IDLE = 1,
    ORDER = 2,
    HAPPY = 3,
    ANGRY = 4,
    WALK_OUT = 5,
}
