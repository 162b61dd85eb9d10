using System.Globalization;
using Sizzle.Engine;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// The gallery in a real window under Xvfb: a mouse click on the slide tab brings the popup up,
/// and the screenshot shows it where it rests. Where the tab and the popup are is measured on the
/// same gallery built headless, so the test follows the layout.
/// </summary>
[Collection(InterfaceCollection.Name)]
public sealed class GalleryScreenshotTests : IDisposable
{
    private const string Ribbon = "GalleryPopups/SlidePopup/Ribbon";
    private const int ColourTolerance = 16;
    // Keeps the ribbon's soft outline out of the counted pixels.
    private const int EdgeInset = 8;
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-gallery-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [SkippableFact]
    public void A_click_on_the_slide_tab_shows_the_popup_in_the_window()
    {
        DesktopTools.Require("xvfb-run", "xdotool");
        var (tab, region, ribbonColour) = MeasureTheGallery();
        var before = Path.Combine(_temp, "before.png");
        var after = Path.Combine(_temp, "after.png");

        var untouched = GameProcess.InVirtualScreen("dotnet", RepoPaths.GameDll, "--scene", "ui-gallery", "--frames", "60", "--screenshot", before, "--data-dir", Path.Combine(_temp, "data1"));
        var clicked = GameProcess.InVirtualScreen("bash", WriteClickScript(after, tab));

        Assert.True(untouched.ExitCode == 0 && File.Exists(before), untouched.Describe());
        Assert.True(clicked.ExitCode == 0 && File.Exists(after), clicked.Describe());
        double shareBefore = RibbonShare(before, region, ribbonColour);
        double shareAfter = RibbonShare(after, region, ribbonColour);
        Assert.True(shareBefore < 0.02, $"before the click {shareBefore:P1} of the ribbon's place already has its colour");
        Assert.True(shareAfter > 0.5, $"after the click only {shareAfter:P1} of the ribbon's place has its colour");
    }

    [SkippableFact]
    public void The_mouse_wheel_over_the_shop_scrolls_it_down_and_back_up()
    {
        DesktopTools.Require("xvfb-run", "xdotool");
        (int X, int Y) shop;
        using (var gallery = new GalleryWorld())
        {
            var centre = gallery.CentreOf("Gallery/Shop/Viewport");
            shop = ((int)centre.X, GalleryWorld.ViewHeight - (int)centre.Y);
        }
        var data = Path.Combine(_temp, "wheel");
        var script = Path.Combine(_temp, "wheel.sh");
        // Button 5 turns the wheel towards the player (the list moves on down), button 4 away.
        // Each notch down moves the list, which then comes to rest and says so: the script waits for that.
        File.WriteAllText(script, GameProcess.WindowScript($"dotnet '{RepoPaths.GameDll}' --scene ui-gallery --frames 100000 --data-dir '{data}'",
            Path.Combine(data, "logs", "sizzle.log"), $"""
            pointer_to {shop.X} {shop.Y}
            for i in 1 2 3; do xdotool click 5; wait_for_log 'Shop came to rest [0-9]+ units down'; done
            for i in 1 2 3 4 5 6; do xdotool click 4; sleep 0.1; done
            wait_for_log 'Shop came to rest 0 units down'
            kill $game; wait $game
            exit 0
            """));

        var run = GameProcess.InVirtualScreen("bash", script);

        Assert.True(run.ExitCode == 0, run.Describe());
        var log = File.ReadAllText(Path.Combine(data, "logs", "sizzle.log"));
        var rests = System.Text.RegularExpressions.Regex.Matches(log, @"\[Gallery\] Shop came to rest (-?\d+) units down")
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.True(rests.Count >= 2, log + "\n" + run.Describe());
        // Each notch moves the list at once, so it comes to rest after every one.
        Assert.True(rests.Max() > 100, $"three notches down took the shop no further than {rests.Max()} units down\n{log}");
        Assert.Equal(0, rests[^1]);
    }

    /// <summary>The slide tab's centre and the popup ribbon's place at rest, in window pixels from the top left, and the ribbon's colour.</summary>
    private static ((int X, int Y) Tab, (int Left, int Top, int Width, int Height) Ribbon, int Colour) MeasureTheGallery()
    {
        using var gallery = new GalleryWorld();
        var tab = gallery.CentreOf("GalleryPopups/Tabs/Slide");
        var (min, max) = gallery.ScreenRect(Ribbon);
        var tint = gallery.Get<Image>(Ribbon).color;
        int colour = Channel(tint.r) << 16 | Channel(tint.g) << 8 | Channel(tint.b);
        var region = ((int)min.X + EdgeInset, GalleryWorld.ViewHeight - (int)max.Y + EdgeInset,
            (int)(max.X - min.X) - 2 * EdgeInset, (int)(max.Y - min.Y) - 2 * EdgeInset);
        return (((int)tab.X, GalleryWorld.ViewHeight - (int)tab.Y), region, colour);
    }

    private static int Channel(float value) => (int)MathF.Round(value * 255);

    /// <summary>A run that clicks the tab (held 50 ms) a second after the window opens and saves the screenshot about three seconds later.</summary>
    private string WriteClickScript(string screenshot, (int X, int Y) tab)
    {
        var script = Path.Combine(_temp, "click.sh");
        var game = $"dotnet '{RepoPaths.GameDll}' --scene ui-gallery --frames 240 --screenshot '{screenshot}' --data-dir '{Path.Combine(_temp, "data2")}'";
        var x = tab.X.ToString(CultureInfo.InvariantCulture);
        var y = tab.Y.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(script, GameProcess.WindowScript(game, Path.Combine(_temp, "data2", "logs", "sizzle.log"), $"""
            pointer_to {x} {y}
            xdotool mousedown 1 sleep 0.05 mouseup 1
            wait $game
            """));
        return script;
    }

    private static double RibbonShare(string png, (int Left, int Top, int Width, int Height) r, int colour)
    {
        var shot = Screenshot.Load(png);
        Assert.Equal((GalleryWorld.ViewWidth, GalleryWorld.ViewHeight), (shot.Width, shot.Height));
        return (double)shot.CountNear(colour, ColourTolerance, r.Left, r.Top, r.Width, r.Height) / (r.Width * r.Height);
    }
}
