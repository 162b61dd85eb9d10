using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game;
using Sizzle.Game.UI;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// The language popup in a real window under Xvfb, on a machine set to Japanese and to English:
/// the first launch stores the machine's language and the window marks that language's button.
/// Where the buttons are is measured on the same scene built headless.
/// </summary>
[Collection(InterfaceCollection.Name)]
public sealed class LanguageSceneTests : IDisposable
{
    private const int Lettuce = 0x8CB369; // the chosen button's face
    private const int Cream = 0xFFF8EC;   // every other button's face
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-language-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [SkippableTheory]
    [InlineData("ja_JP.UTF-8", "Japanese", 5)]
    [InlineData("en_US.UTF-8", "English", 0)]
    public void The_first_launch_opens_in_the_machines_language_and_marks_its_button(string locale, string language, int button)
    {
        DesktopTools.Require("xvfb-run");
        var faces = MeasureButtonFaces();
        var shot = Path.Combine(_temp, language + ".png");
        var data = Path.Combine(_temp, language);

        var run = GameProcess.Start("env", new[] { "LC_ALL=", "LC_MESSAGES=", "LANG=" + locale }
            .Concat(GameProcess.VirtualScreen)
            .Concat(new[] { "dotnet", RepoPaths.GameDll, "--scene", "language", "--frames", "60", "--screenshot", shot, "--data-dir", data }).ToArray());

        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Describe());
        Assert.Contains($"\"CurrentLanguage\": \"{language}\"", File.ReadAllText(Path.Combine(data, PreferenceStore.FileName)));
        var image = Screenshot.Load(shot);
        for (int i = 0; i < faces.Count; i++)
        {
            var (left, top, width, height) = faces[i];
            double green = image.CountNear(Lettuce, 16, left, top, width, height) / (double)(width * height);
            double cream = image.CountNear(Cream, 16, left, top, width, height) / (double)(width * height);
            if (i == button) Assert.True(green > 0.5, $"button {i} of {language} is only {green:P0} green");
            else Assert.True(cream > 0.5 && green < 0.05, $"button {i} is {cream:P0} cream and {green:P0} green");
        }
    }

    /// <summary>A patch of each language button's face (away from its flag and name), in window pixels from the top left.</summary>
    private static List<(int Left, int Top, int Width, int Height)> MeasureButtonFaces()
    {
        using var w = new TestWorld();
        w.World.Screen.Width = 540;
        w.World.Screen.Height = 960;
        GameModule.Install(w.World, PlatformKind.Headless, Path.Combine(RepoPaths.Root, "content"));
        w.World.Services.Replace(new SystemLocale("en_US.UTF-8"));
        w.World.SceneManager.LoadSceneNow("language");
        w.Step(3);
        var popup = w.World.SceneManager.activeScene.GetRootGameObjects().Single(r => r.name == "UI").GetComponentInChildren<UIPopupLanguage>()!;
        Assert.Equal(10, popup.languageObjs.Count);
        var faces = new List<(int, int, int, int)>();
        var corners = new Vector3[4];
        foreach (var button in popup.languageObjs)
        {
            ((RectTransform)button.transform).GetWorldCorners(corners);
            // A strip along the top of the face, above the name and right of the flag and the highlight.
            int left = (int)corners[0].X + 100, right = (int)corners[2].X - 20;
            int top = 960 - (int)corners[1].Y;
            faces.Add((left, top + 7, right - left, 4));
        }
        return faces;
    }
}
