namespace Sizzle.Engine;

/// <summary>
/// The world's one audio output: every voice that plays, its position on a playback clock
/// that runs on real (unscaled) time, and the backend that makes it heard.
/// At the start of each frame voices advance by the frame's real time; a clip that reaches
/// its end stops, or wraps when it loops. At the end of the frame changes made by game code
/// (volume, pitch, loop, mute, clip) are handed to the backend.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    public const float MinPitch = 0f, MaxPitch = 3f;

    private readonly List<AudioVoice> _active = new();
    private readonly Stack<AudioVoice> _free = new();
    private IAudioBackend _backend = SilentAudioBackend.Instance;
    private float _listenerVolume = 1f;
    private bool _listenerPaused;

    public IAudioBackend Backend => _backend;

    /// <summary>Voices now playing or paused, oldest first.</summary>
    public IReadOnlyList<AudioVoice> ActiveVoices => _active;

    /// <summary>Master volume of everything, 0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f); // applied at the end of the frame
    }

    /// <summary>Holds every voice where it is (the whole game's sound pauses, positions kept).</summary>
    public bool ListenerPaused
    {
        get => _listenerPaused;
        set
        {
            if (_listenerPaused == value) return;
            _listenerPaused = value;
            foreach (var v in _active)
            {
                v.PausedByListener = value;
                _backend.SetPaused(v);
            }
        }
    }

    /// <summary>Moves playback to another backend; voices that play now carry on there from where they are.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, _backend)) return;
        foreach (var v in _active) _backend.Stop(v);
        _backend.Dispose();
        _backend = backend;
        foreach (var v in _active) _backend.Start(v);
    }

    // ---- voices --------------------------------------------------------------------

    internal AudioVoice StartVoice(AudioClip clip, AudioSource? source, bool oneShot, double position, float volumeScale)
    {
        var v = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        v.clip = clip;
        v.source = source;
        v.isOneShot = oneShot;
        v.position = position;
        v.VolumeScale = volumeScale;
        v.PausedBySource = false;
        v.PausedByListener = _listenerPaused;
        v.isActive = true;
        v.BackendHandle = null;
        ReadSettings(v, out float volume, out float pitch, out bool loop);
        v.volume = volume;
        v.pitch = pitch;
        v.loop = loop;
        _active.Add(v);
        _backend.Start(v);
        return v;
    }

    internal void StopVoice(AudioVoice v)
    {
        if (!v.isActive) return;
        v.isActive = false;
        _active.Remove(v);
        _backend.Stop(v);
        v.source?.ForgetVoice(v);
        v.source = null;
        v.BackendHandle = null;
        _free.Push(v);
    }

    internal void SetPausedBySource(AudioVoice v, bool paused)
    {
        if (v.PausedBySource == paused) return;
        v.PausedBySource = paused;
        _backend.SetPaused(v);
    }

    internal void Seek(AudioVoice v, double position)
    {
        v.position = position;
        _backend.Seek(v);
    }

    // ---- the frame -----------------------------------------------------------------

    protected internal override void EarlyUpdate() => Advance(World.TimeState.UnscaledDeltaTime);

    protected internal override void EndOfFrame()
    {
        // Backwards, as a voice whose source is gone is removed on the way.
        for (int i = _active.Count - 1; i >= 0; i--) Sync(_active[i]);
        _backend.Update();
    }

    protected internal override void OnShutdown()
    {
        for (int i = _active.Count - 1; i >= 0; i--) StopVoice(_active[i]);
        _backend.Dispose();
        _backend = SilentAudioBackend.Instance;
    }

    /// <summary>Moves every unpaused voice on by <paramref name="seconds"/> of real time times its pitch.</summary>
    internal void Advance(float seconds)
    {
        if (seconds <= 0 || _listenerPaused) return;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.paused) continue;
            double length = v.clip.length;
            double next = v.position + seconds * (double)v.pitch;
            if (next < length) v.position = next;
            else if (v.loop && length > 0) v.position = next % length;
            else StopVoice(v);
        }
    }

    /// <summary>Brings a voice in line with its source's settings, telling the backend only what changed.</summary>
    private void Sync(AudioVoice v)
    {
        var s = v.source;
        if (s is not null && (s.IsDestroyed || (!v.isOneShot && !ReferenceEquals(s.clip, v.clip))))
        {
            StopVoice(v); // a new clip on a playing source ends the old one, as does losing the source
            return;
        }
        ReadSettings(v, out float volume, out float pitch, out bool loop);
        if (volume != v.volume) { v.volume = volume; _backend.SetVolume(v); }
        if (pitch != v.pitch) { v.pitch = pitch; _backend.SetPitch(v); }
        if (loop != v.loop) { v.loop = loop; _backend.SetLoop(v); }
    }

    private void ReadSettings(AudioVoice v, out float volume, out float pitch, out bool loop)
    {
        var s = v.source;
        float sourceVolume = s is null ? 1f : s.mute ? 0f : Math.Clamp(s.volume, 0f, 1f);
        // Not-a-number (a fade that divided by zero, say) would silence the mix or stall the clock: no sound, own pitch.
        volume = sourceVolume * v.VolumeScale * _listenerVolume;
        if (float.IsNaN(volume)) volume = 0f;
        pitch = s is null || float.IsNaN(s.pitch) ? 1f : Math.Clamp(s.pitch, MinPitch, MaxPitch);
        loop = s is not null && !v.isOneShot && s.loop;
    }
}
