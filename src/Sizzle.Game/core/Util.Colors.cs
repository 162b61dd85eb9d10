namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>
    /// The colour of an HTML colour text such as "#4BAB03" (alpha optional). A text that does not
    /// parse gives white, so a mistyped colour still leaves the text readable, and is logged.
    /// </summary>
    public static Color HexToColor(string hex)
    {
        if (Color.TryParseHtml(hex, out var color)) return color;
        Debug.LogWarning($"[Util] \"{hex}\" is not a colour; using white.");
        return Color.white;
    }
}
