namespace Sizzle.Game.Restaurant;

/// <summary>Why a bill line was charged back.</summary>
public enum WrongResonType
{
    /// <summary>Served at another doneness than asked.</summary>
    DONENESS = 0,
    /// <summary>Served but never ordered.</summary>
    NO_ORDER = 1,
    /// <summary>Ordered but not on the dish.</summary>
    MISSING = 2,
}
