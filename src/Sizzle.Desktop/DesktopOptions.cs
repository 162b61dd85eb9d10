namespace Sizzle.Desktop;

/// <summary>How the desktop window starts and when it ends by itself.</summary>
public sealed class DesktopOptions
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string Title { get; init; } = "Sizzle";

    /// <summary>The window closes after this many frames; null runs until the player or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>A PNG of the whole window is saved here after the last frame (see <see cref="ScreenshotFrame"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame after which the screenshot is taken when no frame limit is set; the window then closes.</summary>
    public int ScreenshotWarmUpFrames { get; init; } = 30;

    /// <summary>The folder with the game's .ttf/.otf fonts.</summary>
    public string FontDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>The frame the screenshot follows, or null when none is asked for.</summary>
    public int? ScreenshotFrame => ScreenshotPath is null ? null : MaxFrames ?? ScreenshotWarmUpFrames;

    /// <summary>The frame after which the window closes by itself, or null.</summary>
    public int? LastFrame => MaxFrames ?? ScreenshotFrame;
}
