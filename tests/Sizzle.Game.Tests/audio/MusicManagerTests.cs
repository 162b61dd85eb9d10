/*
 * Checks MusicManager's static calls against the single AudioSource that AudioWorld gives it,
 * stepping 1/64 s frames and reading volume, pitch, position and callbacks. The usual path is to
 * start the world, call Play, step past the start-up and fade, and then make the change under
 * test. The settled volume is 0.75, so a range ending at 0.74 means a fade is still under way.
 * Waits are stepped a little longer than the time they cover, to leave room for the frames in
 * which a start or fade begins.
 */
using Sizzle.Engine;
using Sizzle.Game.Audio;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Audio;

/// <summary>The music on the game's tracks: silent start and fade-in, the music switch's fades, stops and track changes.</summary>
public class MusicManagerTests
{
    /// <summary>
    /// The names of both clips AudioWorld puts in the manager's list. Play chooses from that list,
    /// so a test that does not fix the choice can only check membership.
    /// </summary>
    private static readonly string[] Tracks = { "kitchen_bounce", "market_stroll" };

    [Fact]
    public void A_track_starts_silent_and_fades_in_once_it_really_plays()
    {
        using var a = new AudioWorld().Started();
        var results = new List<bool>();

        MusicManager.Play(results.Add, 0f, true, 0.5f);
        // No frame has run since the call, so the silence, the clip and the looping must all be
        // set inside Play itself.
        Assert.Equal(0f, a.Player.volume);
        Assert.Contains(a.Player.clip!.name, Tracks);
        Assert.Same(a.Player.clip, MusicManager.AudioClip);
        Assert.True(a.Player.loop);

        a.W.Step(2);
        Assert.Equal(new[] { true }, results);
        // Two frames are about 0.03 s of a 0.5 s fade: the volume has left zero but is far from
        // settled.
        Assert.InRange(a.Player.volume, 0.0001f, 0.74f);
        a.W.StepSeconds(0.5f);
        Assert.Equal(0.75f, a.Player.volume);
        Assert.True(MusicManager.IsPlaying);
    }

    [Fact]
    public void A_start_at_a_position_fades_in_once_playback_has_passed_it_and_the_latency()
    {
        using var a = new AudioWorld().Started();
        // The start counts as done once the position passes 1 + 0.5 = 1.5 s. After the first frame
        // and 0.4 s more it is near 1.4, so nothing is reported; another 0.2 s takes it to about
        // 1.6 and the fade begins.
        MusicManager.latency = 0.5f;
        bool? result = null;

        MusicManager.Play(ok => result = ok, 1f, true, 0.25f);
        a.W.Step();
        Assert.InRange(a.Player.time, 1f, 1.05f);
        a.W.StepSeconds(0.4f);
        Assert.Null(result);
        Assert.Equal(0f, a.Player.volume);

        a.W.StepSeconds(0.2f);
        Assert.True(result);
        a.W.StepSeconds(0.25f);
        Assert.Equal(0.75f, a.Player.volume);
    }

    [Fact]
    public void A_delayed_start_waits_on_real_time_and_a_new_play_cancels_it()
    {
        using var a = new AudioWorld().Started();
        // With game time stopped the delay can only elapse on real time: 0.4 s is short of the 0.5
        // s delay, 0.55 s is past it.
        Time.timeScale = 0f;
        MusicManager.Play(null, 2f, true, 0.25f, audioSourceRealDelay: 0.5f);
        a.W.StepSeconds(0.4f);
        Assert.False(a.Player.isPlaying);
        a.W.StepSeconds(0.15f);
        Assert.True(a.Player.isPlaying);
        Assert.InRange(a.Player.time, 2f, 2.1f);

        MusicManager.Stop(null, false, 0f);
        MusicManager.Play(null, 0f, true, 0.25f, audioSourceRealDelay: 0.5f);
        // The two pending starts share a delay but ask for positions 0 and 3, so the position
        // afterwards tells which one ran.
        MusicManager.Play(null, 3f, true, 0.25f, audioSourceRealDelay: 0.5f);
        a.W.StepSeconds(0.6f);
        Assert.InRange(a.Player.time, 3f, 3.2f); // only the last start ran
    }

    [Theory]
    [InlineData(false, "Play Music failed!")]                   // the player never starts
    [InlineData(true, "Play Music -> wait latency failed!")]    // it starts but the position never passes the latency
    public void A_start_that_does_not_come_within_5_seconds_is_logged_and_reported(bool playerPlays, string logged)
    {
        using var a = new AudioWorld().Started();
        // Two ways to stall a start: a latency of 600 s that the position cannot pass in time, or
        // a disabled player that never plays.
        if (playerPlays) MusicManager.latency = 600f;
        else a.Player.enabled = false;
        var results = new List<bool>();

        MusicManager.Play(results.Add);
        // The limit is bracketed: nothing is reported at 4.9 s, and the failure has come by 5.2 s.
        a.W.StepSeconds(4.9f);
        Assert.Empty(results);
        a.W.StepSeconds(0.3f);

        Assert.Equal(new[] { false }, results);
        Assert.True(a.W.Log.Contains(LogType.Warning, logged));
        Assert.Equal(0f, a.Player.volume);
    }

    [Fact]
    public void The_start_up_wait_counts_game_time_and_stands_still_while_the_game_is_paused()
    {
        using var a = new AudioWorld().Started();
        a.Player.enabled = false;
        var results = new List<bool>();
        Time.timeScale = 0f;

        MusicManager.Play(results.Add);
        // Eight real seconds exceed the limit but add no game time, unlike the delayed start
        // above, which does elapse at time scale zero. The full 5 s must still pass once the scale
        // is back to 1.
        a.W.StepSeconds(8f);
        Assert.Empty(results);

        Time.timeScale = 1f;
        a.W.StepSeconds(5.1f);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void A_second_play_in_quick_succession_replaces_the_first_whose_callback_never_runs()
    {
        using var a = new AudioWorld().Started();
        var heard = new List<string>();
        // A fixed seed keeps random choices the same from run to run.
        Rand.InitState(7);

        MusicManager.Play(ok => heard.Add("first " + ok));
        MusicManager.Play(ok => heard.Add("second " + ok));
        a.W.StepSeconds(1f);

        Assert.Equal(new[] { "second True" }, heard);
        // One voice shows that the replaced start left no second copy of the music sounding.
        Assert.Single(a.W.World.System<AudioSystem>().ActiveVoices);
        Assert.Equal(0.75f, a.Player.volume);
    }

    [Fact]
    public void Switching_music_off_fades_the_running_track_to_silence_and_on_again_brings_it_back_quickly()
    {
        using var a = new AudioWorld().Started();
        MusicManager.Play();
        a.W.StepSeconds(1f);
        float before = a.Player.time;

        a.TapMusic();
        // The fade-out is still under way after 0.25 s and done by 0.55 s, while switching on
        // again must reach full volume within 0.15 s.
        a.W.StepSeconds(0.25f);
        Assert.InRange(a.Player.volume, 0.0001f, 0.74f);
        a.W.StepSeconds(0.3f);
        Assert.Equal(0f, a.Player.volume);
        Assert.True(a.Player.isPlaying);
        Assert.True(a.Player.time > before);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(AudioWorld.MusicSwitchName, -1));
        Assert.False(MusicManager.IsOn);

        a.TapMusic();
        a.W.StepSeconds(0.15f);
        Assert.Equal(0.75f, a.Player.volume);
        Assert.Equal(1, PlayerPrefs.GetInt(AudioWorld.MusicSwitchName, -1));
    }

    [Fact]
    public void Music_off_at_launch_plays_nothing_until_the_next_play_after_switching_on()
    {
        using var a = new AudioWorld(stored: (AudioWorld.MusicSwitchName, 0)).Started();
        Assert.False(a.MusicSwitch!.isOn);
        bool called = false;

        // With the switch off this request is dropped rather than kept for later, and its callback
        // is not even told of a failure. UnPause must not start the player either.
        MusicManager.Play(_ => called = true);
        MusicManager.UnPause(2f);
        a.W.StepSeconds(1f);
        Assert.False(a.Player.isPlaying);
        Assert.False(called);

        a.TapMusic();
        a.W.StepSeconds(0.5f);
        Assert.False(a.Player.isPlaying); // switching on only restores the volume
        Assert.Equal(0.75f, a.Player.volume);

        MusicManager.Play(_ => called = true);
        a.W.StepSeconds(1f);
        Assert.True(a.Player.isPlaying);
        Assert.True(called);
    }

    [Fact]
    public void Un_pausing_with_a_fade_rises_from_silence_over_that_time()
    {
        using var a = new AudioWorld().Started();
        MusicManager.Play();
        a.W.StepSeconds(1f);
        MusicManager.Pause();
        float heldAt = a.Player.time;
        a.W.StepSeconds(1f);
        Assert.False(a.Player.isPlaying);
        Assert.Equal(heldAt, a.Player.time);

        MusicManager.UnPause(2f);
        // The volume drops to zero within the call, so the track cannot be heard at its old level
        // before the rise. One second is midway through the fade and 2.05 s is past it.
        Assert.Equal(0f, a.Player.volume);
        a.W.StepSeconds(1f);
        Assert.True(a.Player.isPlaying);
        Assert.InRange(a.Player.volume, 0.1f, 0.74f);
        a.W.StepSeconds(1.05f);
        Assert.Equal(0.75f, a.Player.volume);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_faded_stop_silences_the_track_then_stops_it_at_full_volume_and_pitch(bool slowDown)
    {
        using var a = new AudioWorld().Started();
        MusicManager.Play();
        a.W.StepSeconds(1f);
        int stopped = 0;

        MusicManager.Stop(() => stopped++, slowDown, 0.5f);
        a.W.StepSeconds(0.25f);
        Assert.True(a.Player.isPlaying);
        // Slowing down takes the pitch along with the volume, to the very same value; otherwise
        // the pitch stays at 1 for the whole fade.
        if (slowDown) Assert.Equal(a.Player.volume, a.Player.pitch);
        else Assert.Equal(1f, a.Player.pitch);
        a.W.StepSeconds(0.3f);

        Assert.Equal(1, stopped);
        Assert.False(a.Player.isPlaying);
        // After the stop, pitch and volume are back at their normal values although the fade had
        // taken them down, so the player is not left slow or silent.
        Assert.Equal(1f, a.Player.pitch);
        Assert.Equal(0.75f, a.Player.volume);
    }

    [Fact]
    public void A_stop_without_a_fade_or_of_a_silent_player_is_at_once()
    {
        using var a = new AudioWorld().Started();
        MusicManager.Play();
        a.W.Step(2);
        int stopped = 0;

        MusicManager.Stop(() => stopped++, false, 0f);

        // No frame is stepped after the call, so the callback and the stop must both happen inside
        // Stop.
        Assert.Equal(1, stopped);
        Assert.False(a.Player.isPlaying);
    }

    [Fact]
    public void A_pitch_change_over_time_runs_on_real_time_and_reports_the_volume()
    {
        using var a = new AudioWorld().Started();
        MusicManager.Play();
        a.W.StepSeconds(1f);
        Time.timeScale = 0f;
        var volumes = new List<float>();
        int done = 0;

        MusicManager.SetPitch(0.5f, 0.5f, () => done++, volumes.Add);
        // Game time stands still, so only a change running on real time can finish here. The
        // callback given volumes.Add is called along the way, while done runs once at the end.
        a.W.StepSeconds(0.6f);

        Assert.Equal(0.5f, a.Player.pitch);
        Assert.Equal(1, done);
        Assert.NotEmpty(volumes);
        // Without a duration the pitch is set inside the call, with no frame needed.
        MusicManager.SetPitch(1.5f);
        Assert.Equal(1.5f, a.Player.pitch);
    }

    [Fact]
    public void The_current_clip_changes_only_to_a_clip_of_another_name()
    {
        using var a = new AudioWorld().Started();
        var told = new List<string>();
        MusicManager.OnClipChanged += told.Add;
        var bounce = a.Music.listClip[0];

        MusicManager.AudioClip = bounce;
        // Clips are told apart by name and not by reference, so this assignment raises no event
        // and only two names are heard.
        MusicManager.AudioClip = AudioClip.Create("kitchen_bounce", 10, 1, 1000); // another clip, same name
        MusicManager.AudioClip = a.Music.listClip[1];

        Assert.Equal(new[] { "kitchen_bounce", "market_stroll" }, told);
        Assert.Same(a.Music.listClip[1], MusicManager.AudioClip);
    }

    [Fact]
    public void Loading_a_track_by_name_makes_it_current_and_an_unknown_one_reports_not_found()
    {
        using var a = new AudioWorld().Started();
        var reports = new List<(string? Clip, FileStatus Status)>();

        MusicManager.Load((clip, status) => reports.Add((clip?.name, status)), "market_stroll", autoPlay: false);
        // The load is given three frames to report. The last Load below gets none before the
        // check, so asking again for the current track must report at once.
        a.W.Step(3);
        MusicManager.Load((clip, status) => reports.Add((clip?.name, status)), "no_such_track", autoPlay: false);
        a.W.Step(3);
        MusicManager.Load((clip, status) => reports.Add((clip?.name, status)), "market_stroll", autoPlay: false);

        Assert.Equal(new (string?, FileStatus)[] { ("market_stroll", FileStatus.Success), (null, FileStatus.NotFound), ("market_stroll", FileStatus.Success) }, reports);
        // The failed load in between must not have cleared or replaced the current track.
        Assert.Equal("market_stroll", MusicManager.AudioClip!.name);
        Assert.Equal("market_stroll", a.Player.clip!.name);
        Assert.False(a.Player.isPlaying);
    }

    [Fact]
    public void A_new_track_of_another_name_fades_the_old_one_out_first()
    {
        using var a = new AudioWorld().Started();
        var bounce = a.Music.listClip[0];
        var stroll = a.Music.listClip[1];
        a.Music.listClip.Remove(stroll); // Play chooses from the list: keep the old track the only choice
        MusicManager.Init(null, bounce, true);
        a.W.StepSeconds(1f);
        Assert.True(a.Player.isPlaying);
        bool? result = null;

        // The old track differs in name and is playing, so it is faded first: after 0.1 s the
        // player still holds it, and by 0.3 s the new clip is in place. The callback reports true
        // although the last argument keeps the new track from playing.
        MusicManager.Init(ok => result = ok, stroll, false);
        a.W.StepSeconds(0.1f);
        Assert.Same(bounce, a.Player.clip);
        a.W.StepSeconds(0.2f);

        Assert.True(result);
        Assert.Same(stroll, a.Player.clip);
        Assert.Same(stroll, MusicManager.AudioClip);
        Assert.False(a.Player.isPlaying);
    }
}
