namespace Sizzle.Game.Core;

/// <summary>The side an object flies in from or out to; also the direction a swipe must go.</summary>
public enum FlyingType
{
    TOP = 0,
    BOTTOM = 1,
    LEFT = 2,
    RIGHT = 3,
}
