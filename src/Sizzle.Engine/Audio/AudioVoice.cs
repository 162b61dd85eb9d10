namespace Sizzle.Engine;

/// <summary>
/// One sound being played: a source's clip or one of its one-shots. The audio system owns
/// and reuses voices; a backend reads their state and keeps its own data in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioVoice
{
    public AudioClip clip { get; internal set; } = null!;

    /// <summary>The source that started it (null for a voice started without one).</summary>
    public AudioSource? source { get; internal set; }

    public bool isOneShot { get; internal set; }

    /// <summary>Playback position in seconds within the clip.</summary>
    public double position { get; internal set; }

    /// <summary>Loudness as heard: the source's volume and mute, the one-shot scale and the listener volume.</summary>
    public float volume { get; internal set; }

    /// <summary>Playback speed; 1 is the clip's own pitch.</summary>
    public float pitch { get; internal set; } = 1f;

    public bool loop { get; internal set; }

    /// <summary>Paused by its source or by the listener; a paused voice keeps its position.</summary>
    public bool paused => PausedBySource || PausedByListener;

    public bool isActive { get; internal set; }

    public object? BackendHandle { get; set; }

    internal float VolumeScale = 1f;
    internal bool PausedBySource;
    internal bool PausedByListener;

    public override string ToString() => $"{clip?.name} at {position:0.###} s{(paused ? " (paused)" : "")}";
}
