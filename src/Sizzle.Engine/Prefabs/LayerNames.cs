namespace Sizzle.Engine;

/// <summary>
/// Turns the layer names written in content files into layer indices, from the one list of
/// layers in <see cref="PhysicsLayers"/>. A resolver answers -1 for a name it does not know.
/// </summary>
public static class LayerNames
{
    public static Func<string, int> Resolver { get; set; } = PhysicsLayers.IndexOf;
}
