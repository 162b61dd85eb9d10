/*
 * Runs endless volume and pitch tweens on ten playing sources and counts the bytes allocated once
 * they are warmed up.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine.Tweening;

namespace Sizzle.Engine.Tests.Tweening;

/// <summary>Music fades run across many frames of play, so they must not allocate while they run.</summary>
[Collection(AllocationMeasurement.Name)]
public class AudioSourceTweenAllocationTests
{
    [Fact]
    public void Looping_volume_and_pitch_tweens_of_playing_sources_allocate_nothing_per_frame()
    {
        using var w = new TestWorld(1f / 60f);
        for (int i = 0; i < 10; i++)
        {
            var s = w.Create<AudioSource>("Music" + i);
            s.clip = AudioClip.Create("track" + i, 48000, 2, 48000);
            // The clip lasts one second and 600 frames last ten, so without looping the sources
            // would fall silent during the measurement.
            s.loop = true;
            s.Play();
            s.DOFade(0f, 0.7f).SetLoops(-1, LoopType.Yoyo);
            s.DOPitch(0.5f, 1.1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
        w.Step(30);

        long bytes = AllocationMeter.LeastBytes(_ => w.Step(600));

        Assert.Equal(0, bytes);
        // Two tweens on each of ten sources, all still running.
        Assert.Equal(20, DOTween.TotalActiveTweens());
    }
}
