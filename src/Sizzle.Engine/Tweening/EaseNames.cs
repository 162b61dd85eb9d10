namespace Sizzle.Engine;

/// <summary>
/// Finds an ease by the name a content file gives it. Case does not matter, and the
/// spellings "OutCubic", "outCubic", "EaseOutCubic" and "out_cubic" all mean the same ease.
/// </summary>
public static class EaseNames
{
    private static readonly Dictionary<string, Ease> ByName = BuildTable();

    /// <summary>The ease of that name; an unknown name is a content error and throws, naming the valid ones.</summary>
    public static Ease Parse(string? name)
    {
        if (TryParse(name, out var ease)) return ease;
        throw new ArgumentException($"Unknown ease \"{name}\". Known eases: {string.Join(", ", Enum.GetNames<Ease>())}.", nameof(name));
    }

    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        return name is not null && ByName.TryGetValue(Normalize(name), out ease);
    }

    private static string Normalize(string name)
    {
        var s = name.Trim().Replace("_", "").Replace("-", "").Replace(" ", "");
        if (s.Length > 4 && s.StartsWith("ease", StringComparison.OrdinalIgnoreCase)) s = s[4..];
        return s;
    }

    private static Dictionary<string, Ease> BuildTable()
    {
        var table = new Dictionary<string, Ease>(StringComparer.OrdinalIgnoreCase);
        foreach (var e in Enum.GetValues<Ease>()) table[e.ToString()] = e;
        return table;
    }
}
