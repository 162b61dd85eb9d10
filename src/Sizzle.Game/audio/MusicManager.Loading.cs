using System.Collections;
using Sizzle.Game.Data;

namespace Sizzle.Game.Audio;

public partial class MusicManager
{
    private const string TracksFolder = "tracks/";

    // The tracks this manager loaded itself, each released when another track takes its place.
    private readonly List<AssetHandle<AudioClip>> _loadedTracks = new();

    /// <summary>A routine: loads the track resource <paramref name="fileName"/> and, when it arrives, makes it current.</summary>
    public static IEnumerator DoPlay(string fileName, bool autoPlay = true, Action<bool>? onDone = null)
    {
        if (instance is not { } m) yield break;
        var handle = Assets.LoadAsync<AudioClip>(fileName);
        yield return handle;
        if (handle.Result is not { } clip) yield break;
        m.KeepHandle(handle);
        Init(onDone, clip, autoPlay);
    }

    /// <summary>
    /// Makes the track <paramref name="fileId"/> of the tracks folder current (the default clip when
    /// empty), playing it with <paramref name="autoPlay"/>, and reports the clip or null with the load's
    /// status. <paramref name="fileUrl"/> and <paramref name="downloadToPlay"/> are not used: tracks ship with the game.
    /// </summary>
    public static void Load(Action<AudioClip?, FileStatus>? actionOnDone, string fileId, string fileUrl = "", bool autoPlay = true, bool downloadToPlay = false)
    {
        if (instance is not { } m) return;
        if (string.IsNullOrEmpty(fileId))
        {
            if (m.defaultClip != null) Init(null, m.defaultClip, true);
            return;
        }
        if (AudioClip is { } current && current.name == fileId)
        {
            if (autoPlay) PlayLooping(null);
            actionOnDone?.Invoke(current, FileStatus.Success);
            return;
        }
        m.StartCoroutine(m.LoadTrack(actionOnDone, fileId, autoPlay));
    }

    private IEnumerator LoadTrack(Action<AudioClip?, FileStatus>? actionOnDone, string fileId, bool autoPlay)
    {
        var handle = Assets.LoadAsync<AudioClip>(TracksFolder + fileId);
        yield return handle;
        if (handle.Result is not { } clip)
        {
            actionOnDone?.Invoke(null, FileStatus.NotFound);
            yield break;
        }
        clip.name = fileId;
        KeepHandle(handle);
        Init(ok => actionOnDone?.Invoke(ok ? clip : null, FileStatus.Success), clip, autoPlay);
    }

    private void KeepHandle(AssetHandle<AudioClip> handle) => _loadedTracks.Add(handle);

    private void TakeTrack(AudioClip clip)
    {
        AudioClip = clip;
        if (audioSourceReal != null) audioSourceReal.clip = clip;
    }

    /// <summary>Lets go of the track being replaced: off the player, and its data when this manager loaded it.</summary>
    private void ReleaseTrack(AudioClip track)
    {
        if (audioSourceReal != null && ReferenceEquals(audioSourceReal.clip, track)) audioSourceReal.clip = null;
        for (int i = _loadedTracks.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_loadedTracks[i].Result, track)) continue;
            Assets.Release(_loadedTracks[i]);
            _loadedTracks.RemoveAt(i);
        }
    }
}
