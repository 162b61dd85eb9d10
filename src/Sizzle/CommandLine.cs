/*
 * Turns the argument list into a LaunchOptions record or the reason it was refused. Parse walks
 * the arguments once, replacing the immutable record with a changed copy for each option, and
 * returns at the first mistake, so no half-read options get out. Rules that join two options are
 * checked after the walk. The helpers below Parse turn missing, blank or malformed values into a
 * refusal instead of an exception.
 */
using System.Globalization;

namespace Sizzle;

/// <summary>What the player asked for on the command line.</summary>
internal sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null means the option was not given, which leaves the length of the run to the launcher or
    /// the autoplay run.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string? Scene { get; init; }
    public bool Autoplay { get; init; }
    public bool LogMoves { get; init; }
    /// <summary>
    /// Kept null when not given, so Parse can refuse --days without --autoplay; Launcher.Run puts
    /// in the one-day default.
    /// </summary>
    public int? Days { get; init; }
    public bool Help { get; init; }
}

/// <summary>Reads the command line; a mistake gives a one-line reason and no options.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Both ends are allowed: 64x64 and 16384x16384 pass, 63x64 does not.
    /// </summary>
    public const int SmallestWindow = 64, LargestWindow = 16384;

    /// <summary>
    /// The defaults named here are only text: 540x960 repeats the initial values in LaunchOptions
    /// and the one day is set in Launcher.Run, so they have to be changed together.
    /// </summary>
    public const string Usage = """
        Usage: Sizzle [options]
          --data-dir DIR      where the save file, preferences and logs live
                              (default: $XDG_DATA_HOME/sizzle or ~/.local/share/sizzle)
          --headless          run without a window
          --frames N          stop after N frames
          --screenshot FILE   save the window as a PNG after the last frame, then stop
                              (after N frames with --frames, else after a short warm-up)
          --window WxH        window size in pixels (default 540x960)
          --scene NAME        start in this scene
          --autoplay          a bot plays the restaurant: counter, kitchens, bills, the inspector
          --days N            with --autoplay: stop after N days (default 1) and print a summary
          --log-moves         log the move a player would make next ("[MOVE] n stage | steps",
                              view pixels from the top left) without making it, for scripts
                              that play the window with the mouse
          --help              show this help
        """;

    /// <summary>
    /// Exactly one of the two is set: Options after a good parse, Error after a mistake.
    /// </summary>
    public readonly record struct Result(LaunchOptions? Options, string? Error);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves i onto the value, so the loop's own step then goes past it: in "--frames 60
            // --headless" the 60 is never read as an option. At the end of the list it gives null
            // and leaves i alone.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--data-dir":
                    if (NonEmpty(Value()) is not { } dir) return Fail("--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--frames":
                    if (!TryPositive(Value(), out int frames)) return Fail("--frames needs a whole number of frames above 0");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (NonEmpty(Value()) is not { } file) return Fail("--screenshot needs a file name");
                    o = o with { Screenshot = file };
                    break;
                case "--window":
                    if (!TryWindowSize(Value(), out int w, out int h))
                        return Fail($"--window needs WIDTHxHEIGHT, each {SmallestWindow} to {LargestWindow} pixels (e.g. 540x960)");
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--scene":
                    if (NonEmpty(Value()) is not { } scene) return Fail("--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--log-moves":
                    o = o with { LogMoves = true };
                    break;
                case "--days":
                    if (!TryPositive(Value(), out int days)) return Fail("--days needs a whole number of days above 0");
                    o = o with { Days = days };
                    break;
                default:
                    return Fail($"unknown option '{arg}'");
            }
        }
        // These wait until all arguments are read, so "--days 2 --autoplay" is as good as the
        // other order.
        if (o.Headless && o.Screenshot is not null) return Fail("--screenshot needs the window; it cannot be used with --headless");
        if (o.Days is not null && !o.Autoplay) return Fail("--days is for --autoplay");
        if (o.LogMoves && o.Autoplay) return Fail("--log-moves is for a player's own moves; it cannot be used with --autoplay");
        return new Result(o, null);
    }

    private static Result Fail(string reason) => new(null, reason);

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    /// <summary>
    /// NumberStyles.None admits digits only, so "-3", "+3" and " 3" fail, as do null and a number
    /// too large for an int; zero parses and is refused by the second test.
    /// </summary>
    private static bool TryPositive(string? text, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryWindowSize(string? text, out int width, out int height)
    {
        // The out values need a value even when the checks below stop early, as they do for null
        // or "800".
        width = height = 0;
        var parts = text?.Split('x', 'X');
        // "800x" splits into "800" and an empty part that does not parse, and "800x900x2" has
        // three parts, so both are refused.
        return parts is { Length: 2 }
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= SmallestWindow and <= LargestWindow
               && height is >= SmallestWindow and <= LargestWindow;
    }
}
