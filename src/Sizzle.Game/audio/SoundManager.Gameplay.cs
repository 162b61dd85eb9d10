using Sizzle.Game.Core;

namespace Sizzle.Game.Audio;

public partial class SoundManager
{
    private string GameplayFolder => soundPath + "/GamePlay/";

    /// <summary>
    /// Plays a tracked gameplay sound, looping or once. One of a name never plays twice at
    /// once; with every pooled player busy the sound is skipped.
    /// </summary>
    public static void PlayBattle(SoundItem soundItem, bool isLoop = false)
    {
        var tables = SoundTables.Current;
        tables.listSoundPlaying ??= new Dictionary<string, AudioSource>(StringComparer.Ordinal);
        if (Allowed() is not { } m || soundItem == SoundItem.NONE) return;
        string name = soundItem.ToString();
        var clip = m.FindGameplayClip(name);
        if (clip is null) return;
        var tracked = tables.listSoundPlaying;
        if (tracked.TryGetValue(name, out var playing) && playing && playing.isPlaying) return;
        if (IdlePooledPlayer(clip) is null) return;

        var source = m.CreateTempPlayer(clip, isLoop);
        source.Play();
        tracked[name] = source;
        if (isLoop) return;
        EngineObject.Destroy(source.gameObject, clip.length);
        // Only this sound's own entry goes: a newer sound of the name may have taken the slot meanwhile.
        DOVirtual.DelayedCall(clip.length, () => Untrack(name, source));
    }

    /// <summary>Stops the tracked sound of that item, if it plays.</summary>
    public static void StopBattle(SoundItem soundItem)
    {
        if (instance is null || listSoundPlaying is not { } tracked) return;
        string name = soundItem.ToString();
        if (!tracked.TryGetValue(name, out var source)) return;
        if (source && source.isPlaying) StopAndRemove(source);
        tracked.Remove(name);
    }

    /// <summary>Stops every tracked sound and forgets them all.</summary>
    public static void StopBattle()
    {
        if (instance is null || listSoundPlaying is not { } tracked) return;
        foreach (var source in tracked.Values)
            if (source) StopAndRemove(source);
        tracked.Clear();
    }

    /// <summary>Plays a gameplay sound once to its end, untracked; with every pooled player busy it is skipped.</summary>
    public static void PlayToEnd(SoundItem soundItem)
    {
        if (Allowed() is not { } m || soundItem == SoundItem.NONE) return;
        var clip = m.FindGameplayClip(soundItem.ToString());
        if (clip is null || IdlePooledPlayer(clip) is null) return;
        var source = m.CreateTempPlayer(clip, false);
        source.Play();
        EngineObject.Destroy(source.gameObject, clip.length);
    }

    private AudioClip? FindGameplayClip(string name) => FindClip(name, GameplayFolder + name);

    private static void Untrack(string name, AudioSource source)
    {
        if (listSoundPlaying is { } tracked && tracked.TryGetValue(name, out var current) && ReferenceEquals(current, source))
            tracked.Remove(name);
    }

    private static void StopAndRemove(AudioSource source)
    {
        source.Stop();
        EngineObject.Destroy(source.gameObject);
    }
}
