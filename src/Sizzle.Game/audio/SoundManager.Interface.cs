using System.Numerics;

namespace Sizzle.Game.Audio;

public partial class SoundManager
{
    /// <summary>Plays an interface sound by its file name on a pooled player.</summary>
    public static void Play(string fileName)
    {
        if (Allowed() is not { } m || string.IsNullOrEmpty(fileName)) return;
        var clip = m.FindClip(fileName, m.soundPath + "/" + fileName);
        if (clip is null)
        {
            Debug.LogWarning(TAG + " There is no sound file with the name [" + fileName + "] in any of the Resources folders.\n Check that the spelling of the fileName (without the extension) is correct or if the file exists in under a Resources folder");
            return;
        }
        PlayTemp(clip);
    }

    /// <summary>Plays <paramref name="clip"/> once on an idle pooled player; with none idle, on a temporary player.</summary>
    public static void PlayTemp(AudioClip clip, bool setPos = false, Vector3 pos = default)
    {
        if (instance is null || clip is null) return;
        var player = IdlePooledPlayer(clip);
        if (player is null)
        {
            PlayClipAt(clip, setPos, pos);
            return;
        }
        if (setPos) player.gameObject.transform.position = pos;
        player.aSource.PlayOneShot(clip);
    }

    /// <summary>Plays <paramref name="clip"/> once on a new temporary player, gone after the clip's length.</summary>
    public static void PlayClipAt(AudioClip clip, bool setPos = false, Vector3 pos = default)
    {
        if (instance is not { } m || clip is null) return;
        var source = m.CreateTempPlayer(clip, false);
        if (setPos) source.transform.position = pos;
        source.PlayOneShot(clip);
        EngineObject.Destroy(source.gameObject, clip.length);
    }

    /// <summary>Adds every clip under <paramref name="path"/> (the sound folder when empty) and its sub-folders; the first clip of a name wins.</summary>
    public static void LoadAllSounds(string path)
    {
        if (instance is not { } m) return;
        if (string.IsNullOrEmpty(path)) path = m.soundPath;
        var clips = Resources.LoadAll<AudioClip>(path);
        // The folder is missing or holds no sound: most likely a misspelt path.
        if (clips.Length == 0)
        {
            Debug.LogError("[LoadAllSounds] " + path + " is not correct!?");
            return;
        }
        AddClips(clips);
    }

    /// <summary>Adds the gameplay clips not loaded yet.</summary>
    public static void PreloadGamePlay()
    {
        if (instance is not { } m) return;
        AddClips(Resources.LoadAll<AudioClip>(m.GameplayFolder));
    }

    private static void AddClips(AudioClip[] clips)
    {
        var table = allSounds;
        foreach (var clip in clips) table.TryAdd(clip.name, clip);
    }

    /// <summary>The first pooled player idle with this clip, else the first idle one, else none.</summary>
    private static SoundObj? IdlePooledPlayer(AudioClip clip)
    {
        SoundObj? anyIdle = null;
        foreach (var p in soundObjList)
        {
            if (!p.IsIdle) continue;
            if (ReferenceEquals(p.aSource.clip, clip)) return p;
            anyIdle ??= p;
        }
        return anyIdle;
    }

    /// <summary>The clip of <paramref name="name"/>, loaded from <paramref name="resourcePath"/> into the table when missing.</summary>
    private AudioClip? FindClip(string name, string resourcePath)
    {
        var table = allSounds;
        if (table.TryGetValue(name, out var clip)) return clip;
        clip = Resources.Load<AudioClip>(resourcePath);
        if (clip is not null) table[name] = clip;
        return clip;
    }

    private AudioSource CreateTempPlayer(AudioClip clip, bool loop)
    {
        var go = new GameObject(TempPlayerPrefix + clip.name);
        go.transform.SetParent(parrentTransform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        return source;
    }
}
