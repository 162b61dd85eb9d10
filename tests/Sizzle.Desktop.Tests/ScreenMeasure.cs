using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// Where things are in the 540 × 960 window, measured on the same scene built headless: the scene
/// opened on the game's content, and a control's centre in window pixels from the top left.
/// </summary>
internal static class ScreenMeasure
{
    public const int Width = 540, Height = 960;

    /// <summary>A headless world of the window's size with the game's start-up, in English, on <paramref name="scene"/>.</summary>
    public static TestWorld Open(string scene)
    {
        // The screens' scenes name the tour by its class name: its assembly must be loaded for the loader to find it.
        GC.KeepAlive(typeof(Sizzle.Showcase.ScreenTour).Assembly);
        var w = new TestWorld();
        w.World.Screen.Width = Width;
        w.World.Screen.Height = Height;
        GameModule.Install(w.World, PlatformKind.Headless, Path.Combine(RepoPaths.Root, "content"));
        w.World.Services.Replace(new SystemLocale("en_US.UTF-8"));
        w.World.SceneManager.LoadSceneNow(scene);
        return w;
    }

    public static (int X, int Y) Centre(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return ((int)((corners[0].X + corners[2].X) / 2), Height - (int)((corners[0].Y + corners[2].Y) / 2));
    }
}
