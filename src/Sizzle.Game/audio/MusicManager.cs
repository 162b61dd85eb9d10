using Sizzle.Game.Core;

namespace Sizzle.Game.Audio;

/// <summary>
/// The background music: one looping track chosen at random, started silent and faded in
/// only once it really plays; faded out and in as the music switch goes off and on, so
/// switching on only brings back a track that is already running. Without a music switch
/// the music counts as on.
/// </summary>
public partial class MusicManager : Behaviour
{
    public delegate void ClipChangedDelegate(string clipName);

    /// <summary>The id of the music player's fades and delayed start.</summary>
    public const string TweenId = "AudioSourceReal";
    private const float SwitchOnFadeSeconds = 0.125f;
    private const float SwitchOffFadeSeconds = 0.5f;

    public AudioSource? audioSourceReal;
    public AudioClip? defaultClip;
    public List<AudioClip> listClip = new();
    public UIToggle? musicToggle;
    public float maxVolume = 0.75f;

    /// <summary>The running start-up wait, if any.</summary>
    public Coroutine? WaitAudioPlayCoroutine;

    public static MusicManager? instance
    {
        get => WorldInstance<MusicManager>.Value;
        set => WorldInstance<MusicManager>.Value = value;
    }

    /// <summary>Raised with the new clip's name when the current clip changes.</summary>
    public static event ClipChangedDelegate? OnClipChanged
    {
        add => MusicShared.Current.onClipChanged += value;
        remove => MusicShared.Current.onClipChanged -= value;
    }

    public static AudioSource? AudioSourceReal => instance is { } m ? m.audioSourceReal : null;

    public static float MaxVolume => instance is { } m ? m.maxVolume : 1f;

    /// <summary>Extra playback time that must pass before the fade-in starts.</summary>
    public static float latency
    {
        get => MusicShared.Current.latency;
        set => MusicShared.Current.latency = value;
    }

    /// <summary>
    /// The current clip. Writing stores a clip when there is none, or when it is another clip
    /// of another name, and then tells <see cref="OnClipChanged"/>; otherwise nothing changes.
    /// </summary>
    public static AudioClip? AudioClip
    {
        get => MusicShared.Current.audioClip;
        set
        {
            var shared = MusicShared.Current;
            var current = shared.audioClip;
            if (value is null) return;
            if (current is not null && (ReferenceEquals(current, value) || current.name == value.name)) return;
            shared.audioClip = value;
            shared.onClipChanged?.Invoke(value.name);
        }
    }

    public static bool IsPlaying => AudioSourceReal is { } s && s.isPlaying;

    /// <summary>True without a manager or without a music switch, else the switch's state.</summary>
    public static bool IsOn => instance is not { } m || m.musicToggle == null || m.musicToggle.isOn;

    protected override void Awake()
    {
        instance = this;
        if (audioSourceReal == null) audioSourceReal = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (musicToggle != null) musicToggle.OnChangedAction(OnMusicSwitched);
    }

    protected override void OnDestroy()
    {
        if (musicToggle != null && musicToggle.toggle != null) musicToggle.toggle.onValueChanged.RemoveListener(OnMusicSwitched);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static void OnMusicSwitched(bool isOn)
    {
        if (isOn) FadeIn(null, MaxVolume, SwitchOnFadeSeconds);
        else FadeOut(null, SwitchOffFadeSeconds);
    }

    /// <summary>The live manager's music player, when both exist.</summary>
    private static bool TryPlayer(out MusicManager manager, out AudioSource player)
    {
        manager = instance!;
        player = manager != null ? manager.audioSourceReal! : null!;
        return manager != null && player != null;
    }
}
