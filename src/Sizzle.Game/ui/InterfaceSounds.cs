namespace Sizzle.Game;

/// <summary>Plays an interface sound by its name.</summary>
public interface IInterfaceSoundPlayer
{
    void Play(string soundName);
}

/// <summary>
/// Where interface components send the sounds they play by name. The sound manager installs
/// itself as the player when it wakes; until then (or in a run without one) nothing plays.
/// </summary>
public static class InterfaceSounds
{
    public static IInterfaceSoundPlayer? Player { get; set; }

    /// <summary>Plays <paramref name="soundName"/>; an empty name plays nothing.</summary>
    public static void Play(string? soundName)
    {
        if (!string.IsNullOrEmpty(soundName)) Player?.Play(soundName);
    }
}
