using System.Numerics;

namespace Sizzle.Engine;

public enum RenderKind : byte { Sprite, Text, Mesh }

/// <summary>World items are seen through the main camera; screen items are in window pixels, y up, drawn after.</summary>
public enum RenderSpace : byte { World, Screen }

public enum TextAnchor : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A triangle mesh with texture coordinates, for sliced pieces, skeletons, lines and particles.</summary>
public sealed class MeshData
{
    public Vector2[] Vertices = Array.Empty<Vector2>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Color[]? Colors;
    public int[] Indices = Array.Empty<int>();
    public int VertexCount;
    public int IndexCount;
}

/// <summary>One thing to draw this frame. A struct, so building the queue allocates nothing.</summary>
public struct RenderItem
{
    public RenderKind Kind;
    public RenderSpace Space;
    public int Layer;
    public int Order;
    public int Sequence;

    /// <summary>Local units to world (or screen pixels for screen items).</summary>
    public Matrix3x2 Transform;

    public Texture? Texture;
    public RectangleF Uv;

    /// <summary>The local rectangle a sprite covers (from its pivot and size).</summary>
    public RectangleF Rect;

    /// <summary>Straight-alpha tint; the backend premultiplies.</summary>
    public Color Color;
    public bool FlipX, FlipY;
    public bool Grayscale;

    public string? Text;
    public float FontSize;
    public TextAnchor Alignment;

    public MeshData? Mesh;

    /// <summary>Screen-space clip rectangle (scroll views); zero size means none.</summary>
    public RectangleF Clip;
}

/// <summary>
/// The frame's draw list: collected from every active renderer in hierarchy order, then
/// sorted by space, sorting layer, order in layer and hierarchy position.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<RenderItem> _items = new(256);
    private static readonly ItemComparer Comparer = new();

    public IReadOnlyList<RenderItem> Items => _items;

    public int Count => _items.Count;

    public void Add(in RenderItem item) => _items.Add(item);

    public void Clear() => _items.Clear();

    public void Sort() => _items.Sort(Comparer);

    /// <summary>Walks the world's scenes depth-first and asks each enabled renderer for its items.</summary>
    public void Build(World world)
    {
        _items.Clear();
        int sequence = 0;
        foreach (var scene in world.SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                Walk(root, ref sequence);
        Sort();
    }

    private void Walk(GameObject go, ref int sequence)
    {
        if (!go.ActiveInHierarchyCached) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.EnabledInWorld)
            {
                try { r.Collect(this, sequence++); }
                catch (Exception e) { Debug.LogException(e, r); }
            }
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, ref sequence);
    }

    private sealed class ItemComparer : IComparer<RenderItem>
    {
        public int Compare(RenderItem a, RenderItem b)
        {
            int c = a.Space.CompareTo(b.Space);
            if (c != 0) return c;
            c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
