using Sizzle.Engine;
using Sizzle.Game.UI;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// Five stars in the rating popup of a real window bring up the game's own review dialog over the
/// game, and a click on "Rate it" answers it. Where the star and the button are is measured on the
/// same scene built headless with the window's dialog.
/// </summary>
[Collection(InterfaceCollection.Name)]
public sealed class ReviewDialogWindowTests : IDisposable
{
    private const int Green = 0x8CB369; // the dialog's "Rate it"
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-review-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [SkippableFact]
    public void Five_stars_bring_the_review_dialog_over_the_game_and_a_click_on_rate_answers_it()
    {
        DesktopTools.Require("xvfb-run", "xdotool");
        var (star, rate) = MeasureTheWay();
        var data = Path.Combine(_temp, "data");
        var log = Path.Combine(data, "logs", "sizzle.log");
        var up = Path.Combine(_temp, "dialog.png");
        var end = Path.Combine(_temp, "end.png");
        var script = Path.Combine(_temp, "review.sh");
        File.WriteAllText(script, GameProcess.WindowScript(
            $"dotnet '{RepoPaths.GameDll}' --scene screens-rate --frames 600 --screenshot '{end}' --data-dir '{data}'",
            log,
            $"""
            sleep 3
            pointer_to {star.X} {star.Y}; xdotool mousedown 1 sleep 0.05 mouseup 1
            wait_for_log '{GameProcess.LogPattern(ReviewDialog.ShownLine)}'
            sleep 0.5
            /usr/bin/import -window $win '{up}'
            pointer_to {rate.X} {rate.Y}; xdotool mousedown 1 sleep 0.05 mouseup 1
            wait_for_log '{GameProcess.LogPattern(ReviewDialog.RatedLine)}'
            wait $game
            """));

        var run = GameProcess.InVirtualScreen("bash", script);

        Assert.True(run.ExitCode == 0 && File.Exists(up) && File.Exists(end), run.Describe());
        var text = File.ReadAllText(log);
        Assert.Contains("[Review] the review dialog closed: Rated", text);
        // The dialog's white card covers the middle while it is up, and is gone at the end.
        // While it is up, its green "Rate it" (which the rating popup has not) sits where it was measured; at the end it is gone.
        double during = GreenShare(up, rate), after = GreenShare(end, rate);
        Assert.True(during > 0.6, $"only {during:P0} of the place of \"Rate it\" is its green while the dialog is up\n{run.Describe()}");
        Assert.True(after < 0.05, $"{after:P0} of the place of \"Rate it\" is still green after the answer\n{run.Describe()}");
    }

    // A patch of the button left of its label.
    private static double GreenShare(string png, (int X, int Y) button)
        => Screenshot.Load(png).CountNear(Green, 12, button.X - 120, button.Y - 8, 40, 16) / 640.0;

    /// <summary>The fifth star's centre, and the dialog's "Rate it" once five stars have brought it up, in window pixels.</summary>
    private static ((int X, int Y) Star, (int X, int Y) Rate) MeasureTheWay()
    {
        using var w = ScreenMeasure.Open("screens-rate");
        w.World.Services.Replace<IInAppReview>(new ReviewDialog());
        w.StepSeconds(2.5f);
        var popup = GameUIManager.instance?.UIPopupRate ?? throw new InvalidOperationException("the scene has no rating popup");
        var star = Centre(popup.stars[4]);
        popup.Rate(5);
        w.StepSeconds(1f);
        var dialog = (ReviewDialog)w.World.Services.Get<IInAppReview>();
        var card = dialog.Showing ?? throw new InvalidOperationException("five stars brought no dialog:\n" + string.Join("\n", w.Log.Messages));
        return (star, Centre(card.rate!));
    }

    private static (int X, int Y) Centre(Component c) => ScreenMeasure.Centre(c);
}
