/*
 * Follows tweens of volume and pitch from the AudioSource to the voice that the AudioSystem plays
 * for it. Most tests start a looping source with PlayingSource, add tweens and step the world by a
 * known number of frames, so every expected value can be worked out from the elapsed time.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine.Tweening;

namespace Sizzle.Engine.Tests.Tweening;

/// <summary>Volume and pitch tweens of an audio source: the values, what the playing voice hears, and kills.</summary>
public class AudioSourceTweenTests
{
    // 1/16 s frames add up exactly.
    private const float Frame = 0.0625f;

    private static AudioSource PlayingSource(TestWorld w, float seconds = 10f)
    {
        var s = w.Create<AudioSource>("Music");
        // At a rate of 1000 samples per second, the sample count is the length in milliseconds: 10
        // s gives 10000.
        s.clip = AudioClip.Create("track", (int)(seconds * 1000), 1, 1000);
        s.loop = true;
        s.Play();
        return s;
    }

    /// <summary>
    /// Fails unless exactly one voice is active, so it also proves that the source is playing.
    /// </summary>
    private static AudioVoice Voice(TestWorld w) => Assert.Single(w.World.System<AudioSystem>().ActiveVoices);

    [Fact]
    public void A_volume_fade_moves_the_playing_voice_and_ends_exactly_on_the_end_value()
    {
        using var w = new TestWorld(Frame);
        var s = PlayingSource(w);
        s.volume = 0f;
        int done = 0;
        s.DOFade(0.8f, 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);

        w.Step(4); // half of the way, and the voice hears it the same frame
        Assert.Equal(0.4f, s.volume, 4);
        Assert.Equal(0.4f, Voice(w).volume, 4);
        Assert.Equal(0, done);

        w.Step(4);
        // Compared without a tolerance, since the last frame must set the end value itself and not
        // a sum that comes close.
        Assert.Equal(0.8f, s.volume);
        Assert.Equal(0.8f, Voice(w).volume, 4);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_pitch_tween_slows_the_playback_clock()
    {
        using var w = new TestWorld(Frame);
        var s = PlayingSource(w);
        s.DOPitch(0.5f, 0.25f).SetEase(Ease.Linear);
        // Six frames are 0.375 s, more than the tween's 0.25 s, so the pitch has settled before
        // the clock is read.
        w.Step(6);
        Assert.Equal(0.5f, s.pitch);
        Assert.Equal(0.5f, Voice(w).pitch);

        float before = s.time;
        w.Step(16); // one second of real time at half speed
        Assert.Equal(before + 0.5f, s.time, 3);
    }

    [Fact]
    public void Killing_the_sources_tweens_leaves_the_volume_where_it_is_and_calls_nothing()
    {
        using var w = new TestWorld(Frame);
        var s = PlayingSource(w);
        int done = 0;
        s.DOFade(0f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        s.DOPitch(2f, 1f).OnComplete(() => done++);
        w.Step(5);

        // DOKill returns how many tweens it stopped, here the fade and the pitch.
        Assert.Equal(2, s.DOKill());
        float volume = s.volume, pitch = s.pitch;
        w.Step(20);

        // Five frames are 0.3125 s of a one second fade, which leaves the volume at 0.6875.
        Assert.Equal(1f - 5 * Frame, volume, 4);
        Assert.Equal(volume, s.volume);
        Assert.Equal(pitch, s.pitch);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_fade_on_real_time_runs_while_the_game_is_paused_and_one_on_game_time_waits()
    {
        using var w = new TestWorld(Frame);
        var real = PlayingSource(w);
        var game = w.Create<AudioSource>("Game");
        real.DOFade(0f, 0.5f).SetUpdate(true);
        game.DOFade(0f, 0.5f);
        Time.timeScale = 0f;

        // Twelve frames are 0.75 s of real time, enough to finish the 0.5 s fade, while game time
        // stands still.
        w.Step(12);

        Assert.Equal(0f, real.volume);
        Assert.Equal(1f, game.volume);
    }

    [Fact]
    public void A_fade_of_a_destroyed_source_ends_without_its_callback()
    {
        using var w = new TestWorld(Frame);
        var s = PlayingSource(w);
        int done = 0;
        s.DOFade(0f, 0.5f).OnComplete(() => done++);
        w.Step(2);

        EngineObject.Destroy(s.gameObject);
        // The fade would have ended within these frames, so a tween that outlived its source would
        // have called back by now.
        w.Step(12);

        Assert.Equal(0, done);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }
}
