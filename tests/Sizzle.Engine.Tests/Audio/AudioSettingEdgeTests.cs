using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Audio;

/// <summary>A volume or pitch that is not a number (a fade dividing by zero, a damaged setting) never reaches the speakers.</summary>
public class AudioSettingEdgeTests
{
    private const float Frame = 0.0625f;

    [Fact]
    public void A_looping_source_with_no_number_for_volume_and_pitch_plays_silent_at_its_own_pitch()
    {
        using var w = new TestWorld(Frame);
        var s = w.Create<AudioSource>("Music");
        s.clip = AudioClip.Create("loop", 500, 1, 1000);
        s.loop = true;
        s.volume = float.NaN;
        s.pitch = float.NaN;
        s.Play();

        w.Step(4);

        var voice = Assert.Single(w.World.System<AudioSystem>().ActiveVoices);
        Assert.Equal((0f, 1f), (voice.volume, voice.pitch));
        Assert.Equal(0.25, voice.position, 4);
        Assert.True(s.isPlaying);
    }
}
