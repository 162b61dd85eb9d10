using Sizzle.Bench.Suite;
using Sizzle.Desktop;
using Sizzle.Engine;

namespace Sizzle.Bench;

/// <summary>
/// What the kitchen rows time, seen: the held kitchen drawn for a few frames in the game's own
/// window and saved as a PNG (`frames --screenshot FILE`, needs a display).
/// </summary>
internal static class KitchenScreenshot
{
    public static IReadOnlyList<BudgetRow> Take(RealKitchen kitchen, string path)
    {
        var options = new DesktopOptions { ScreenshotPath = path, MaxFrames = 10, FontDirectory = Path.Combine(ContentRoot.Path, "fonts") };
        using var host = new DesktopHost(kitchen.World.World, options);
        host.Run();
        return [BudgetRow.Info("frames: the held kitchen, drawn", host.SavedScreenshot ?? "not saved: " + host.ScreenshotError, kitchen.Source)];
    }
}
