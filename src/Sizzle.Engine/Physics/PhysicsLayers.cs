namespace Sizzle.Engine;

/// <summary>
/// The named object layers and which of them collide: the one place both are set.
/// A layer is an index (0..30, the range Aether's collision categories cover);
/// <see cref="GameObject.layer"/> holds it. Unnamed indices may still be used by number.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 31;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "Ingredient";
        names[2] = "Pan_In";
        names[3] = "Tool";
        names[4] = "TrashBin";
        names[5] = "UI";
        // Spare layers, renamed here when the kitchen needs another one.
        names[6] = "Spare1";
        names[7] = "Spare2";
        names[8] = "Spare3";
        names[9] = "Spare4";
        return names;
    }

    public static string NameOf(int layer) => layer >= 0 && layer < Count ? Names[layer] : string.Empty;

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Every layer collides with every other, except UI: interface objects are hit by the
    /// pointer through the interface, never by kitchen physics.
    /// </summary>
    internal static CollisionMatrix CreateDefaultMatrix()
    {
        var m = new CollisionMatrix();
        int ui = IndexOf("UI");
        for (int i = 0; i < Count; i++) m.SetIgnore(ui, i, true);
        return m;
    }
}

/// <summary>Which layer pairs collide; symmetric. Each world has its own copy, so tests can change it freely.</summary>
public sealed class CollisionMatrix
{
    private readonly int[] _collidesWith = new int[PhysicsLayers.Count];

    public CollisionMatrix()
    {
        Array.Fill(_collidesWith, AllLayers);
    }

    internal const int AllLayers = int.MaxValue;

    /// <summary>Raised when a pair changes, so fixtures can be filtered again.</summary>
    internal int Version { get; private set; }

    public bool Collides(int a, int b) => Valid(a) && Valid(b) && (_collidesWith[a] & (1 << b)) != 0;

    public void SetIgnore(int a, int b, bool ignore)
    {
        if (!Valid(a) || !Valid(b)) throw new ArgumentOutOfRangeException(nameof(a), $"Layers go from 0 to {PhysicsLayers.Count - 1}.");
        if (ignore)
        {
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        else
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
        Version++;
    }

    /// <summary>The bit mask of layers that <paramref name="layer"/> collides with.</summary>
    public int MaskOf(int layer) => Valid(layer) ? _collidesWith[layer] : 0;

    private static bool Valid(int layer) => layer >= 0 && layer < PhysicsLayers.Count;
}

