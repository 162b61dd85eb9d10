namespace Sizzle.Game.Kitchen;

/// <summary>What moves a preparation by repetition on. The numbers are stored in the kitchen levels.</summary>
public enum PreProcessProcessType
{
    /// <summary>Moving a tool (rolling the mat, rubbing the salt in).</summary>
    DISTANCE = 1,
    /// <summary>An ingredient touching the process's collider (under the running tap).</summary>
    COLLISION = 2,
}
