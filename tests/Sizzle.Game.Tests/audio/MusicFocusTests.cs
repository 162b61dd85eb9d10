/*
 * Drives the music through losing and regaining the window focus in a headless AudioWorld, where
 * World.NotifyFocus plays the part of the window. Each test sets up a playback state, sends false,
 * steps frames, sends true, and compares the player with its earlier state. Playing() gives the
 * common starting point of a running track at its settled volume; the test of a start made while
 * away builds its own world, since no track may be running yet.
 */
using Sizzle.Engine;
using Sizzle.Game.Audio;

namespace Sizzle.Game.Tests.Audio;

/// <summary>The music waits while the window has lost the focus (the engine's focus signal) and carries on when it comes back.</summary>
public class MusicFocusTests
{
    /// <summary>
    /// Steps a full second so that the start-up wait and the 0.5 s fade both finish, leaving the
    /// volume at 0.75. The caller owns the world and must dispose of it.
    /// </summary>
    private static AudioWorld Playing()
    {
        var a = new AudioWorld().Started();
        MusicManager.Play(null, 0f, true, 0.5f);
        a.W.StepSeconds(1f);
        Assert.True(a.Player.isPlaying);
        Assert.Equal(0.75f, a.Player.volume);
        return a;
    }

    [Fact]
    public void Losing_the_focus_pauses_the_track_where_it_is_and_the_focus_back_carries_it_on_from_there()
    {
        using var a = Playing();
        a.W.World.NotifyFocus(false);
        float at = a.Player.time;
        a.W.StepSeconds(2f);
        Assert.False(a.Player.isPlaying);
        // Exact equality works because the position was read right after the signal: the pause has
        // to hold before the next frame moves the track.
        Assert.Equal(at, a.Player.time);
        Assert.True(a.W.Log.Contains(MusicManager.HeldLine));

        a.W.World.NotifyFocus(true);
        a.W.StepSeconds(0.5f);
        Assert.True(a.Player.isPlaying);
        // Half a second is 32 frames, so the track should be about 0.5 s further on; a restart
        // from zero would fall well below this range.
        Assert.InRange(a.Player.time, at + 0.4f, at + 0.6f);
        Assert.Equal(0.75f, a.Player.volume);
        Assert.False(a.Music.IsHeldForFocus);
    }

    [Theory]
    [InlineData("paused")]   // the game paused it itself
    [InlineData("stopped")]
    [InlineData("switched off")]
    public void Music_the_game_had_already_silenced_stays_silent_when_the_focus_comes_back(string how)
    {
        using var a = Playing();
        if (how == "paused") MusicManager.Pause();
        else if (how == "stopped") MusicManager.Stop(null, false, 0f);
        else a.MusicSwitch!.isOn = false;
        a.W.StepSeconds(1f);
        bool playingBefore = a.Player.isPlaying;

        a.W.World.NotifyFocus(false);
        a.W.StepSeconds(0.5f);
        a.W.World.NotifyFocus(true);
        a.W.StepSeconds(0.5f);

        // Switched off, the track runs on silent (the switch only fades it, so switching on brings it back); otherwise it stays as the game left it.
        Assert.Equal(how == "switched off", playingBefore);
        Assert.Equal(playingBefore, a.Player.isPlaying);
        // The resumed line may be logged only where the track was running before the focus went,
        // which is the switched-off case.
        Assert.Equal(playingBefore, a.W.Log.Contains(MusicManager.ResumedLine));
        if (how == "switched off") Assert.Equal(0f, a.Player.volume);
    }

    [Fact]
    public void A_track_started_while_the_window_is_away_waits_and_still_fades_in_once_the_focus_is_back()
    {
        using var a = new AudioWorld().Started();
        a.W.World.NotifyFocus(false);
        var results = new List<bool>();

        MusicManager.Play(results.Add, 0f, true, 0.5f);
        a.W.StepSeconds(8f); // longer than the start's own give-up time
        Assert.False(a.Player.isPlaying);
        // Neither success nor failure may be reported while away, so the start's time limit must
        // not run out here.
        Assert.Empty(results);

        a.W.World.NotifyFocus(true);
        a.W.StepSeconds(1f);
        Assert.True(a.Player.isPlaying);
        Assert.Equal(new[] { true }, results);
        Assert.Equal(0.75f, a.Player.volume);
        Assert.False(a.W.Log.Contains(LogType.Warning, "Play Music"));
    }

    [Fact]
    public void A_kitchen_carrying_the_music_on_while_the_window_is_away_leaves_it_waiting()
    {
        using var a = Playing();
        a.W.World.NotifyFocus(false);
        MusicManager.UnPause(2f);
        a.W.StepSeconds(0.5f);
        Assert.False(a.Player.isPlaying);

        a.W.World.NotifyFocus(true);
        // The 2 s fade fits even if it begins only now, with about six frames to spare.
        a.W.StepSeconds(2.1f);
        Assert.True(a.Player.isPlaying);
        Assert.Equal(0.75f, a.Player.volume);
    }
}
