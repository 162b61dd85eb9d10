using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;

namespace Sizzle.Desktop.Tests;

/// <summary>The real executable, as a player starts it: a window under Xvfb, and the headless run.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-smoke-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [SkippableFact]
    public void The_window_draws_the_showcase_and_saves_a_screenshot_of_the_window()
    {
        Skip.If(FindOnPath("xvfb-run") is null, "xvfb-run is not installed (apt-get install xvfb xauth): the window cannot be opened here.");
        var shot = Path.Combine(_temp, "shot.png");

        var run = RunGame("xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", RepoPaths.GameDll,
            "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(_temp, "data"));

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(File.Exists(shot), "no screenshot\n" + run.Describe());
        var (width, height, colours) = ReadPng(shot);
        Assert.Equal((540, 960), (width, height));
        Assert.True(colours > 200, $"the picture looks blank: {colours} distinct colours");
    }

    [Fact]
    public void A_headless_run_of_a_few_frames_exits_cleanly()
    {
        var run = RunGame("dotnet", RepoPaths.GameDll, "--headless", "--frames", "5", "--data-dir", Path.Combine(_temp, "data"));
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(File.Exists(Path.Combine(_temp, "data", "logs", "sizzle.log")));
    }

    [Fact]
    public void An_unknown_option_exits_2_with_the_usage()
    {
        var run = RunGame("dotnet", RepoPaths.GameDll, "--no-such-option");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown option '--no-such-option'", run.Errors);
        Assert.Contains("Usage: Sizzle", run.Errors);
    }

    private sealed record Run(int ExitCode, string Output, string Errors)
    {
        public string Describe() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    private static Run RunGame(string program, params string[] args)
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

    private static string? FindOnPath(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    /// <summary>Size and number of distinct colours of a PNG, decoded by the image library the game ships.</summary>
    private static (int Width, int Height, int Colours) ReadPng(string path)
    {
        using var file = File.OpenRead(path);
        var image = StbImageSharp.ImageResult.FromStream(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return (image.Width, image.Height, colours.Count);
    }
}
