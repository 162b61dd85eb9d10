namespace Sizzle.Game.Kitchen;

/// <summary>The one way a controlled drag may move its object.</summary>
public enum ControlDirection
{
    /// <summary>Free in x and y.</summary>
    NONE = 0,
    UP = 1,
    DOWN = 2,
    LEFT = 3,
    RIGHT = 4,
    /// <summary>Up or down, inside a vertical range.</summary>
    UP_DOWN = 5,
}
