namespace Sizzle.Game.Restaurant;

/// <summary>What a person at the counter says: the order, or how they liked the dish.</summary>
public enum CharSound
{
    TALK = 0,
    WIN = 1,
    LOSE = 2,
}
