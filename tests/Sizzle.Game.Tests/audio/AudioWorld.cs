using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Audio;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Audio;

/// <summary>
/// A headless world on the game's real sounds and tracks, with 1/64 s frames (exact in binary, and shorter than the shortest click): a 1080 × 1920
/// canvas carrying the sound, music and vibration switches side by side (tapped through the
/// real pointer routing), and the managers that listen to them. Preferences given to the
/// constructor are stored before the switches wake.
/// </summary>
internal sealed class AudioWorld : IDisposable
{
    public const float Frame = 1f / 64f;
    public const string SoundSwitchName = "SoundToggle";
    public const string MusicSwitchName = "MusicToggle";
    public const string VibrateSwitchName = "VibrateToggle";

    private static readonly Vector2 SoundAt = new(-300, 0), MusicAt = new(0, 0), VibrateAt = new(300, 0);

    public AudioWorld(bool soundSwitch = true, bool musicSwitch = true, params (string Key, int Value)[] stored)
    {
        W = new TestWorld(Frame);
        GameModule.Install(W.World, PlatformKind.Headless, ContentFiles.Root);
        W.World.Screen.Width = 1080;
        W.World.Screen.Height = 1920;
        foreach (var (key, value) in stored) PlayerPrefs.SetInt(key, value);
        Pointer = new VirtualPointer(W);

        var canvas = new GameObject("UI", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Canvas = (RectTransform)canvas.transform;

        if (musicSwitch) MusicSwitch = Switch<UIToggle>(MusicSwitchName, MusicAt);
        Music = BuildMusic();
        if (soundSwitch) SoundSwitch = Switch<UIToggle>(SoundSwitchName, SoundAt);
        Sound = W.Create<SoundManager>("SoundManager");
        Sound.soundToggle = SoundSwitch?.toggle;
    }

    public TestWorld W { get; }
    public VirtualPointer Pointer { get; }
    public RectTransform Canvas { get; }
    public SoundManager Sound { get; }
    public MusicManager Music { get; }
    public UIToggle? SoundSwitch { get; }
    public UIToggle? MusicSwitch { get; }
    public AudioSource Player => Music.audioSourceReal!;

    /// <summary>No start sound, so the pool begins idle.</summary>
    public AudioWorld Quiet()
    {
        Sound.soundIntro = "";
        return this;
    }

    /// <summary>Runs the first frame, in which every manager and switch starts.</summary>
    public AudioWorld Started()
    {
        W.Step();
        return this;
    }

    /// <summary>A switch of the canvas: a 200-unit square with the toggle control and <typeparamref name="T"/> on it, initially on.</summary>
    public T Switch<T>(string name, Vector2 at, bool initiallyOn = true) where T : UIToggle, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.SetActive(false);
        var rect = (RectTransform)go.transform;
        rect.SetParent(Canvas, false);
        rect.sizeDelta = new Vector2(200, 200);
        rect.anchoredPosition = at;
        go.AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(initiallyOn);
        var uiToggle = go.AddComponent<T>();
        go.SetActive(true);
        return uiToggle;
    }

    public void TapSound() => Tap(SoundAt);

    public void TapMusic() => Tap(MusicAt);

    public void TapVibrate() => Tap(VibrateAt);

    public static Vector2 VibrateSwitchAt => VibrateAt;

    /// <summary>The voices now playing the clip of that name.</summary>
    public int Playing(string clipName)
    {
        int n = 0;
        foreach (var v in W.World.System<AudioSystem>().ActiveVoices)
            if (v.clip.name == clipName && !v.paused) n++;
        return n;
    }

    /// <summary>Live objects of that name under the sound manager.</summary>
    public int Children(string name)
    {
        int n = 0;
        for (int i = 0; i < Sound.transform.childCount; i++)
        {
            var child = Sound.transform.GetChild(i).gameObject;
            if (child && child.name == name) n++;
        }
        return n;
    }

    public static float Length(string clipName)
        => (Resources.Load<AudioClip>("Sounds/GamePlay/" + clipName) ?? Resources.Load<AudioClip>("Sounds/" + clipName))!.length;

    private void Tap(Vector2 canvasPoint) => Pointer.Tap(new Vector2(540, 960) + canvasPoint);

    private MusicManager BuildMusic()
    {
        var go = new GameObject("MusicManager");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var music = go.AddComponent<MusicManager>();
        music.listClip.Add(Resources.Load<AudioClip>("tracks/kitchen_bounce")!);
        music.listClip.Add(Resources.Load<AudioClip>("tracks/market_stroll")!);
        music.musicToggle = MusicSwitch;
        go.SetActive(true);
        return music;
    }

    public void Dispose() => W.Dispose();
}
