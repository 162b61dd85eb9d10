namespace Sizzle.Engine;

/// <summary>The draw order of sorting layers, back to front. The one list of them.</summary>
public static class SortingLayers
{
    private static readonly string[] Names =
    {
        "Background", "Default", "Kitchen", "Ingredient", "Tool", "Effect", "Reception", "UI",
    };

    public static IReadOnlyList<string> All => Names;

    /// <summary>The layer's place in the draw order; unknown names draw with Default.</summary>
    public static int IndexOf(string? layerName)
    {
        if (layerName is null) return 1;
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], layerName, StringComparison.Ordinal)) return i;
        return 1;
    }

    public static bool Exists(string layerName) => Array.IndexOf(Names, layerName) >= 0;
}
