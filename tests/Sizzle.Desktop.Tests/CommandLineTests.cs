/*
 * Pins down what CommandLine.Parse accepts and refuses, without starting the game. Good command
 * lines are compared with an expected LaunchOptions, and bad ones have to give no options and an
 * error containing the expected words. A second class checks how the desktop test tools recognise
 * a continuous integration run.
 */
namespace Sizzle.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_options_means_a_540_by_960_window_in_the_default_data_folder()
    {
        var o = CommandLine.Parse(Array.Empty<string>()).Options!;
        // Records compare by value, so this covers each option at once, including ones added
        // later.
        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
    }

    [Fact]
    public void Reads_every_option()
    {
        var o = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--frames", "60", "--screenshot", "shot.png", "--window", "800x900", "--scene", "showcase",
        }).Options!;
        // Options left out of the expected record must still have their defaults, so a value
        // stored in the wrong property fails too.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/d", Frames = 60, Screenshot = "shot.png", WindowWidth = 800, WindowHeight = 900, Scene = "showcase",
        }, o);
        Assert.True(CommandLine.Parse(new[] { "--headless", "--frames", "5" }).Options!.Headless);
        Assert.True(CommandLine.Parse(new[] { "--help" }).Options!.Help);
        // The pattern only names the parsed options so that two of them can be compared as one
        // tuple.
        Assert.Equal((true, 3), CommandLine.Parse(new[] { "--autoplay", "--days", "3" }).Options! is var a ? (a.Autoplay, a.Days) : default);
        Assert.True(CommandLine.Parse(new[] { "--log-moves" }).Options!.LogMoves);
    }

    /// <summary>
    /// The first value is a part of the expected message and the rest are the arguments.
    /// 99999999999 does not fit an int, 10x10 is below the smallest window, and the last four rows
    /// but one to three test option pairs or ranges.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unknown option 'extra'", "extra")]
    [InlineData("--frames needs", "--frames")]
    [InlineData("--frames needs", "--frames", "0")]
    [InlineData("--frames needs", "--frames", "-3")]
    [InlineData("--frames needs", "--frames", "ten")]
    [InlineData("--frames needs", "--frames", "99999999999")]
    [InlineData("--window needs", "--window", "800")]
    [InlineData("--window needs", "--window", "800x")]
    [InlineData("--window needs", "--window", "10x10")]
    [InlineData("--window needs", "--window", "800x900x2")]
    [InlineData("--window needs", "--window", "-800x900")]
    [InlineData("--data-dir needs", "--data-dir")]
    [InlineData("--data-dir needs", "--data-dir", "")]
    [InlineData("--screenshot needs a file", "--screenshot")]
    [InlineData("--scene needs", "--scene")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--days needs", "--autoplay", "--days", "0")]
    [InlineData("--days is for --autoplay", "--days", "2")]
    [InlineData("cannot be used with --autoplay", "--autoplay", "--log-moves")]
    public void Mistakes_are_refused_with_the_reason(string reason, params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }
}

/// <summary>
/// The variable is looked up through a function passed in, so these cases do not depend on the
/// machine's own environment. Letter case is ignored, "1" counts as true, and an unset variable
/// means no.
/// </summary>
public class DesktopToolsTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    public void A_ci_run_is_told_by_the_ci_variable(string? value, bool ci)
        => Assert.Equal(ci, DesktopTools.InContinuousIntegration(name => name == "CI" ? value : null));
}
