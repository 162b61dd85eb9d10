using Sizzle.Game.Core;
using Sizzle.Game.UI;

namespace Sizzle.Game.Audio;

/// <summary>
/// Plays the game's short sounds: interface sounds by file name on a small pool of reusable
/// players, and the gameplay sounds of <see cref="SoundItem"/> on a temporary player each.
/// Tracked gameplay sounds can loop and be stopped by name, and one of a name never plays
/// twice at once. The sound switch silences everything; turning it off cuts the tracked sounds.
/// </summary>
public partial class SoundManager : Behaviour, IInterfaceSoundPlayer
{
    public const string TempPlayerPrefix = "TempAudio - ";
    private const string PooledPlayerName = "SoundObj";

    public bool loadAllSoundsAtStart = true;
    public string soundPath = "Sounds";
    public string soundIntro = "sfx_intro";
    public Toggle? soundToggle;
    public int soundObjTempList = 10;
    public Transform? parrentTransform;

    public static SoundManager? instance
    {
        get => WorldInstance<SoundManager>.Value;
        set => WorldInstance<SoundManager>.Value = value;
    }

    /// <summary>Every loaded clip, by clip name.</summary>
    public static Dictionary<string, AudioClip> allSounds => SoundTables.Current.allSounds;

    /// <summary>The tracked sounds now playing, by name; null until the first tracked sound.</summary>
    public static Dictionary<string, AudioSource>? listSoundPlaying => SoundTables.Current.listSoundPlaying;

    public static List<SoundObj> soundObjList => SoundTables.Current.soundObjList;

    /// <summary>"[SoundManager] " while a manager lives, else empty.</summary>
    public static string TAG => instance is { } m ? "[" + m.GetType().Name + "] " : string.Empty;

    /// <summary>The sound switch is unset, or set and on.</summary>
    private bool SoundAllowed => soundToggle == null || soundToggle.isOn;

    protected override void Awake()
    {
        instance = this;
        parrentTransform = transform;
        InterfaceSounds.Player = this;
    }

    protected override void Start()
    {
        CreatePool();
        if (loadAllSoundsAtStart) LoadAllSounds(string.Empty);
        if (soundToggle != null) soundToggle.onValueChanged.AddListener(ToggleSound);
        else Debug.LogWarning(TAG + " soundToggle NULL");
        if (!string.IsNullOrEmpty(soundIntro) && SoundAllowed && MusicManager.IsOn) Play(soundIntro);
    }

    protected override void OnDestroy()
    {
        if (soundToggle != null) soundToggle.onValueChanged.RemoveListener(ToggleSound);
        if (ReferenceEquals(InterfaceSounds.Player, this)) InterfaceSounds.Player = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    void IInterfaceSoundPlayer.Play(string soundName) => Play(soundName);

    /// <summary>Plays <paramref name="fileName"/>; for binding to controls.</summary>
    public void UIPlay(string fileName) => Play(fileName);

    /// <summary>The sound switch's change handler: on clicks, off cuts every tracked sound.</summary>
    public void ToggleSound(bool isOn)
    {
        if (isOn) Play("sfx_click");
        else StopBattle();
    }

    /// <summary>Plays every loaded sound at once, to hear them side by side.</summary>
    public void TestComboSound()
    {
        foreach (var name in allSounds.Keys) Play(name);
    }

    // A later manager (after a scene change) drops the players that went with the earlier one's scene.
    private void CreatePool()
    {
        var pool = soundObjList;
        pool.RemoveAll(p => !p.IsAlive);
        for (int i = 0; i < soundObjTempList; i++) pool.Add(new SoundObj(PooledPlayerName, parrentTransform));
    }

    /// <summary>The manager, when there is one and its switch lets sound through.</summary>
    private static SoundManager? Allowed()
    {
        var m = instance;
        return m != null && m.SoundAllowed ? m : null;
    }
}
