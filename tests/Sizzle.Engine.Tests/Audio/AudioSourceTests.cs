/*
 * Tests the playback model of AudioSource, AudioListener and AudioSystem without any sound device.
 * Each test builds a TestWorld with a fixed frame, starts sounds on a source and advances time
 * with Step, so positions follow from counting frames. Results are read from the source's own
 * properties, from the system's ActiveVoices, or from the calls a RecordingAudioBackend has
 * collected. A source can own several voices at once: one for its clip and one for each one-shot.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Audio;

public class AudioSourceTests
{
    // 1/16 s frames add up exactly, so "after 8 frames" is exactly half a second.
    private const float Frame = 0.0625f;

    /// <summary>
    /// At 1000 samples per second in mono, the sample count is the length in milliseconds: 0.5 s
    /// gives 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    /// <summary>
    /// The clip is assigned after the component already exists on an active object, so nothing
    /// sounds until the test calls Play.
    /// </summary>
    private static AudioSource Source(TestWorld w, AudioClip? clip, bool loop = false)
    {
        var s = w.Create<AudioSource>("Player");
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_and_rewinds()
    {
        using var w = new TestWorld(Frame);
        var s = Source(w, Clip("pop", 0.5f));
        s.Play();

        // Seven frames reach 7 * 0.0625 = 0.4375 s, and the eighth lands exactly on the 0.5 s end,
        // which stops the clip.
        w.Step(7);
        Assert.True(s.isPlaying);
        Assert.Equal(0.4375f, s.time, 4);

        w.Step();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        Assert.Empty(w.World.System<AudioSystem>().ActiveVoices);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time_and_keeps_playing()
    {
        using var w = new TestWorld(Frame);
        var s = Source(w, Clip("sizzle", 0.5f), loop: true);
        s.Play();

        w.Step(12); // 0.75 s

        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.time, 4);

        s.loop = false;
        // Clearing loop lets the current pass finish: 0.25 s plus three frames is 0.4375 s, and
        // one more frame reaches 0.5 s.
        w.Step(3);
        Assert.True(s.isPlaying);
        w.Step(1); // reaches the end of the second pass
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_carries_on_from_it()
    {
        using var w = new TestWorld(Frame);
        var s = Source(w, Clip("pour", 1f));
        s.Play();
        w.Step(4);

        s.Pause();
        w.Step(20);
        Assert.False(s.isPlaying);
        Assert.Equal(0.25f, s.time, 4);

        s.UnPause();
        // The 20 paused frames count for nothing, so 0.25 s plus 11 frames gives 0.9375 s, one
        // frame short of the end.
        w.Step(11);
        Assert.True(s.isPlaying);
        Assert.Equal(0.9375f, s.time, 4);
        w.Step();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Game_time_scale_does_not_slow_sound_but_pitch_does()
    {
        using var w = new TestWorld(Frame);
        var normal = Source(w, Clip("a", 0.5f));
        var slow = Source(w, Clip("b", 0.5f));
        slow.pitch = 0.5f;
        // Game time stands still here, yet each step still moves the sounds by a full frame. Eight
        // frames finish the normal clip, while pitch 0.5 has covered only 0.25 s.
        Time.timeScale = 0f;
        normal.Play();
        slow.Play();

        w.Step(8);

        Assert.False(normal.isPlaying);
        Assert.True(slow.isPlaying);
        Assert.Equal(0.25f, slow.time, 4);
        w.Step(8);
        Assert.False(slow.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_leave_the_clip_unchanged()
    {
        using var w = new TestWorld(Frame);
        var audio = w.World.System<AudioSystem>();
        var s = Source(w, null);
        var chop = Clip("chop", 0.25f);
        var coin = Clip("coin", 0.5f);

        // Chop lasts 4 frames and coin 8. The first chop runs over frames 0 to 4, the second over
        // 2 to 6 and the coin over 2 to 10, which sets the step counts below.
        s.PlayOneShot(chop);
        w.Step(2);
        s.PlayOneShot(chop, 0.5f);
        s.PlayOneShot(coin);

        Assert.Null(s.clip);
        Assert.Equal(new[] { "chop", "chop", "coin" }, audio.ActiveVoices.Select(v => v.clip.name));
        Assert.Equal(new[] { 1f, 0.5f, 1f }, audio.ActiveVoices.Select(v => v.volume));
        w.Step(2); // the first chop has ended
        Assert.Equal(new[] { "chop", "coin" }, audio.ActiveVoices.Select(v => v.clip.name));
        w.Step(2); // the second chop has ended; the coin rings on
        // isPlaying covers one-shots as well, even though this source has no clip at all.
        Assert.True(s.isPlaying);
        w.Step(4);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot_and_the_next_play_starts_over()
    {
        using var w = new TestWorld(Frame);
        var s = Source(w, Clip("music", 2f), loop: true);
        s.Play();
        s.PlayOneShot(Clip("ding", 1f));
        w.Step(4);

        s.Stop();

        Assert.False(s.isPlaying);
        Assert.Empty(w.World.System<AudioSystem>().ActiveVoices);
        s.Play();
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Setting_time_seeks_a_playing_clip_and_places_the_start_of_a_stopped_one()
    {
        using var w = new TestWorld(Frame);
        var s = Source(w, Clip("track", 1f));
        // On a stopped source the time is kept as the starting point for the next Play. On a
        // playing one, as below, it moves the running voice.
        s.time = 0.5f;
        s.Play();
        Assert.Equal(0.5f, s.time);
        w.Step(4);
        Assert.Equal(0.75f, s.time, 4);

        s.time = 0.875f;
        w.Step(1);
        Assert.Equal(0.9375f, s.time, 4);
        w.Step(1);
        Assert.False(s.isPlaying);

        s.time = 5f; // past the end: clamped to the clip
        Assert.Equal(1f, s.time);
    }

    [Fact]
    public void Changing_the_clip_of_a_playing_source_ends_the_old_clip()
    {
        using var w = new TestWorld(Frame);
        var s = Source(w, Clip("first", 1f));
        s.Play();

        s.clip = Clip("second", 1f);
        // Assigning a clip only ends the old one; the new clip waits for its own Play.
        w.Step();

        Assert.False(s.isPlaying);
        s.Play();
        Assert.Equal("second", w.World.System<AudioSystem>().ActiveVoices.Single().clip.name);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active_and_deactivating_stops_it()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create("Radio");
        // The object is inactive while the component is added and given its clip, so activation is
        // the moment when playing on awake can find a clip. No step is needed for it to start.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip("tune", 1f);
        Assert.False(s.isPlaying);

        go.SetActive(true);
        Assert.True(s.isPlaying);

        go.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Empty(w.World.System<AudioSystem>().ActiveVoices);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_why()
    {
        using var w = new TestWorld(Frame);
        var s = Source(w, Clip("tune", 1f));
        s.enabled = false;

        s.Play();

        Assert.False(s.isPlaying);
        Assert.True(w.Log.Contains(LogType.Warning, "Can not play a disabled audio source"));
    }

    [Fact]
    public void Destroying_the_object_ends_its_sounds()
    {
        using var w = new TestWorld(Frame);
        var s = Source(w, Clip("tune", 1f));
        s.Play();
        s.PlayOneShot(Clip("ding", 1f));

        EngineObject.Destroy(s.gameObject);
        // The voices are checked only after a step, so this does not promise that they end within
        // Destroy itself.
        w.Step();

        Assert.Empty(w.World.System<AudioSystem>().ActiveVoices);
    }

    [Fact]
    public void The_backend_hears_of_starts_changes_pauses_and_ends()
    {
        using var w = new TestWorld(Frame);
        var backend = new RecordingAudioBackend();
        // The backend is attached before Play so that it hears the Start.
        w.World.System<AudioSystem>().UseBackend(backend);
        var s = Source(w, Clip("steak", 0.25f));
        s.volume = 0.5f;

        s.Play();
        s.volume = 0.25f;
        s.pitch = 2f;
        w.Step();
        // Mute is set before Pause, yet the expected list has the pause first: a volume change is
        // not sent at the moment it is set, but found later during the step.
        s.mute = true;
        s.Pause();
        w.Step();
        s.UnPause();
        s.time = 0.1f;
        w.Step(3);

        // The whole list is compared in order, so a repeated or needless call fails too. Start
        // carries volume 0.5 although 0.25 is set right after Play, which shows that it is sent
        // from within Play.
        Assert.Equal(new[]
        {
            "Start steak at 0 vol 0.5",
            "Volume steak 0.25", "Pitch steak 2",
            "Paused steak True", "Volume steak 0",
            "Paused steak False", "Seek steak 0.1",
            "Stop steak", // 0.1 s + 2 frames at double speed passes 0.25 s
        }, backend.Calls);
    }

    [Fact]
    public void The_listener_pauses_and_scales_everything()
    {
        using var w = new TestWorld(Frame);
        var a = Source(w, Clip("a", 1f));
        a.volume = 0.5f;
        a.Play();
        a.PlayOneShot(Clip("b", 1f), 0.5f);

        AudioListener.volume = 0.5f;
        AudioListener.pause = true;
        w.Step(8);

        var voices = w.World.System<AudioSystem>().ActiveVoices;
        // Volumes multiply: 0.5 for the source times 0.5 for the listener is 0.25, and the
        // one-shot's own 0.5 brings it to 0.125.
        Assert.Equal(new[] { 0.25f, 0.125f }, voices.Select(v => v.volume));
        Assert.All(voices, v => Assert.Equal(0, v.position));
        AudioListener.pause = false;
        w.Step(8);
        Assert.All(voices, v => Assert.Equal(0.5, v.position, 4));
    }

    [Fact]
    public void A_copy_of_a_source_plays_its_own_sound()
    {
        using var w = new TestWorld(Frame);
        var original = Source(w, Clip("pan", 1f), loop: true);
        original.volume = 0.3f;
        original.Play();

        // Clip, loop and volume are copied, but not the voice: the copy starts its own, so
        // stopping it leaves the original playing.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<AudioSource>()!;

        Assert.Equal((original.clip, true, 0.3f), (copy.clip, copy.loop, copy.volume));
        Assert.True(copy.isPlaying); // play on awake
        copy.Stop();
        Assert.True(original.isPlaying);
    }
}
