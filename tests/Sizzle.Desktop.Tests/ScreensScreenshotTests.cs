using Sizzle.Engine;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// The bill, the day summary and the shop in a real window under Xvfb, on a machine set to English
/// and to Japanese: each popup is up with its tomato ribbon where the layout puts it, in the machine's language.
/// </summary>
[Collection(InterfaceCollection.Name)]
public sealed class ScreensScreenshotTests : IDisposable
{
    private const int Tomato = 0xBC4B51;
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-popups-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    // The top strip of each popup's ribbon, left of its title, in window pixels (540 × 960).
    [SkippableTheory]
    [InlineData("bill", 77, "en_US.UTF-8", "English")]
    [InlineData("day", 127, "en_US.UTF-8", "English")]
    [InlineData("shop", 62, "en_US.UTF-8", "English")]
    [InlineData("bill", 77, "ja_JP.UTF-8", "Japanese")]
    [InlineData("day", 127, "ja_JP.UTF-8", "Japanese")]
    [InlineData("shop", 62, "ja_JP.UTF-8", "Japanese")]
    public void The_popup_is_up_in_the_window_in_the_machines_language(string screen, int ribbonTop, string locale, string language)
    {
        Skip.If(GameProcess.FindOnPath("xvfb-run") is null, "xvfb-run is not installed (apt-get install xvfb xauth).");
        var shot = Path.Combine(_temp, screen + "-" + language + ".png");
        var data = Path.Combine(_temp, screen + "-" + language);
        var run = GameProcess.Start("env", new[] { "LC_ALL=", "LC_MESSAGES=", "LANG=" + locale }
            .Concat(GameProcess.VirtualScreen)
            .Concat(new[] { "dotnet", RepoPaths.GameDll, "--scene", "screens-" + screen, "--frames", "240", "--screenshot", shot, "--data-dir", data }).ToArray());

        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Describe());
        Assert.Contains($"\"CurrentLanguage\": \"{language}\"", File.ReadAllText(Path.Combine(data, PreferenceStore.FileName)));
        var image = Screenshot.Load(shot);
        double share = image.CountNear(Tomato, 16, 150, ribbonTop, 40, 4) / 160.0;
        Assert.True(share > 0.8, $"the {screen} ribbon is only {share:P0} there\n{run.Describe()}");
    }
}
