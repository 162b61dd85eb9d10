namespace Sizzle.Engine;

/// <summary>
/// What makes voices audible. The engine's playback model decides what plays and where it is;
/// the backend is told of every change and renders the sound. It never ends a voice on its own:
/// the model stops voices when their clips end.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Begins rendering a voice at its <see cref="AudioVoice.position"/>, volume, pitch and loop flag.</summary>
    void Start(AudioVoice voice);

    /// <summary>Ends a voice; the model may reuse the voice object afterwards.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Applies <see cref="AudioVoice.paused"/>.</summary>
    void SetPaused(AudioVoice voice);

    void SetVolume(AudioVoice voice);

    void SetPitch(AudioVoice voice);

    void SetLoop(AudioVoice voice);

    /// <summary>Jumps to <see cref="AudioVoice.position"/>.</summary>
    void Seek(AudioVoice voice);

    /// <summary>Once a frame, after the model advanced: refill streams, tidy finished buffers.</summary>
    void Update();
}
