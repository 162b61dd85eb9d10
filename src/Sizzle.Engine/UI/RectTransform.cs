using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors in its parent's
/// rectangle. The anchors are fractions of the parent rectangle; <see cref="sizeDelta"/> is how
/// much bigger the rectangle is than the space between its anchors; <see cref="anchoredPosition"/>
/// is the pivot's offset from the anchor point (the anchors lerped by the pivot). Units are
/// canvas units; the root canvas's scale turns them into view pixels.
///
/// The authored values live in fields (content files and copies write them directly) and the
/// transform's local position follows them whenever the rectangle is read, and every frame
/// before drawing. A local position written by someone else (a tween, a world-position set)
/// is taken as a new anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    // What the last sync produced, so an outside move of the local position can be told apart.
    [SerializeField] private Vector2 _appliedLocal;
    [SerializeField] private Vector2 _appliedRef;
    [SerializeField] private Vector2 _size = new(100f, 100f);
    private bool _rebaseOnSync;

    /// <summary>Bumped whenever the rectangle's size or pivot changes (layout and scroll views watch it).</summary>
    internal int RectVersion { get; private set; }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; SyncSelf(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; SyncSelf(); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; SyncSelf(); }
    }

    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; SyncSelf(); }
    }

    public Vector2 sizeDelta
    {
        get { Sync(); return _sizeDelta; }
        set { Sync(); _sizeDelta = value; SyncSelf(); }
    }

    /// <summary>The rectangle in this element's own units, around its pivot.</summary>
    public RectangleF rect
    {
        get
        {
            Sync();
            return new RectangleF(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            Sync();
            var offset = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            SyncSelf();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Sync();
            var offset = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            SyncSelf();
        }
    }

    /// <summary>Makes the rectangle this wide or tall, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Sync();
        int i = (int)axis;
        var parentSize = ParentRect().Size();
        var d = _sizeDelta;
        float span = (Get(_anchorMax, i) - Get(_anchorMin, i)) * Get(parentSize, i);
        _sizeDelta = Set(d, i, size - span);
        SyncSelf();
    }

    /// <summary>
    /// The four corners in world space (view pixels for screen canvases), in the order
    /// bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = ToWorld(r.xMin, r.yMin, m);
        corners[1] = ToWorld(r.xMin, r.yMax, m);
        corners[2] = ToWorld(r.xMax, r.yMax, m);
        corners[3] = ToWorld(r.xMax, r.yMin, m);
    }

    /// <summary>The world-space (view pixel) box around the rectangle.</summary>
    public RectangleF WorldRect()
    {
        var r = rect;
        return Bounds.OfRect(r, localToWorldMatrix);
    }

    // ---- keeping the local position in step -------------------------------------------

    /// <summary>Brings this rectangle and its ancestors up to date with their authored values.</summary>
    internal void Sync()
    {
        if (parent is RectTransform p) p.Sync();
        SyncSelf();
    }

    /// <summary>Brings only this rectangle up to date, trusting the parent's (a walk from the root).</summary>
    internal void SyncSelf()
    {
        var local = localPosition;
        var localXY = new Vector2(local.X, local.Y);
        var parentRect = ParentRect();
        var parentSize = parentRect.Size();
        var anchorRef = parentRect.min + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

        if (_rebaseOnSync)
        {
            // Moved under a new parent keeping its place in the world: the place decides the anchored position.
            _rebaseOnSync = false;
            _anchoredPosition = localXY - anchorRef;
        }
        else if (localXY != _appliedLocal)
        {
            _anchoredPosition = localXY - _appliedRef;
        }

        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var wanted = anchorRef + _anchoredPosition;
        _appliedRef = anchorRef;
        _appliedLocal = wanted;
        if (wanted != localXY) localPosition = new Vector3(wanted.X, wanted.Y, local.Z);
        if (size != _size)
        {
            _size = size;
            RectVersion++;
            CanvasSystem.MarkLayoutDirty(this);
        }
    }

    private RectangleF ParentRect()
    {
        if (parent is not RectTransform p) return default;
        return new RectangleF(-p._pivot.X * p._size.X, -p._pivot.Y * p._size.Y, p._size.X, p._size.Y);
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays) _rebaseOnSync = true;
        CanvasSystem.MarkLayoutDirty(this);
    }

    private static Vector3 ToWorld(float x, float y, Matrix3x2 m)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        return new Vector3(p.X, p.Y, 0);
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}

internal static class RectangleExtensions
{
    public static Vector2 Size(this RectangleF r) => new(r.Width, r.Height);
}
