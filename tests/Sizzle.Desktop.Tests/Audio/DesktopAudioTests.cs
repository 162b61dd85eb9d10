/*
 * Covers how the desktop chooses its audio backend. The first test forces the case without a
 * device by passing an opener that throws; the second takes whatever the machine offers and
 * accepts both outcomes. Both then play a short clip to its end, since a source has to start and
 * finish even when nothing can be heard.
 */
using Microsoft.Xna.Framework.Audio;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Desktop.Tests.Audio;

public class DesktopAudioTests
{
    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_after_one_warning()
    {
        using var w = new TestWorld();
        int attempts = 0;

        // The opener counts its calls, so the test also shows that a failed device is not tried
        // again.
        var backend = DesktopAudio.Open(w.World.Log, () =>
        {
            attempts++;
            throw new NoAudioHardwareException("OpenAL device could not be initialized");
        });
        w.World.System<AudioSystem>().UseBackend(backend);

        Assert.Same(SilentAudioBackend.Instance, backend);
        Assert.Equal(1, attempts);
        var warnings = w.Log.Entries.Where(e => e.Type == LogType.Warning).ToList();
        Assert.Single(warnings);
        Assert.StartsWith(DesktopAudio.NoDeviceWarning, warnings[0].Message);

        var source = w.Create<AudioSource>("Player");
        // 100 samples at 1000 a second last 0.1 seconds, so the 0.2 seconds stepped below outlast
        // the clip.
        source.clip = AudioClip.Create("beep", 100, 1, 1000);
        source.Play();
        Assert.True(source.isPlaying);
        w.StepSeconds(0.2f);
        Assert.False(source.isPlaying);
        // Playing on the silent backend must not add a second warning.
        Assert.Single(w.Log.Entries, e => e.Type == LogType.Warning);
    }

    [Fact]
    public void Installing_on_this_machine_gives_a_working_backend_either_way()
    {
        using var w = new TestWorld();

        var backend = DesktopAudio.Install(w.World);

        // With a device it is the MonoGame backend and nothing is said; without one, silence and one warning.
        bool silent = ReferenceEquals(backend, SilentAudioBackend.Instance);
        Assert.Equal(silent ? 1 : 0, w.Log.Entries.Count(e => e.Type == LogType.Warning && e.Message.StartsWith(DesktopAudio.NoDeviceWarning)));
        Assert.Same(backend, w.World.System<AudioSystem>().Backend);
        var source = w.Create<AudioSource>("Player");
        // Again 0.1 seconds of sound, 4410 samples at 44100 a second, so both the source and the
        // one-shot are over after 0.2.
        source.clip = AudioClip.Create("beep", 4410, 1, 44100);
        source.Play();
        source.PlayOneShot(source.clip, 0.5f);
        w.StepSeconds(0.2f);
        Assert.False(source.isPlaying);
        Assert.Empty(w.World.System<AudioSystem>().ActiveVoices);
    }
}
