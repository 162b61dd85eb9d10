/*
 * Plays sound cues through Util and checks when their sound starts and stops. IsPlaying looks a
 * sound up by name among those SoundManager tracks, while PlayingSources counts the audio sources
 * themselves and so also finds an untracked one. Every test calls WithSound first, and those that
 * depend on the clip's end measure its length before they start.
 */
using Sizzle.Engine;
using Sizzle.Game.Audio;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Kitchen;

public class SoundCueTests
{
    private const SoundItem Item = SoundItem.mon_steak_lau_chao;

    private static SoundData Cue(SoundPlayType type, float delay = 0, float timePlay = 0)
        => new() { soundItem = Item, playType = type, timeDelay = delay, timePlay = timePlay };

    /// <summary>
    /// Plays the sound once to reach its clip through the tracked source, then stops it and runs a
    /// frame, so the test that follows starts in silence.
    /// </summary>
    private static float ClipLength(KitchenWorld k)
    {
        Util.PlaySound(Cue(SoundPlayType.NORMAL));
        k.W.Step();
        float length = SoundManager.listSoundPlaying![Item.ToString()].clip!.length;
        SoundManager.StopBattle(Item);
        k.W.Step();
        return length;
    }

    private static int PlayingSources() => EngineObject.FindObjectsOfType<AudioSource>().Count(s => s.isPlaying && s.clip?.name == Item.ToString());

    [Fact]
    public void A_plain_cue_without_a_play_time_plays_its_sound_to_its_natural_end()
    {
        using var k = new KitchenWorld();
        k.WithSound();
        float length = ClipLength(k);

        Util.PlaySound(Cue(SoundPlayType.NORMAL, delay: 0.2f));
        k.Wait(0.15f);
        Assert.False(KitchenWorld.IsPlaying(Item));
        k.Wait(0.1f);
        Assert.True(KitchenWorld.IsPlaying(Item));
        // This brings the time to length + 0.1 s. The sound began at 0.2 s, so it has about 0.1 s
        // left, and the next wait of 0.2 s goes past its end.
        k.Wait(length - 0.15f);
        Assert.True(KitchenWorld.IsPlaying(Item));
        k.Wait(0.2f);

        Assert.False(KitchenWorld.IsPlaying(Item));
    }

    [Theory]
    [InlineData(SoundPlayType.NORMAL)]
    [InlineData(SoundPlayType.LOOP)]
    public void A_cue_with_a_play_time_is_stopped_when_it_runs_out(SoundPlayType type)
    {
        using var k = new KitchenWorld();
        k.WithSound();

        // The sound runs from 0.1 to 0.2 s; the checks fall at about 0.12 and 0.24 s.
        Util.PlaySound(Cue(type, delay: 0.1f, timePlay: 0.1f));
        k.Wait(0.12f);
        Assert.True(KitchenWorld.IsPlaying(Item));
        k.Wait(0.12f);

        Assert.False(KitchenWorld.IsPlaying(Item));
    }

    [Fact]
    public void A_looping_cue_plays_on_past_its_clip_until_a_stop_cue_comes()
    {
        using var k = new KitchenWorld();
        k.WithSound();
        float length = ClipLength(k);

        // The stop is due at length + 0.5 s, between the checks at length + 0.3 and length + 0.6
        // s. The null entry must be passed over.
        Util.PlayListSound(new List<SoundData?> { Cue(SoundPlayType.LOOP), Cue(SoundPlayType.CANCEL, delay: length + 0.5f), null });
        k.Wait(length + 0.3f);
        Assert.True(KitchenWorld.IsPlaying(Item));
        k.Wait(0.3f);

        Assert.False(KitchenWorld.IsPlaying(Item));
    }

    [Fact]
    public void A_to_the_end_cue_plays_untracked_and_a_no_sound_cue_plays_nothing()
    {
        using var k = new KitchenWorld();
        k.WithSound();

        Util.PlaySound(new SoundData { soundItem = SoundItem.NONE, playType = SoundPlayType.LOOP });
        Util.PlaySound(Cue(SoundPlayType.TO_END, delay: 0.1f));
        k.Wait(0.05f);
        Assert.Equal(0, PlayingSources());
        k.Wait(0.1f);

        Assert.Equal(1, PlayingSources());
        Assert.False(KitchenWorld.IsPlaying(Item));
        // A null list counts as empty here: neither cue may leave a tracked sound behind.
        Assert.True(SoundManager.listSoundPlaying is null or { Count: 0 });
    }
}
