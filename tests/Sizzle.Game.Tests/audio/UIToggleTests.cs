/*
 * Covers how a UIToggle gets, changes and keeps its state. Each test starts an AudioWorld with its
 * own sound and music switches left out, places its switch with a.Switch, and then taps it or
 * writes isOn. The results are read from the switch, PlayerPrefs, the log and the preference files
 * on disk. The switch's name doubles as its preference key, so a stored value has to be written
 * under that name before the switch is made.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Audio;

namespace Sizzle.Game.Tests.Audio;

/// <summary>On/off switches that remember their state under their object's name.</summary>
public class UIToggleTests
{
    [Theory]
    [InlineData(null, true, true)]   // nothing stored: the state it was laid out with
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]     // stored off wins over the layout
    [InlineData(1, false, true)]
    public void A_switch_wakes_in_its_stored_state_or_else_its_authored_one(int? stored, bool authored, bool expected)
    {
        using var a = new AudioWorld(soundSwitch: false, musicSwitch: false).Started();
        // Written before the switch exists, because the stored state is taken up on waking; null
        // writes nothing, so the authored state is left to decide.
        if (stored is { } value) PlayerPrefs.SetInt("Night", value);

        var night = a.Switch<UIToggle>("Night", new Vector2(0, 400), authored);

        Assert.Equal(expected, night.isOn);
    }

    [Fact]
    public void Tapping_a_switch_stores_it_on_disk_shows_its_state_marks_and_logs_it()
    {
        using var a = new AudioWorld(soundSwitch: false, musicSwitch: false).Started();
        var on = a.W.Create("On");
        var off = a.W.Create("Off");
        var music = a.Switch<UIToggle>(AudioWorld.MusicSwitchName, Vector2.Zero);
        music.toggleOn = on;
        music.toggleOff = off;
        // One frame lets the switch show its first state on the two marks assigned after it was
        // made.
        a.W.Step();
        Assert.True(on.activeSelf);
        Assert.False(off.activeSelf);

        a.TapMusic();

        Assert.False(music.isOn);
        Assert.False(on.activeSelf);
        Assert.True(off.activeSelf);
        Assert.True(a.W.Log.Contains(LogType.Log, AudioWorld.MusicSwitchName + " False"));
        // Written at once: the preference file on disk already holds the switch.
        Assert.Contains(Directory.GetFiles(a.W.DataPath, "*", SearchOption.AllDirectories), f => File.ReadAllText(f).Contains(AudioWorld.MusicSwitchName));
    }

    [Fact]
    public void A_switch_without_saving_keeps_its_layout_state_and_stores_nothing()
    {
        using var a = new AudioWorld(soundSwitch: false, musicSwitch: false).Started();
        var go = a.Switch<UIToggle>("Loud", Vector2.Zero);
        go.autoSaveLoad = false;
        a.W.Step();

        // The tap reaches this switch although it is named Loud, since it sits at Vector2.Zero
        // like the music switch in the test above.
        a.TapMusic();

        Assert.False(go.isOn);
        Assert.False(PlayerPrefs.HasKey("Loud"));
    }

    [Fact]
    public void Writing_the_state_changes_the_control_and_tells_its_listeners()
    {
        using var a = new AudioWorld(soundSwitch: false, musicSwitch: false).Started();
        var sw = a.Switch<UIToggle>("Night", Vector2.Zero);
        a.W.Step();
        var heard = new List<bool>();
        sw.OnChangedAction(heard.Add);

        sw.isOn = false;

        Assert.Equal(new[] { false }, heard);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("Night", -1));
        Assert.Same(sw, UIToggle.instance);
    }
}
