/*
 * Exercises SoundManager's static play and stop calls, counting active voices by clip name and
 * child objects by object name. Interface sounds use a pool of ten players and spill over to a
 * temporary object when all are busy; PlayBattle gives a sound its own temporary object and tracks
 * it by name in listSoundPlaying until it ends or is stopped. Most tests call Quiet() before
 * Started(), because the start sound is played in the first frame and would take up a player.
 * Results are mostly read a frame after the call, once voices and destroyed objects have settled.
 */
using Sizzle.Engine;
using Sizzle.Game.Audio;
using Sizzle.Game.UI;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Audio;

/// <summary>The sound manager on the game's real clips: pooled interface sounds, tracked gameplay sounds, the switch.</summary>
public class SoundManagerTests
{
    /// <summary>
    /// This one name serves as the clip name, the key in listSoundPlaying and, after the prefix,
    /// the name of the temporary object.
    /// </summary>
    private const string Doneness = nameof(SoundItem.cook_doneness);
    private const string TempPrefix = "TempAudio - ";

    [Fact]
    public void A_one_time_gameplay_sound_plays_once_within_its_length_and_again_after_it()
    {
        using var a = new AudioWorld().Quiet().Started();
        float length = AudioWorld.Length(Doneness);

        SoundManager.PlayBattle(SoundItem.cook_doneness, false);
        a.W.Step();
        // Comes one frame into the clip, so it must be ignored: still one voice and one object.
        SoundManager.PlayBattle(SoundItem.cook_doneness, false);
        a.W.Step();
        Assert.Equal(1, a.Playing(Doneness));
        Assert.Equal(1, a.Children(TempPrefix + Doneness));

        // Two frames have already run, so this goes past the end of the clip. The voice, the
        // object and the tracking entry must all be gone before the next call can count as a fresh
        // play.
        a.W.StepSeconds(length);
        Assert.Equal(0, a.Playing(Doneness));
        Assert.Equal(0, a.Children(TempPrefix + Doneness));
        Assert.False(SoundManager.listSoundPlaying!.ContainsKey(Doneness));

        SoundManager.PlayBattle(SoundItem.cook_doneness, false);
        a.W.Step();
        Assert.Equal(1, a.Playing(Doneness));
    }

    [Fact]
    public void A_looped_sound_plays_past_its_length_until_stopped_by_name()
    {
        using var a = new AudioWorld().Quiet().Started();
        float length = AudioWorld.Length(nameof(SoundItem.mon_an_bat_bep));

        SoundManager.StopBattle(SoundItem.mon_an_bat_bep); // nothing plays: nothing happens
        SoundManager.PlayBattle(SoundItem.mon_an_bat_bep, true);
        // Two and a half lengths land in the middle of the third pass, well away from a loop
        // boundary.
        a.W.StepSeconds(length * 2.5f);
        Assert.Equal(1, a.Playing(nameof(SoundItem.mon_an_bat_bep)));

        SoundManager.StopBattle(SoundItem.mon_an_bat_bep);
        a.W.Step();
        Assert.Equal(0, a.Playing(nameof(SoundItem.mon_an_bat_bep)));
        Assert.Equal(0, a.Children(TempPrefix + nameof(SoundItem.mon_an_bat_bep)));
        Assert.Empty(SoundManager.listSoundPlaying!);
    }

    [Fact]
    public void A_sound_restarted_after_a_stop_stays_tracked_when_the_first_ones_time_runs_out()
    {
        using var a = new AudioWorld().Quiet().Started();
        float length = AudioWorld.Length(nameof(SoundItem.voice_capy));
        SoundManager.PlayBattle(SoundItem.voice_capy, false);
        a.W.Step();
        SoundManager.StopBattle(SoundItem.voice_capy);
        // Stopped and restarted in the same frame under the same key. The untracking due for the
        // first sound must not remove the entry that now belongs to the second, which loops and is
        // still playing when that time comes.
        SoundManager.PlayBattle(SoundItem.voice_capy, true);

        a.W.StepSeconds(length + 0.5f); // the first sound's untracking is due now

        Assert.True(SoundManager.listSoundPlaying!.ContainsKey(nameof(SoundItem.voice_capy)));
        SoundManager.StopBattle(SoundItem.voice_capy);
        a.W.Step();
        Assert.Equal(0, a.Playing(nameof(SoundItem.voice_capy)));
    }

    [Fact]
    public void Tapping_the_sound_switch_off_stops_tracked_sounds_and_on_again_clicks()
    {
        using var a = new AudioWorld().Quiet().Started();
        SoundManager.PlayBattle(SoundItem.mon_sushi_nau_com, true);
        SoundManager.PlayBattle(SoundItem.voice_boy, false);
        a.W.Step();
        Assert.Equal(1, a.Playing(nameof(SoundItem.mon_sushi_nau_com)));

        a.TapSound();
        Assert.False(a.SoundSwitch!.isOn);
        Assert.Equal(0, a.Playing(nameof(SoundItem.mon_sushi_nau_com)));
        Assert.Equal(0, a.Playing(nameof(SoundItem.voice_boy)));
        Assert.Empty(SoundManager.listSoundPlaying!);
        // The -1 default tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(AudioWorld.SoundSwitchName, -1));

        SoundManager.Play("Button");
        SoundManager.PlayBattle(SoundItem.voice_boy, false);
        SoundManager.PlayToEnd(SoundItem.cook_serve);
        a.W.Step();
        // All three kinds of play are refused while the switch is off. No music was started in
        // this world, so the list of voices must be completely empty.
        Assert.Empty(a.W.World.System<AudioSystem>().ActiveVoices);

        a.TapSound();
        Assert.Equal(1, a.Playing("sfx_click"));
        Assert.Equal(1, PlayerPrefs.GetInt(AudioWorld.SoundSwitchName, -1));
    }

    [Fact]
    public void Without_a_sound_switch_everything_plays_and_the_start_warns_with_the_tag()
    {
        using var a = new AudioWorld(soundSwitch: false).Started();

        Assert.True(a.W.Log.Contains(LogType.Warning, "[SoundManager]  soundToggle NULL"));
        // A missing switch counts as on. Quiet() is left out here so that the start sound can show
        // it, before the gameplay and interface sounds do.
        Assert.Equal(1, a.Playing("sfx_intro"));
        SoundManager.PlayBattle(SoundItem.win_asia, false);
        SoundManager.Play("Button");
        a.W.Step();
        Assert.Equal(1, a.Playing(nameof(SoundItem.win_asia)));
        Assert.Equal(1, a.Playing("Button"));
    }

    [Theory]
    [InlineData(1, 1)] // music on: the start sound plays
    [InlineData(0, 0)] // music off: the start stays quiet
    public void The_start_sound_plays_only_with_the_music_on(int musicStored, int introsPlaying)
    {
        using var a = new AudioWorld(stored: (AudioWorld.MusicSwitchName, musicStored)).Started();

        Assert.Equal(introsPlaying, a.Playing("sfx_intro"));
        Assert.False(a.W.Log.Contains("soundToggle NULL"));
    }

    [Fact]
    public void Interface_sounds_play_on_the_pool_and_on_a_temporary_player_when_all_ten_are_busy()
    {
        using var a = new AudioWorld().Quiet().Started();
        Assert.Equal(10, a.Children("SoundObj"));
        // The manager has made itself the player behind InterfaceSounds, so calls through either
        // route share one pool.
        Assert.Same(a.Sound, InterfaceSounds.Player);

        // All ten calls fall in the same frame, so a player must count as busy as soon as it is
        // given a sound; otherwise two calls would land on one player.
        for (int i = 0; i < 10; i++) InterfaceSounds.Play("end_level");
        a.W.Step();
        Assert.Equal(10, SoundManager.soundObjList.Count(p => p.aSource.isPlaying));

        SoundManager.Play("Button");
        a.W.Step();
        Assert.Equal(1, a.Children(TempPrefix + "Button"));
        Assert.Equal(1, a.Playing("Button"));
        Assert.Equal(10, a.Playing("end_level"));

        SoundManager.PlayBattle(SoundItem.money_increase, false); // gameplay sounds need an idle pooled player
        SoundManager.PlayToEnd(SoundItem.money_decrease);
        a.W.Step();
        Assert.Equal(0, a.Playing(nameof(SoundItem.money_increase)));
        Assert.Equal(0, a.Playing(nameof(SoundItem.money_decrease)));
        // A refused sound must leave no empty temporary object behind.
        Assert.Equal(0, a.Children(TempPrefix + nameof(SoundItem.money_decrease)));

        // Once the long sounds have run out the pool is idle again, and the same PlayToEnd call
        // that was refused above now goes through.
        a.W.StepSeconds(AudioWorld.Length("end_level"));
        Assert.Equal(0, a.Children(TempPrefix + "Button"));
        SoundManager.PlayToEnd(SoundItem.money_decrease);
        a.W.Step();
        Assert.Equal(1, a.Playing(nameof(SoundItem.money_decrease)));
        Assert.Equal(1, a.Children(TempPrefix + nameof(SoundItem.money_decrease)));
        Assert.All(SoundManager.soundObjList, p => Assert.False(p.aSource.isPlaying)); // it plays on its own player
    }

    [Fact]
    public void A_pooled_player_that_last_played_the_clip_is_taken_first()
    {
        using var a = new AudioWorld().Quiet().Started();
        var clip = SoundManager.allSounds["Button"];
        var pool = SoundManager.soundObjList;
        // Gives the fifth player the clip without playing it. The four before it are idle too, so
        // a plain first-idle search would pick another one.
        pool[4].aSource.clip = clip;

        SoundManager.PlayTemp(clip);
        a.W.Step();

        Assert.True(pool[4].aSource.isPlaying);
        Assert.Equal(1, pool.Count(p => p.aSource.isPlaying));
    }

    [Fact]
    public void An_unknown_interface_sound_warns_and_an_unknown_gameplay_sound_is_silent()
    {
        using var a = new AudioWorld().Quiet().Started();
        // Drops what the start logged, so that the single entry below can only come from these
        // three calls.
        a.W.Log.Clear();

        SoundManager.Play("Buton");
        // The casts make values outside the enum, whose names match no clip; they must fail
        // without a log entry, unlike the misspelt interface sound.
        SoundManager.PlayBattle((SoundItem)999, false);
        SoundManager.PlayToEnd((SoundItem)998);
        a.W.Step();

        var warning = Assert.Single(a.W.Log.Entries);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.StartsWith("[SoundManager]  There is no sound file with the name [Buton] in any of the Resources folders.\n Check that the spelling", warning.Message);
        Assert.Empty(a.W.World.System<AudioSystem>().ActiveVoices);
    }

    [Fact]
    public void Without_a_manager_every_play_does_nothing()
    {
        using var a = new AudioWorld().Quiet().Started();
        EngineObject.Destroy(a.Sound.gameObject);
        // The manager is destroyed as frames run, and 40 of them are about 0.6 s. After that the
        // static calls have no instance to work on and must return without an exception.
        a.W.Step(40);

        SoundManager.Play("Button");
        SoundManager.PlayBattle(SoundItem.cook_serve, true);
        SoundManager.StopBattle();
        InterfaceSounds.Play("Button");
        a.W.Step();

        Assert.Null(InterfaceSounds.Player);
        Assert.Equal(string.Empty, SoundManager.TAG);
        Assert.Equal(0, a.Playing("Button"));
        Assert.Equal(0, a.Playing(nameof(SoundItem.cook_serve)));
    }

    [Fact]
    public void A_manager_of_the_next_scene_keeps_the_loaded_clips_and_a_pool_of_its_own()
    {
        using var a = new AudioWorld().Quiet().Started();
        int clips = SoundManager.allSounds.Count;
        EngineObject.Destroy(a.Sound.gameObject);
        a.W.Step();

        var next = a.W.Create("SoundManager 2");
        // The object stays inactive while it is set up, so loadAllSoundsAtStart is already false
        // when the manager wakes and the clips can only be those loaded before.
        next.SetActive(false);
        next.AddComponent<SoundManager>().loadAllSoundsAtStart = false;
        next.SetActive(true);
        a.W.Step();

        Assert.Equal(clips, SoundManager.allSounds.Count);
        // Exactly ten, all alive: the list must hold the new manager's players and none of those
        // destroyed with the old one.
        Assert.Equal(10, SoundManager.soundObjList.Count);
        Assert.All(SoundManager.soundObjList, p => Assert.True(p.IsAlive));
        SoundManager.Play("Button");
        a.W.Step();
        Assert.Equal(1, a.Playing("Button"));
    }

    [Fact]
    public void A_sound_folder_that_holds_no_sound_is_reported()
    {
        using var a = new AudioWorld().Quiet().Started();

        // The sounds live under "Sounds", so this name finds none and must be reported as an error
        // instead of passing silently.
        SoundManager.LoadAllSounds("Sound");

        Assert.True(a.W.Log.Contains(LogType.Error, "[LoadAllSounds] Sound is not correct!?"));
    }
}
