using System.Globalization;
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.UI;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// The game's screens in a real window under Xvfb, worked with the mouse: home → level list →
/// settings → language → Japanese → back, which leaves the settings up in Japanese with the choice
/// stored. Where each button is is measured on the same scene built headless.
/// </summary>
[Collection(InterfaceCollection.Name)]
public sealed class ScreensClickThroughTests : IDisposable
{
    private const int Tomato = 0xBC4B51; // the settings' ribbon
    private const int Cream = 0xFFF8EC;  // the language card, which reaches lower than the settings' card
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-screens-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [SkippableFact]
    public void Home_to_the_level_list_to_the_settings_to_japanese_and_back_in_the_window()
    {
        DesktopTools.Require("xvfb-run", "xdotool");
        var (clicks, ribbon) = MeasureTheWay();
        var shot = Path.Combine(_temp, "settings-ja.png");
        var data = Path.Combine(_temp, "data");
        var steps = string.Join("\n", clicks.Select(c => $"pointer_to {c.X} {c.Y}; xdotool mousedown 1 sleep 0.05 mouseup 1; sleep 1.2"));
        var script = Path.Combine(_temp, "walk.sh");
        File.WriteAllText(script, GameProcess.WindowScript(
            $"env LC_ALL= LC_MESSAGES= LANG=en_US.UTF-8 dotnet '{RepoPaths.GameDll}' --scene screens --frames 900 --screenshot '{shot}' --data-dir '{data}'",
            Path.Combine(data, "logs", "sizzle.log"),
            "sleep 3\n" + steps + "\nwait $game"));

        var run = GameProcess.InVirtualScreen("bash", script);

        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Describe());
        Assert.Contains("\"CurrentLanguage\": \"Japanese\"", File.ReadAllText(Path.Combine(data, PreferenceStore.FileName)));
        var image = Screenshot.Load(shot);
        double share = image.CountNear(Tomato, 16, ribbon.Left, ribbon.Top, ribbon.Width, ribbon.Height) / (double)(ribbon.Width * ribbon.Height);
        Assert.True(share > 0.5, $"the settings' ribbon is only {share:P0} there after the walk\n{run.Describe()}");
        // Below the settings' card the language card would show cream: back closed it.
        double cream = image.CountNear(Cream, 16, 200, 815, 140, 10) / 1400.0;
        Assert.True(cream < 0.2, $"{cream:P0} of the place below the settings is still the language card's cream");
    }

    [SkippableFact]
    public void Esc_on_home_opens_the_settings_and_F11_shows_them_full_screen()
    {
        DesktopTools.Require("xvfb-run", "xdotool");
        var shot = Path.Combine(_temp, "esc-f11.png");
        var script = Path.Combine(_temp, "keys.sh");
        File.WriteAllText(script, GameProcess.WindowScript(
            $"dotnet '{RepoPaths.GameDll}' --scene screens --frames 420 --screenshot '{shot}' --data-dir '{Path.Combine(_temp, "keys")}'",
            Path.Combine(_temp, "keys", "logs", "sizzle.log"),
            """
            sleep 3
            pointer_to 270 900; xdotool windowfocus --sync $win; sleep 0.3
            xdotool keydown Escape; sleep 0.15; xdotool keyup Escape; sleep 1
            xdotool keydown F11; sleep 0.15; xdotool keyup F11
            wait $game
            """));

        var run = GameProcess.InVirtualScreen("bash", script);

        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Describe());
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 1024), (image.Width, image.Height));
        // The settings' ribbon, scaled up with the view, lies in the top third of the middle column.
        double ribbon = image.CountNear(Tomato, 16, 440, 100, 400, 200) / 80000.0;
        Assert.True(ribbon > 0.15, $"only {ribbon:P0} of the top middle is the settings' ribbon\n{run.Describe()}");
    }

    /// <summary>The centres of the five buttons in window pixels from the top left, and a patch of the settings' ribbon.</summary>
    private static (List<(int X, int Y)> Clicks, (int Left, int Top, int Width, int Height) Ribbon) MeasureTheWay()
    {
        using var w = ScreenMeasure.Open("screens");
        w.StepSeconds(2.5f);
        var router = GameUIManager.instance ?? throw new InvalidOperationException("the screens scene has no router:\n" + string.Join("\n", w.Log.Entries.Select(e => e.Message)));
        var clicks = new List<(int, int)> { Centre(router.UIHome!.btnListLevel!) };
        EventDispatcher.Instance.Post(EventID.ShowListLevel);
        w.StepSeconds(1f);
        clicks.Add(Centre(router.UIListLevel!.btnSetting!));
        EventDispatcher.Instance.Post(EventID.ShowSetting);
        w.StepSeconds(1f);
        clicks.Add(Centre(router.UISetting!.btnLanguage!));
        var title = (RectTransform)router.UISetting.transform.Find("Panel/Ribbon")!;
        EventDispatcher.Instance.Post(EventID.ShowLanguage);
        w.StepSeconds(1f);
        var popup = router.UIPopupLanguage!;
        clicks.Add(Centre(popup.languageObjs.Single(b => b.stringLanguage == "Japanese").btn!));
        clicks.Add(Centre(popup.btnBack!));
        var corners = new Vector3[4];
        title.GetWorldCorners(corners);
        var ribbon = ((int)corners[0].X + 20, 960 - (int)corners[1].Y + 12, (int)(corners[2].X - corners[0].X) - 40, 6);
        return (clicks, ribbon);
    }

    private static (int X, int Y) Centre(Component c) => ScreenMeasure.Centre(c);
}
