namespace Sizzle.Game.Kitchen;

/// <summary>
/// The waits of missions, parts and levels: a call after some seconds of game time, tied to its
/// owner so that it never runs once the owner is destroyed (a level cleared mid-step).
/// </summary>
internal static class KitchenTime
{
    /// <summary>Runs <paramref name="act"/> after <paramref name="delay"/> seconds (a negative delay counts as none), from the frame loop rather than inside the caller.</summary>
    public static void After(Component owner, float delay, Action act)
        => DOVirtual.DelayedCall(MathF.Max(delay, 0f), act, ignoreTimeScale: false).SetTarget(owner);
}
