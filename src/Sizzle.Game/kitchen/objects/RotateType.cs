namespace Sizzle.Game.Kitchen;

/// <summary>Which way a turnable object may be turned.</summary>
public enum RotateType
{
    /// <summary>Either way, following the finger.</summary>
    NONE = 0,
    CLOCKWISE = 1,
    COUNTER_CLOCKWISE = 2,
}
