namespace Sizzle.Game.UI;

/// <summary>How a toast's message is broken into lines.</summary>
public static class ToastText
{
    // In order of preference: the first that occurs is broken after, everywhere it occurs.
    private static readonly string[] BreakAfter = { "...! ", "... ", ". ", "!? ", "! " };

    /// <summary>
    /// A message longer than <paramref name="maxLength"/> characters gets a line break after each
    /// sentence end of the first kind it contains; a shorter one is left as it is.
    /// </summary>
    public static string SplitLines(string? message, int maxLength)
    {
        message ??= "";
        if (message.Length <= maxLength) return message;
        foreach (var pattern in BreakAfter)
            if (message.Contains(pattern, StringComparison.Ordinal))
                return message.Replace(pattern, string.Concat(pattern.AsSpan(0, pattern.Length - 1), "\n"), StringComparison.Ordinal);
        return message;
    }
}
