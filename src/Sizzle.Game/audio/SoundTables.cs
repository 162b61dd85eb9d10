namespace Sizzle.Game.Audio;

/// <summary>
/// The sound manager's tables, kept by the world so they outlive a scene change (a later
/// manager finds the clips already loaded) and two worlds never share them.
/// </summary>
internal sealed class SoundTables
{
    /// <summary>Every loaded clip by its name; the first clip of a name wins.</summary>
    public readonly Dictionary<string, AudioClip> allSounds = new(StringComparer.Ordinal);

    /// <summary>The tracked gameplay sounds now playing, by name; made on first use.</summary>
    public Dictionary<string, AudioSource>? listSoundPlaying;

    /// <summary>The pooled interface players.</summary>
    public readonly List<SoundManager.SoundObj> soundObjList = new();

    public static SoundTables Current => World.Shared<SoundTables>();
}
