/*
 * Appends one line of text to Calls for each playback request, in order of arrival, so a test can
 * compare the whole conversation with an expected list.
 */
namespace Sizzle.Engine.Tests.Audio;

/// <summary>A backend that writes down what the playback model asked of it.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<string> Calls = new();
    public bool Disposed;

    /// <summary>
    /// The format keeps at most two decimals and drops trailing zeros, so pitch 2 reads "2".
    /// </summary>
    public void Start(AudioVoice v) => Calls.Add($"Start {v.clip.name} at {v.position:0.##} vol {v.volume:0.##}");
    public void Stop(AudioVoice v) => Calls.Add($"Stop {v.clip.name}");
    public void SetPaused(AudioVoice v) => Calls.Add($"Paused {v.clip.name} {v.paused}");
    public void SetVolume(AudioVoice v) => Calls.Add($"Volume {v.clip.name} {v.volume:0.##}");
    public void SetPitch(AudioVoice v) => Calls.Add($"Pitch {v.clip.name} {v.pitch:0.##}");
    public void SetLoop(AudioVoice v) => Calls.Add($"Loop {v.clip.name} {v.loop}");
    public void Seek(AudioVoice v) => Calls.Add($"Seek {v.clip.name} {v.position:0.##}");
    /// <summary>
    /// Leaves no entry, so expected lists hold only playback changes.
    /// </summary>
    public void Update() { }
    public void Dispose() => Disposed = true;
}
