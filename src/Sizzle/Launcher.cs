/*
 * Carries a launch from the arguments to the process exit code: 0 for success, 1 for a failure
 * while preparing or running, 2 for a command line that cannot be used. Run settles the options
 * and the data folder first, since the log file lives in that folder and the world writes to that
 * log. It then fills the world, loads the first scene and hands over to RunHeadless or RunWindow.
 * The world is disposed before the log closes, so messages from its shutdown still have a file to
 * go to.
 */
using Sizzle.Desktop;
using Sizzle.Engine;
using Sizzle.Game;
using Sizzle.Game.Autoplay;
using Sizzle.Showcase;

namespace Sizzle;

/// <summary>Turns the command line into a running game: data folder, log, world, first scene, host.</summary>
internal static class Launcher
{
    /// <summary>Ten seconds of game at 60 frames a second, when --headless is given no --frames.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>The scene a run starts in unless --scene names another: the restaurant, a scene file.</summary>
    public const string DefaultScene = "Main";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Options is not { } options) return UsageError(errors, parsed.Error!);
        // Answered before the data folder is touched, so asking for help creates nothing on disk.
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        var dataDir = DataFolder.Choose(options.DataDir, Environment.GetEnvironmentVariable);
        if (DataFolder.Prepare(dataDir) is { } problem) return Failure(errors, $"data folder {problem}");
        FileLogSink fileLog;
        try { fileLog = new FileLogSink(Path.Combine(dataDir, "logs", "sizzle.log")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Failure(errors, $"cannot write the log in {dataDir}: {e.Message}"); }

        using (fileLog)
        {
            var world = new World(log: new Logger().Add(new ConsoleLogSink()).Add(fileLog)) { DataPath = dataDir };
            try
            {
                world.MakeCurrent();
                GameModule.Install(world, options.Headless ? PlatformKind.Headless : PlatformKind.Desktop);
                DemonstrationScenes.Register(world);
                var scene = options.Scene ?? DefaultScene;
                // Asked only after the game and the demonstration scenes are installed, because
                // scenes built in code are known by their registration. A wrong name ends here,
                // before a window opens.
                if (!world.SceneManager.CanLoad(scene))
                    return UsageError(errors, $"unknown scene '{scene}' (known: {string.Join(", ", KnownScenes(world, world.System<AssetSystem>().Root))})");
                // Comes before the load, so the view's size is already announced when the scene's
                // objects are created.
                if (!options.Headless) DesktopHost.AnnounceView(world, options.WindowWidth, options.WindowHeight);
                world.SceneManager.LoadSceneNow(scene);
                var autoplay = options.Autoplay ? AutoplayRun.Start(world, options.Days ?? 1, watched: !options.Headless) : null;
                if (options.LogMoves) MoveAdvisor.Attach();
                int code = options.Headless ? RunHeadless(world, options, autoplay) : RunWindow(world, options, errors);
                // Report stands before the test of code, so the summary is printed even when the
                // window failed; an earlier failure code is kept, and only a 0 turns into 1.
                if (autoplay is not null && !autoplay.Report(output) && code == 0) code = 1;
                return code;
            }
            finally { world.Dispose(); }
        }
    }

    /// <summary>Scenes built in code, then the scene files of the content folder.</summary>
    private static IEnumerable<string> KnownScenes(World world, string contentRoot)
    {
        // "Main.scene.yaml" is listed as "Main". Files are sorted by ordinal comparison to keep
        // the message stable, a missing folder adds none, and a name that is both registered and a
        // file appears once.
        var folder = Path.Combine(contentRoot, "scenes");
        var files = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.scene.yaml").Select(f => Path.GetFileName(f)[..^".scene.yaml".Length]).Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        return world.SceneManager.RegisteredNames.Concat(files).Distinct();
    }

    private static int RunHeadless(World world, LaunchOptions options, AutoplayRun? autoplay)
    {
        // With a bot, a missing --frames is passed on as null and the limit grows with the days,
        // 108000 frames for each; without one it is DefaultHeadlessFrames.
        var host = new HeadlessHost(world);
        if (autoplay is not null) autoplay.RunHeadless(host, world, options.Frames);
        else host.Run(options.Frames ?? DefaultHeadlessFrames);
        world.NotifyQuit();
        return 0;
    }

    private static int RunWindow(World world, LaunchOptions options, TextWriter errors)
    {
        // A null MaxFrames or ScreenshotPath means the option was not given.
        var desktop = new DesktopOptions
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            FontDirectory = Path.Combine(ContentRoot.Path, "fonts"),
        };
        DesktopHost host;
        try
        {
            host = new DesktopHost(world, desktop);
            host.Run();
        }
        catch (Exception e)
        {
            // No display, no OpenGL: the player gets one line, the log keeps the details.
            Debug.LogException(e);
            return Failure(errors, $"the window failed: {e.Message}");
        }
        // The screenshot's outcome is read from the host, so it is checked before the host is
        // disposed. A run that ends without the file it was asked for counts as a failure.
        using (host)
        {
            if (options.Screenshot is not null && host.SavedScreenshot is null)
                return Failure(errors, $"the screenshot was not saved: {host.ScreenshotError ?? "the window closed first"}");
        }
        return 0;
    }

    /// <summary>
    /// The reason comes first and the whole usage text after it; Failure leaves the usage out, as
    /// the options were not at fault.
    /// </summary>
    private static int UsageError(TextWriter errors, string reason)
    {
        errors.WriteLine($"sizzle: {reason}");
        errors.WriteLine(CommandLine.Usage);
        return 2;
    }

    private static int Failure(TextWriter errors, string reason)
    {
        errors.WriteLine($"sizzle: {reason}");
        return 1;
    }
}
