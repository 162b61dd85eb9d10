/*
 * Checks when the game vibrates, by putting a CountingHaptics in place of the world's IHaptics
 * service and reading its counters. VibrateManager.Haptic plays the success pattern for a win,
 * while switching on or calling Vibrate on the switch counts as a plain vibration, so the two are
 * asserted separately. Build wires the manager to an optional switch.
 */
using Sizzle.Engine;
using Sizzle.Game.Audio;

namespace Sizzle.Game.Tests.Audio;

/// <summary>The win haptic and the vibration switch, read from the world's counted haptics.</summary>
public class VibrationTests
{
    private static (VibrateManager Manager, UIVibrate? Switch, CountingHaptics Haptics) Build(AudioWorld a, bool withSwitch)
    {
        // The counter goes in before the switch and the manager are made, so nothing they play can
        // miss it.
        var haptics = (CountingHaptics)a.W.World.Services.Replace<IHaptics>(new CountingHaptics());
        var sw = withSwitch ? a.Switch<UIVibrate>(AudioWorld.VibrateSwitchName, AudioWorld.VibrateSwitchAt) : null;
        var manager = a.W.Create<VibrateManager>("VibrateManager");
        manager.vibrateToggle = sw;
        // The switch is assigned first and the frame run afterwards, so the manager already has it
        // when it is first stepped.
        a.W.Step();
        return (manager, sw, haptics);
    }

    [Fact]
    public void With_vibration_off_a_win_gives_no_haptic_and_switching_on_vibrates_once_then()
    {
        using var a = new AudioWorld(stored: (AudioWorld.VibrateSwitchName, 0)).Started();
        var (_, sw, haptics) = Build(a, withSwitch: true);
        Assert.False(sw!.isOn);

        // With the switch stored as 0 the request is dropped, so no pattern of any kind is
        // counted.
        VibrateManager.Haptic();
        Assert.Equal(0, haptics.PatternsPlayed);

        a.TapVibrate();
        Assert.Equal(1, haptics.Vibrations);
        Assert.Equal(1, PlayerPrefs.GetInt(AudioWorld.VibrateSwitchName, -1));
        VibrateManager.Haptic();
        Assert.Equal(1, haptics.Played(HapticPattern.Success));

        a.TapVibrate(); // off again: no buzz
        Assert.Equal(1, haptics.Vibrations);
        VibrateManager.Haptic();
        Assert.Equal(1, haptics.Played(HapticPattern.Success));
    }

    [Fact]
    public void Without_a_vibration_switch_every_win_plays_the_success_haptic()
    {
        using var a = new AudioWorld().Started();
        var (_, _, haptics) = Build(a, withSwitch: false);

        VibrateManager.Haptic();
        VibrateManager.Haptic();

        Assert.Equal(2, haptics.Played(HapticPattern.Success));
        Assert.Equal(0, haptics.Vibrations);
    }

    [Fact]
    public void Without_a_manager_a_win_plays_nothing()
    {
        using var a = new AudioWorld().Started();
        var haptics = (CountingHaptics)a.W.World.Services.Replace<IHaptics>(new CountingHaptics());

        VibrateManager.Haptic();

        Assert.Equal(0, haptics.PatternsPlayed);
    }

    [Fact]
    public void The_switch_vibrates_on_request_only_while_the_last_woken_switch_is_on()
    {
        using var a = new AudioWorld(soundSwitch: false, musicSwitch: false).Started();
        var (_, sw, haptics) = Build(a, withSwitch: true);

        // The switch wakes on, so this first request gives the one vibration expected; turning it
        // off and asking again must leave the count at 1.
        sw!.Vibrate();
        sw.isOn = false; // its own change handler: off gives no buzz
        sw.Vibrate();

        Assert.Equal(1, haptics.Vibrations);
    }
}
