namespace Sizzle.Engine;

/// <summary>Plays nothing: the playback model alone keeps time (headless runs, tests, machines without a sound device).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public void Start(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void SetPaused(AudioVoice voice) { }
    public void SetVolume(AudioVoice voice) { }
    public void SetPitch(AudioVoice voice) { }
    public void SetLoop(AudioVoice voice) { }
    public void Seek(AudioVoice voice) { }
    public void Update() { }
    public void Dispose() { }
}
