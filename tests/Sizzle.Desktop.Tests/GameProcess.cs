using System.Diagnostics;

namespace Sizzle.Desktop.Tests;

/// <summary>Runs the built game (or a script around it) as a separate process, the way a player starts it.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>The arguments that open the window in a virtual screen large enough for the 540 × 960 view.</summary>
    public static readonly string[] VirtualScreen = { "xvfb-run", "-a", "-s", "-screen 0 1280x1024x24" };

    public sealed record Run(int ExitCode, string Output, string Errors)
    {
        public string Describe() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static Run Start(string program, params string[] args)
    {
        Assert.True(File.Exists(RepoPaths.GameDll), $"build the game first: {RepoPaths.GameDll} is missing");
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Patience))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not finish within {Patience}");
        }
        return new Run(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Runs <paramref name="args"/> inside a virtual screen.</summary>
    public static Run InVirtualScreen(params string[] args) => Start(VirtualScreen[0], VirtualScreen.Skip(1).Concat(args).ToArray());

    /// <summary>
    /// A bash script that starts <paramref name="gameCommand"/> in the background, waits for its
    /// first drawn frame and then its window (its id in <c>$win</c>, the game's process in
    /// <c>$game</c>), and then runs <paramref name="steps"/>. The steps move the pointer with
    /// <c>pointer_to X Y</c> (window pixels): on a busy machine the server now and then drops a warp,
    /// so the move is made again until the pointer is there. They wait for the game to have seen
    /// what they did with <c>wait_for_log 'REGEX'</c>, which waits for a new line of
    /// <paramref name="logFile"/> to match (lines from before the last wait are not looked at
    /// again) and fails the script after 60 seconds, instead of sleeping a guessed while.
    /// </summary>
    public static string WindowScript(string gameCommand, string logFile, string steps) => $$"""
        set -u
        log='{{logFile}}'
        seen=0
        wait_for_log() {
          local n
          for try in $(seq 1 600); do
            n=$(tail -n +$((seen + 1)) "$log" 2>/dev/null | grep -n -E -m 1 -- "$1" | cut -d: -f1)
            if [ -n "$n" ]; then seen=$((seen + n)); return 0; fi
            sleep 0.1
          done
          echo "the game never logged a line matching: $1"
          kill $game 2>/dev/null
          exit 1
        }
        pointer_to() {
          local want_x want_y X Y
          eval "$(xdotool getwindowgeometry --shell $win)"
          want_x=$((X + $1)); want_y=$((Y + $2))
          for try in $(seq 1 50); do
            xdotool mousemove --window $win $1 $2
            eval "$(xdotool getmouselocation --shell)"
            [ "$X" = "$want_x" ] && [ "$Y" = "$want_y" ] && return 0
            sleep 0.1
          done
          echo "the pointer never reached $1,$2 in the window (it is at $X,$Y on the screen)"
        }
        {{gameCommand}} &
        game=$!
        # The window is surely mapped once it has drawn a frame; a busy machine can take a while to get there.
        wait_for_log '\[Window\] First frame drawn'
        win=""
        for i in $(seq 1 300); do
          win=$(xdotool search --onlyvisible --name '^Sizzle$' 2>/dev/null | head -1)
          [ -n "$win" ] && break
          sleep 0.1
        done
        [ -n "$win" ] || { echo "no window"; kill $game; exit 1; }
        {{steps}}
        """;

    /// <summary>A log line as a pattern for <c>wait_for_log</c>: its brackets matched as they are.</summary>
    public static string LogPattern(string line) => line.Replace("[", "\\[").Replace("]", "\\]");

    public static string? FindOnPath(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
