using System.Numerics;

namespace Sizzle.Engine;

public enum RenderKind : byte { Sprite, Text, Mesh }

/// <summary>World items are seen through the main camera; screen items are in window pixels, y up, drawn after.</summary>
public enum RenderSpace : byte { World, Screen }

/// <summary>One thing to draw this frame. A struct, so building the queue allocates nothing.</summary>
public struct RenderItem
{
    public RenderKind Kind;
    public RenderSpace Space;
    public int Layer;
    public int Order;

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
/// sorted by space, sorting layer, order in layer and hierarchy position. Sorting works on
/// packed integer keys, so a frame's queue allocates nothing once its buffers have grown.
/// </summary>
public sealed class RenderQueue
{
    private RenderItem[] _items = new RenderItem[256];
    private RenderItem[] _sorted = new RenderItem[256];
    private ulong[] _keys = new ulong[256];
    private int _count;
    private bool _isSorted = true;

    public int Count => _count;

    /// <summary>The items in draw order (valid after <see cref="Sort"/> or <see cref="Build"/>).</summary>
    public ReadOnlySpan<RenderItem> Items => new(_sorted, 0, _isSorted ? _count : 0);

    public void Add(in RenderItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        _items[_count] = item;
        _keys[_count] = SortKey(item, _count);
        _count++;
        _isSorted = false;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _isSorted = true;
    }

    public void Sort()
    {
        if (_sorted.Length < _count) _sorted = new RenderItem[_items.Length];
        Array.Sort(_keys, 0, _count);
        for (int i = 0; i < _count; i++) _sorted[i] = _items[(int)(_keys[i] & IndexMask)];
        _isSorted = true;
    }

    private const int IndexBits = 24;
    private const ulong IndexMask = (1UL << IndexBits) - 1;

    // space (1 bit) | layer (16) | order (16) | insertion index (24): the index is the hierarchy walk order.
    private static ulong SortKey(in RenderItem item, int index)
    {
        ulong space = (ulong)item.Space & 1;
        ulong layer = (ulong)(Math.Clamp(item.Layer, short.MinValue, short.MaxValue) + 32768);
        ulong order = (ulong)(Math.Clamp(item.Order, short.MinValue, short.MaxValue) + 32768);
        return (space << 56) | (layer << 40) | (order << IndexBits) | ((ulong)index & IndexMask);
    }

    /// <summary>Walks the world's scenes depth-first and asks each enabled renderer for its items.</summary>
    public void Build(World world)
    {
        Clear();
        Walk(world.SceneManager.activeScene);
        Walk(world.SceneManager.persistentScene);
        Sort();
    }

    private void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
    }

    private void Walk(GameObject go)
    {
        if (!go.ActiveInHierarchyCached) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.EnabledInWorld)
            {
                try { r.Collect(this); }
                catch (Exception e) { Debug.LogException(e, r); }
            }
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject);
    }
}
