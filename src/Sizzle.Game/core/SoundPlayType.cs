namespace Sizzle.Game.Core;

/// <summary>How a scripted sound cue plays its sound. The numbers are stored in authored cues.</summary>
public enum SoundPlayType
{
    /// <summary>Once, tracked so that it never plays twice at once.</summary>
    NORMAL = 0,
    /// <summary>Looped and tracked until it is stopped.</summary>
    LOOP = 1,
    /// <summary>Stops the tracked sound of that name.</summary>
    CANCEL = 2,
    /// <summary>Once, untracked, played to its end.</summary>
    TO_END = 3,
}
