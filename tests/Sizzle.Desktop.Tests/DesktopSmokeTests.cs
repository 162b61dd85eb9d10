namespace Sizzle.Desktop.Tests;

/// <summary>The real executable, as a player starts it: a window under Xvfb, and the headless run.</summary>
[Collection(InterfaceCollection.Name)]
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-smoke-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [SkippableFact]
    public void The_window_draws_the_showcase_and_saves_a_screenshot_of_the_window()
    {
        DesktopTools.Require("xvfb-run");
        var shot = Path.Combine(_temp, "shot.png");

        var run = GameProcess.InVirtualScreen("dotnet", RepoPaths.GameDll,
            "--scene", "showcase", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(_temp, "data"));

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(File.Exists(shot), "no screenshot\n" + run.Describe());
        var picture = Screenshot.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        int colours = picture.DistinctColours();
        Assert.True(colours > 200, $"the picture looks blank: {colours} distinct colours");
        // The feedback mail's device details name the device that drew the window.
        var device = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(_temp, "data", "logs", "sizzle.log")), @"Graphics device: (.+) by (.+), OpenGL \d+\.\d+.*, (\d+) MB of video memory");
        Assert.True(device.Success, "no graphics device in the log\n" + run.Describe());
        Assert.DoesNotContain("None", device.Groups[1].Value);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_autoplay_cut_short_by_the_frame_limit_says_how_many_frames_it_ran_and_fails(bool headless)
    {
        if (!headless) DesktopTools.Require("xvfb-run");
        var args = new List<string> { RepoPaths.GameDll, "--autoplay", "--frames", "40", "--data-dir", Path.Combine(_temp, "data") };
        if (headless) args.Insert(1, "--headless");

        var run = headless ? GameProcess.Start("dotnet", args.ToArray()) : GameProcess.InVirtualScreen(args.Prepend("dotnet").ToArray());

        Assert.True(run.ExitCode == 1, run.Describe());
        var last = run.Output.Trim().Split('\n').TakeLast(2).Select(l => l.Trim()).ToArray();
        Assert.Equal(new[] { "autoplay: 0 days, 0 orders, gold 50, 0 errors", "autoplay: stopped after 40 frames before the days were played" }, last);
    }

    [SkippableFact]
    public void Mouse_presses_and_drags_reach_the_game_in_view_pixels_with_y_up()
    {
        DesktopTools.Require("xvfb-run", "xdotool");
        var data = Path.Combine(_temp, "data");
        var script = Path.Combine(_temp, "drive.sh");
        // Each position must be seen by the game before the next step, however slowly a busy machine
        // runs it: the showcase logs where presses start, where the held pointer moves and where
        // presses end, and the script waits for each line. Window pixels (270, 480) are view
        // pixels (270, 479) in a 540 x 960 view: y counts up from the bottom row.
        var log = Path.Combine(data, "logs", "sizzle.log");
        File.WriteAllText(script, GameProcess.WindowScript($"dotnet '{RepoPaths.GameDll}' --scene showcase --frames 100000 --data-dir '{data}'", log, """
            pointer_to 270 480
            xdotool mousedown 1
            wait_for_log 'Pointer down at 270,479'
            pointer_to 285 340
            wait_for_log 'Pointer held at 285,619'
            pointer_to 300 200
            wait_for_log 'Pointer held at 300,759'
            xdotool mouseup 1
            wait_for_log 'Pointer up at'
            kill $game; wait $game
            exit 0
            """));

        var run = GameProcess.InVirtualScreen("bash", script);

        Assert.True(run.ExitCode == 0, run.Describe());
        var lines = File.ReadAllText(log);
        Assert.Contains("Pointer down at 270,479", lines);
        // The drag path (270,479) -> (285,619) -> (300,759) is about 280 px; a position frozen
        // while the button is held would only jump on release and count as no drag.
        var up = System.Text.RegularExpressions.Regex.Match(lines, @"Pointer up at 300,759 after dragging (\d+) px");
        Assert.True(up.Success, lines + "\n" + run.Describe());
        Assert.InRange(int.Parse(up.Groups[1].Value), 250, 320);
    }

    [Fact]
    public void A_headless_run_of_a_few_frames_exits_cleanly()
    {
        var run = GameProcess.Start("dotnet", RepoPaths.GameDll, "--headless", "--frames", "5", "--data-dir", Path.Combine(_temp, "data"));
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(File.Exists(Path.Combine(_temp, "data", "logs", "sizzle.log")));
    }

    [Fact]
    public void An_unknown_option_exits_2_with_the_usage()
    {
        var run = GameProcess.Start("dotnet", RepoPaths.GameDll, "--no-such-option");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown option '--no-such-option'", run.Errors);
        Assert.Contains("Usage: Sizzle", run.Errors);
    }
}
