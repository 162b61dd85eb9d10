namespace Sizzle.Engine;

/// <summary>A set of layers as a bit mask; converts to and from int like the masks queries take.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => this.value = value;

    public int value { get; }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public static int NameToLayer(string layerName) => PhysicsLayers.IndexOf(layerName);

    public static string LayerToName(int layer) => PhysicsLayers.NameOf(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = PhysicsLayers.IndexOf(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public bool Equals(LayerMask other) => value == other.value;

    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override int GetHashCode() => value;

    public override string ToString() => $"LayerMask({value})";
}
