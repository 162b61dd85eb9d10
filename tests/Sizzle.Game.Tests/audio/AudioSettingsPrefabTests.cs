using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Audio;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Audio;

/// <summary>
/// The managers and their switches as a content file authors them (fixtures/ui/audio_settings),
/// built from a content folder that holds the fixture beside the game's real sounds and tracks,
/// and driven by taps.
/// </summary>
public sealed class AudioSettingsPrefabTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sizzle-audio-" + Guid.NewGuid().ToString("N"));
    private readonly TestWorld _w = new(1f / 64f);
    private readonly VirtualPointer _pointer;
    private readonly GameObject _settings;
    private readonly CountingHaptics _haptics = new();

    public AudioSettingsPrefabTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "ui"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "audio", "fixtures", "ui", "audio_settings.prefab.yaml"), Path.Combine(_root, "ui", "audio_settings.prefab.yaml"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "Sounds"), Path.Combine(ContentFiles.Root, "Sounds"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "tracks"), Path.Combine(ContentFiles.Root, "tracks"));
        _w.World.System<AssetSystem>().Root = _root;
        _w.World.Screen.Width = 1080;
        _w.World.Screen.Height = 1920;
        _w.World.Services.Replace<IHaptics>(_haptics);
        _pointer = new VirtualPointer(_w);
        var template = Resources.Load<GameObject>("ui/audio_settings") ?? throw new InvalidOperationException("The fixture did not load.");
        _settings = EngineObject.Instantiate(template);
        _w.Step();
    }

    private void Tap(float canvasX) => _pointer.Tap(new Vector2(540 + canvasX, 960));

    private GameObject Find(string path) => _settings.transform.Find(path)!.gameObject;

    [Fact]
    public void The_authored_switches_drive_their_managers()
    {
        var player = MusicManager.AudioSourceReal!;
        MusicManager.Play();
        SoundManager.PlayBattle(SoundItem.mon_steak_lau_chao, true);
        _w.StepSeconds(1f);
        Assert.Equal(0.6f, player.volume);
        Assert.True(Find("UI/MusicToggle/On").activeSelf);

        Tap(0); // music off
        _w.StepSeconds(0.6f);
        Assert.Equal(0f, player.volume);
        Assert.True(player.isPlaying);
        Assert.False(Find("UI/MusicToggle/On").activeSelf);
        Assert.True(Find("UI/MusicToggle/Off").activeSelf);

        Tap(-300); // sound off
        Assert.Empty(SoundManager.listSoundPlaying!);
        Assert.DoesNotContain(_w.World.System<AudioSystem>().ActiveVoices, v => v.clip.name == nameof(SoundItem.mon_steak_lau_chao));

        Tap(300); // vibration off: a win gives nothing
        VibrateManager.Haptic();
        Tap(300); // on again: one buzz, and the next win is felt
        VibrateManager.Haptic();

        Assert.Equal(1, _haptics.Vibrations);
        Assert.Equal(1, _haptics.Played(HapticPattern.Success));
        Assert.Equal((0, 0, 1), (PlayerPrefs.GetInt("MusicToggle", -1), PlayerPrefs.GetInt("SoundToggle", -1), PlayerPrefs.GetInt("VibrateToggle", -1)));
    }

    public void Dispose()
    {
        _w.Dispose();
        // The links go first and alone, so nothing below them (the game's own sounds) can be touched.
        foreach (var link in new[] { "Sounds", "tracks" }) Directory.Delete(Path.Combine(_root, link));
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
    }
}
