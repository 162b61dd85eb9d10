namespace Sizzle.Engine;

/// <summary>
/// Turns the layer names written in content files into layer indices. The physics layers
/// own the real list and replace <see cref="Resolver"/>; until then the engine's built-in
/// layers are known. A resolver answers -1 for a name it does not know.
/// </summary>
public static class LayerNames
{
    private static readonly string[] BuiltIn = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

    public static Func<string, int> Resolver { get; set; } = name => Array.IndexOf(BuiltIn, name) is var i && i >= 0 && name.Length > 0 ? i : -1;
}
