/*
 * Checks the ad cards at two levels. The theory builds each full-screen scene in a test world with
 * the desktop services and follows one card from showing to closing. The fact starts the real game
 * as a separate process on a virtual screen, has it save a screenshot, and counts coloured pixels
 * where the banner and the MREC should be. Each test gets its own temporary folder, deleted
 * afterwards.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Showcase;

namespace Sizzle.Desktop.Tests;

/// <summary>The ad cards as the window shows them: built in a world with the desktop's services, and drawn by the real window.</summary>
public sealed class AdCardsWindowTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-adcards-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [Theory]
    [InlineData("ads-interstitial", AdFormat.Interstitial)]
    [InlineData("ads-rewarded", AdFormat.Rewarded)]
    [InlineData("ads-app-open", AdFormat.AppOpen)]
    public void Each_full_screen_scene_puts_its_card_over_the_game_and_a_close_takes_it_away(string scene, AdFormat format)
    {
        using var w = new TestWorld();
        // The services are replaced before the scene loads, so the card is shown by the desktop's
        // AdCardDisplay, which the cast below relies on.
        MachineServices.Install(w.World, PlatformKind.Desktop, w.DataPath, replace: true);
        AdCardsScene.Register(w.World);
        w.World.SceneManager.LoadSceneNow(scene);
        w.StepSeconds(1f);

        var display = (AdCardDisplay)w.World.Services.Get<IAdDisplay>();
        var card = display.Showing!;
        Assert.Equal(format, card.Ad!.Format);
        // The extra tenth of a second carries the clock past the delay, so the check does not fall
        // on the very frame the button appears.
        w.StepSeconds(AdPresentation.InterstitialCloseDelay + 0.1f);
        Assert.True(card.closeButton!.gameObject.activeInHierarchy);
        Assert.True(card.Ad.Close());
        w.Step(2);
        // A destroyed card may compare equal to null or report IsDestroyed; either counts as gone.
        Assert.True(card == null || card.IsDestroyed);
        Assert.DoesNotContain(w.Log.Entries, e => e.Type >= LogType.Error);
    }

    [Fact]
    public void The_window_draws_the_banner_along_the_bottom_and_the_mrec_below_the_middle()
    {
        var shot = Path.Combine(_temp, "placed.png");
        var data = Path.Combine(_temp, "data");
        Directory.CreateDirectory(data);
        // Without a load latency the ads have all 120 frames to appear before the screenshot.
        File.WriteAllText(Path.Combine(data, "ads.yaml"), "loadLatency: 0\n");
        var run = GameProcess.InVirtualScreen("dotnet", RepoPaths.GameDll, "--scene", "ads-placed", "--frames", "120", "--screenshot", shot, "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Describe());

        var image = Screenshot.Load(shot);
        // Colours are matched within a tolerance of 12. In a 540x960 image the banner needs more
        // than 10800 ink pixels in the lowest 40 rows, half of that strip.
        const int ink = 0x3D2C2E, butter = 0xF4E285;
        int w = image.Width, h = image.Height;
        // The banner is an ink strip a twelfth of the view high (its lower half is looked at); the MREC is butter, below the middle.
        Assert.True(image.CountNear(ink, 12, 0, h - h / 24, w, h / 24) > w * (h / 24) / 2, "no banner along the bottom");
        // At 540x960 this looks at 405x240 pixels from (67, 528) and wants over 12960 of butter;
        // the top third may hold fewer than 2592, which catches a card placed too high.
        Assert.True(image.CountNear(butter, 12, w / 8, h / 2 + h / 20, w * 3 / 4, h / 4) > w * h / 40, "no MREC below the middle");
        Assert.True(image.CountNear(butter, 12, 0, 0, w, h / 3) < w * h / 200, "the MREC is not where it belongs");
    }
}
