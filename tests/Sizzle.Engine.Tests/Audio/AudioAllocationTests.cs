using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Audio;

/// <summary>Sounds play every frame of a kitchen: advancing, ending and restarting them must not allocate. Counts bytes, measures no time.</summary>
[Collection(AllocationMeasurement.Name)]
public class AudioAllocationTests
{
    [Fact]
    public void Playing_looping_ending_and_replaying_sounds_allocates_nothing_per_frame()
    {
        using var w = new TestWorld(1f / 60f);
        var music = w.Create<AudioSource>("Music");
        music.clip = AudioClip.Create("track", 44100, 2, 44100);
        music.loop = true;
        music.Play();
        var sfx = w.Create<AudioSource>("Sfx");
        var chop = AudioClip.Create("chop", 4410, 1, 44100);
        int frame = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, frame++)
            {
                if (frame % 3 == 0) sfx.PlayOneShot(chop, 0.5f); // a chop every 3 frames lives 6 frames: voices end and are reused
                music.volume = 0.5f + 0.5f * MathF.Sin(frame * 0.1f);
                w.Step();
            }
        }
        Frames(60); // warm up: the voice pool and lists have grown to their working size

        long bytes = AllocationMeter.LeastBytes(_ => Frames(600));

        Assert.Equal(0, bytes);
        Assert.True(music.isPlaying);
        // Each chop lasts six frames and a new one starts every third, so one or two ring at any time.
        Assert.InRange(w.World.System<AudioSystem>().ActiveVoices.Count(v => v.clip == chop), 1, 2);
    }
}
