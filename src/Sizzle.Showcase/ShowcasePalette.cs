/*
 * Holds the colours the showcase draws with, each parsed from its hex string when the class is
 * initialised.
 */
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>The warm kitchen colours of the showcase.</summary>
internal static class ShowcasePalette
{
    public static readonly Color Orange = Hex("#F4A259");
    public static readonly Color Tomato = Hex("#BC4B51");
    public static readonly Color Herb = Hex("#5B8E7D");
    public static readonly Color Butter = Hex("#F4E285");
    public static readonly Color Lettuce = Hex("#8CB369");
    public static readonly Color Outline = Hex("#3D2C2E");
    public static readonly Color Cream = Hex("#FBF0DC");
    public static readonly Color Plate = Hex("#FFFDF7");

    /// <summary>
    /// A string that does not parse throws inside the static initialisers, so using the class then
    /// fails with a TypeInitializationException.
    /// </summary>
    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : throw new ArgumentException(html);
}
