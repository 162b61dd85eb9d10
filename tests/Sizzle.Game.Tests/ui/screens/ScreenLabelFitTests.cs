/*
 * Loads the listed screen and popup prefabs into one world, switches the language and measures
 * every localized label against its box. The labels must be laid out before they are measured, so
 * the screens are made visible and started, the language is set and the world steps once. Each
 * label is then filled or refreshed, and its lines are checked for height, width and broken words.
 */
using Sizzle.Engine;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>
/// Every localized label of every screen and popup fits its box in each of the ten languages:
/// no line wider than the box, no more lines than it holds, no word broken. Labels with values
/// are filled with wide samples.
/// </summary>
public sealed class ScreenLabelFitTests
{
    /// <summary>
    /// Only the prefabs named here are measured, so a new screen with labels has to be added to
    /// this list.
    /// </summary>
    private static readonly string[] Prefabs =
    {
        "ui/screens/home", "ui/screens/splash", "ui/screens/settings", "ui/screens/level_list", "ui/screens/level_cell",
        "ui/popups/bill", "ui/popups/bill_line", "ui/popups/day", "ui/popups/money", "ui/popups/confirm_ingredient",
        "ui/popups/unlock", "ui/popups/show_ads", "ui/popups/internet", "ui/popups/rate", "ui/popups/shop", "ui/popups/shop_cell",
        "ui/screens/ingame", "ui/screens/decor_item",
    };

    public static TheoryData<string> Languages => new() { "English", "Chinese", "French", "German", "Italian", "Japanese", "Korean", "Russian", "Spanish", "Vietnamese" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_every_screen_fits_its_box(string language)
    {
        using var ui = new UIWorld(540, 960);
        ui.W.World.System<AssetSystem>().Root = ContentFiles.Root;
        // Fixes the system language, so the result does not depend on the machine the test runs
        // on.
        ui.W.World.Services.Replace(new SystemLocale("en_US.UTF-8"));
        ui.W.Create<LocalizationSetup>("Localization");
        // The reference size is twice the window in both directions, so width and height ask for
        // the same scale.
        ui.Scaler.referenceResolution = new System.Numerics.Vector2(1080, 1920);
        var screens = new List<GameObject>();
        foreach (var address in Prefabs)
        {
            var template = Resources.Load<GameObject>(address);
            Assert.True(template is not null, address + " does not load");
            var screen = EngineObject.Instantiate(template!, ui.Root);
            // Shown as the router would show them, so every label is laid out where the player sees it.
            foreach (var anim in screen.GetComponentsInChildren<UIAnimation>(true)) anim.hideAtStart = false;
            screen.SetActive(true);
            screens.Add(screen);
        }
        ui.Started();
        LocalizationSetup.SetLocalization(language);
        ui.W.Step();

        var measurer = ui.W.World.System<TextMeasuring>().Measurer;
        int checkedLabels = 0;
        foreach (var screen in screens)
        foreach (var label in screen.GetComponentsInChildren<LocalizationText>(true))
        {
            // A label on a part that is still inactive may not have found its Text yet.
            label.txtObj ??= label.GetComponent<Text>();
            // Labels with a placeholder are filled with wide values, since a short sample could
            // hide an overflow.
            if (LocalizationManager.Localize(label.localizationID).Contains("{0}")) label.SetArguments("9999", "99");
            else label.Refresh();
            var text = label.txtObj!;
            var box = text.rectTransform.rect;
            float size = text.resolvedFontSize;
            string where = $"{screen.name}/{label.name} ({label.localizationID}) \"{text.text}\"";
            // Half a unit of rounding is allowed: two lines of 40 pass in a box of 79.6 and fail
            // in one of 79.4.
            Assert.True(text.lines.Count * measurer.LineHeight(size) <= box.Height + 0.5f, $"{where}: {text.lines.Count} line(s) at {size} overflow {box.Height}");
            foreach (var line in text.lines)
                Assert.True(measurer.Width(line, size) <= box.Width + 0.5f, $"{where}: '{line}' at {size} is wider than {box.Width}");
            // Characters above 0x2E80 include Chinese, Japanese and Korean script, where a line
            // may end inside a run of text, so such labels are skipped. Elsewhere each line must
            // hold at least one whole word or be blank: "Settings" split into "Settin" and "gs"
            // fails, because neither piece contains the word.
            if (!text.text.Any(c => c > 0x2E80))
                Assert.All(text.lines, l => Assert.True(text.text.Split(' ').Any(w => w.Length > 0 && l.Contains(w)) || l.Trim().Length == 0, $"{where}: a word is broken in '{l}'"));
            checkedLabels++;
        }
        // Guards against passing with nothing measured, for example if the label search came back
        // empty.
        Assert.True(checkedLabels > 60, $"only {checkedLabels} labels were measured");
    }
}
