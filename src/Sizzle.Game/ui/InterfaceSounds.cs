namespace Sizzle.Game.UI;

/// <summary>Plays an interface sound by its name.</summary>
public interface IInterfaceSoundPlayer
{
    void Play(string soundName);
}

/// <summary>
/// Where interface components send the sounds they play by name. The sound manager installs
/// itself as its world's player when it wakes; until then (or in a run without one) nothing plays.
/// </summary>
public static class InterfaceSounds
{
    public static IInterfaceSoundPlayer? Player
    {
        get => World.Current?.Services.TryGet<IInterfaceSoundPlayer>();
        set => World.Require().Services.Set(value);
    }

    /// <summary>Plays <paramref name="soundName"/>; an empty name plays nothing.</summary>
    /// <remarks>A player that fails is logged: a missing sound must not stop the toast or control that asked for it.</remarks>
    public static void Play(string? soundName)
    {
        if (string.IsNullOrEmpty(soundName) || Player is not { } player) return;
        try { player.Play(soundName); }
        catch (Exception e) { Debug.LogException(e, player as EngineObject); }
    }
}
