namespace Sizzle.Engine;

/// <summary>The feedback patterns a haptics facility plays by name.</summary>
public enum HapticPattern
{
    /// <summary>A short double pulse: something went right (a level won).</summary>
    Success,
    /// <summary>One light tap.</summary>
    LightImpact,
    /// <summary>One firm knock.</summary>
    HeavyImpact,
}

/// <summary>
/// The device's haptic feedback, installed in <see cref="World.Services"/>. A pattern plays
/// on the default device only: it never falls back to a plain vibration and never rumbles a
/// game controller. Whether the player allows vibration is the game's to decide, before it asks.
/// </summary>
public interface IHaptics
{
    /// <summary>Plays the pattern once.</summary>
    void Play(HapticPattern pattern);

    /// <summary>The device's plain vibration, once.</summary>
    void Vibrate();
}
