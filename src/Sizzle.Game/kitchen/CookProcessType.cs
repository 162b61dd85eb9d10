namespace Sizzle.Game.Kitchen;

/// <summary>What moves a cooking process on. The numbers are stored in the kitchen levels.</summary>
public enum CookProcessType
{
    /// <summary>An ingredient touching the pan.</summary>
    COLLISION = 0,
    /// <summary>Moving a tool far enough.</summary>
    DISTANCE = 1,
    /// <summary>No progress source of its own.</summary>
    DISTANCE_PUSH = 2,
    /// <summary>Time alone.</summary>
    TIME = 3,
}
