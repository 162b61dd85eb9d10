/*
 * Runs the game in a virtual screen under a shell script that takes the focus away and gives it
 * back, then reads the game's log for the two lines the music manager writes. The script waits for
 * each line before it goes on, so the focus changes cannot overtake the game's reaction.
 */
using Sizzle.Game.Audio;

namespace Sizzle.Desktop.Tests.Audio;

/// <summary>
/// The window's focus reaches the music: in the real game under Xvfb, giving the focus to the
/// screen's root window holds the music, and giving it back to the game carries it on.
/// </summary>
[Collection(InterfaceCollection.Name)]
public sealed class WindowFocusMusicTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-focus-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [SkippableFact]
    public void The_music_waits_while_another_window_has_the_focus_and_carries_on_when_the_game_has_it_again()
    {
        DesktopTools.Require("xvfb-run", "xdotool", "xwininfo");
        var data = Path.Combine(_temp, "data");
        var log = Path.Combine(data, "logs", "sizzle.log");
        var script = Path.Combine(_temp, "focus.sh");
        // The body uses $win, $game and wait_for_log without defining them, so it depends on
        // WindowScript to supply them. The awk braces are passed in as an interpolated string
        // because bare braces would be read as C#.
        File.WriteAllText(script, GameProcess.WindowScript(
            $"dotnet '{RepoPaths.GameDll}' --frames 1200 --data-dir '{data}'",
            log,
            $"""
            root=$(xwininfo -root | awk '/Window id/ {"{print $4}"}')
            xdotool windowfocus --sync $win
            # The music starts a second after the player's data is in.
            sleep 4
            xdotool windowfocus $root
            wait_for_log '{GameProcess.LogPattern(MusicManager.HeldLine)}'
            xdotool windowfocus --sync $win
            wait_for_log '{GameProcess.LogPattern(MusicManager.ResumedLine)}'
            wait $game
            """));

        var run = GameProcess.InVirtualScreen("bash", script);

        Assert.True(run.ExitCode == 0, run.Describe());
        var lines = File.ReadAllLines(log);
        // FindIndex gives -1 for a missing line, so the check below needs held to be found and
        // resumed to come later.
        int held = Array.FindIndex(lines, l => l.Contains(MusicManager.HeldLine));
        int resumed = Array.FindIndex(lines, l => l.Contains(MusicManager.ResumedLine));
        Assert.True(held >= 0 && resumed > held, run.Describe());
    }
}
