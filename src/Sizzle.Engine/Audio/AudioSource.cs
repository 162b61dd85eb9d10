namespace Sizzle.Engine;

/// <summary>
/// Plays a clip from a game object: its own clip (looping or not, seekable), and any number
/// of one-shots on top. It reports playing while any of its sounds plays, one-shots included,
/// so a pool of sources can tell an idle one from a busy one.
/// Volume, pitch, loop and mute may be changed at any time; playing sounds follow them.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;

    /// <summary>0..1.</summary>
    public float volume = 1f;

    /// <summary>Playback speed, 0..3; 1 plays the clip as recorded.</summary>
    public float pitch = 1f;

    private readonly List<AudioVoice> _voices = new();
    private AudioVoice? _main;
    private float _startTime;

    /// <summary>True while the clip or a one-shot plays (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var v in _voices)
                if (!v.PausedBySource) return true;
            return false;
        }
    }

    /// <summary>The clip's playback position in seconds; setting it seeks, or sets where the next Play starts.</summary>
    public float time
    {
        get => _main is not null ? (float)_main.position : _startTime;
        set
        {
            float length = clip?.length ?? 0f;
            float t = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, length);
            if (_main is not null) Audio.Seek(_main, t);
            else _startTime = t;
        }
    }

    /// <summary>The playback position in sample frames.</summary>
    public int timeSamples
    {
        get => clip is null ? 0 : (int)(time * clip.frequency);
        set => time = clip is null ? 0f : value / (float)clip.frequency;
    }

    /// <summary>Starts the clip from the beginning (or from a position set on <see cref="time"/> beforehand), replacing what the clip was doing.</summary>
    public void Play()
    {
        if (!CanPlay() || clip is null) return;
        if (_main is not null) Audio.StopVoice(_main);
        _main = Audio.StartVoice(clip, this, false, _startTime, 1f);
        _voices.Add(_main);
        _startTime = 0f;
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>; the source's own clip is left alone.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Debug.LogWarning($"PlayOneShot on {name} was called without a clip.");
            return;
        }
        if (!CanPlay()) return;
        _voices.Add(Audio.StartVoice(oneShot, this, true, 0, Math.Max(0f, volumeScale)));
    }

    /// <summary>Holds every sound of this source where it is.</summary>
    public void Pause()
    {
        foreach (var v in _voices) Audio.SetPausedBySource(v, true);
    }

    public void UnPause()
    {
        foreach (var v in _voices) Audio.SetPausedBySource(v, false);
    }

    /// <summary>Stops the clip and the one-shots; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        _startTime = 0f;
        if (_voices.Count == 0) return;
        var audio = Audio;
        for (int i = _voices.Count - 1; i >= 0; i--) audio.StopVoice(_voices[i]); // each stop removes its voice from the list
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Called by the audio system when one of this source's voices has ended.</summary>
    internal void ForgetVoice(AudioVoice v)
    {
        _voices.Remove(v);
        if (ReferenceEquals(_main, v)) _main = null;
    }

    private AudioSystem Audio => gameObject.World.System<AudioSystem>();

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"Can not play a disabled audio source ({name}).");
        return false;
    }
}
