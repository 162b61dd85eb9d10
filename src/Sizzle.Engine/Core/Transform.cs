using System.Collections;
using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Position, rotation and scale of a game object, and its place in the hierarchy.
/// The world is drawn in 2D: the z rotation turns the object, x and y rotations
/// foreshorten it (a card flipping about y narrows to nothing at 90°), and z
/// position is carried along but does not change the picture.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    private bool _worldDirty = true;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    private Vector3 _worldEuler;
    private float _worldZ;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    internal List<Transform> Children => _children;

    // ---- local space -------------------------------------------------------

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set { _localEuler = new Vector3(Angles.Normalize360(value.X), Angles.Normalize360(value.Y), Angles.Normalize360(value.Z)); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    // ---- world space -------------------------------------------------------

    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(_localToWorld.M31, _localToWorld.M32, _worldZ);
        }
        set
        {
            if (_parent is null)
            {
                localPosition = value;
                return;
            }
            var p = _parent;
            p.Refresh();
            var local = Vector2.Transform(new Vector2(value.X, value.Y), InverseOrCollapsed(p._localToWorld));
            localPosition = new Vector3(local.X, local.Y, value.Z - p._worldZ);
        }
    }

    /// <summary>World Euler angles: the sum of this and every ancestor's local angles, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get
        {
            Refresh();
            return _worldEuler;
        }
        set
        {
            if (_parent is null)
            {
                localEulerAngles = value;
                return;
            }
            var pe = _parent.eulerAngles;
            localEulerAngles = value - pe;
        }
    }

    /// <summary>
    /// The world scale along this object's own axes (so a child turned a quarter inside a parent
    /// stretched sideways is stretched along its y), ignoring the skew a rotated non-uniform
    /// parent would add. The signs are those of the local scales along the way (a flip stays a flip).
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var signs = _localScale;
            for (var p = _parent; p is not null; p = p._parent) signs *= p._localScale;
            return AxisLengths(WorldScaleRotation(), signs);
        }
    }

    /// <summary>How long the matrix makes each local axis, signed as given; z is taken as it is.</summary>
    private static Vector3 AxisLengths(in Matrix3x2 m, Vector3 signs)
        => new(MathF.CopySign(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), signs.X),
               MathF.CopySign(MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22), signs.Y), signs.Z);

    /// <summary>The world turn and scale, without the foreshortening of x and y rotations.</summary>
    private Matrix3x2 WorldScaleRotation()
    {
        var m = Matrix3x2.Identity;
        for (var t = this; t is not null; t = t._parent)
            m *= Matrix3x2.CreateScale(t._localScale.X, t._localScale.Y) * Matrix3x2.CreateRotation(t._localEuler.Z * Angles.Deg2Rad);
        return m;
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix3x2 worldToLocalMatrix => InverseOrCollapsed(localToWorldMatrix);

    /// <summary>
    /// The inverse; for a collapsed matrix (an axis scaled to zero, as a popup growing from
    /// nothing) the nearest mapping back along the axes that remain, so nothing turns to NaN.
    /// </summary>
    internal static Matrix3x2 InverseOrCollapsed(in Matrix3x2 m)
    {
        if (Matrix3x2.Invert(m, out var inv)) return inv;
        float n = m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22;
        if (n == 0) return new Matrix3x2(0, 0, 0, 0, 0, 0);
        var p = new Matrix3x2(m.M11 / n, m.M21 / n, m.M12 / n, m.M22 / n, 0, 0);
        var t = Vector2.TransformNormal(new Vector2(-m.M31, -m.M32), p);
        p.M31 = t.X;
        p.M32 = t.Y;
        return p;
    }

    public Vector3 right
    {
        get
        {
            float a = eulerAngles.Z * Angles.Deg2Rad;
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        }
    }

    public Vector3 up
    {
        get
        {
            float a = eulerAngles.Z * Angles.Deg2Rad;
            return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), _localToWorld);
        return new Vector3(p.X, p.Y, _worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(world.X, world.Y), InverseOrCollapsed(_localToWorld));
        return new Vector3(p.X, p.Y, world.Z - _worldZ);
    }

    /// <summary>Turns a direction by the world rotation only (length kept).</summary>
    public Vector3 TransformDirection(Vector3 direction)
    {
        float a = eulerAngles.Z * Angles.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(direction.X * c - direction.Y * s, direction.X * s + direction.Y * c, direction.Z);
    }

    /// <summary>Turns and scales a vector as the object's own axes would.</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        var v = Vector2.TransformNormal(new Vector2(vector.X, vector.Y), localToWorldMatrix);
        return new Vector3(v.X, v.Y, vector.Z);
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(Vector3 eulerDelta) => localEulerAngles = _localEuler + eulerDelta;

    public void SetPositionAndRotation(Vector3 worldPosition, Vector3 worldEuler)
    {
        position = worldPosition;
        eulerAngles = worldEuler;
    }

    // ---- hierarchy ---------------------------------------------------------

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the scene's root).
    /// With <paramref name="worldPositionStays"/> the object keeps its world position, angles and scale.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // A parent destroyed meanwhile counts as none: the object goes to the scene's root instead of
        // into a hierarchy that is gone, where it would stay inactive and unseen for good.
        if (newParent is { IsDestroyed: true }) newParent = null;
        if (ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot parent {name} under its own descendant {newParent.name}.");
            return;
        }

        Vector3 worldPos = default, worldEuler = default, worldScale = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldEuler = eulerAngles;
            worldScale = lossyScale;
        }

        var go = gameObject;
        if (_parent is not null) _parent._children.Remove(this);
        else go.Scene?.RemoveRoot(go);

        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            if (newParent.gameObject.Scene is { } scene) SceneManager.SetSceneRecursive(go, scene);
        }
        else
        {
            var scene = go.Scene ?? go.World.SceneManager.activeScene;
            scene.AddRoot(go);
        }

        if (worldPositionStays)
        {
            MarkDirty();
            position = worldPos;
            eulerAngles = worldEuler;
            localScale = LocalScaleFor(worldScale, worldEuler.Z);
        }
        else
        {
            MarkDirty();
        }

        OnParentChanged(worldPositionStays);
        go.World.OnParentChanged(go);
    }

    /// <summary>The local scale that gives this world scale under the current parent.</summary>
    private Vector3 LocalScaleFor(Vector3 worldScale, float worldAngle)
    {
        var ps = _parent?.lossyScale ?? Vector3.One;
        var divided = new Vector3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
        if (_parent is null || !Matrix3x2.Invert(_parent.WorldScaleRotation(), out var toParent)) return divided;
        // The parent's stretch runs along its own axes: taking it off in the parent's frame leaves
        // the local turn and scale, whose axis lengths are the local scale.
        var world = Matrix3x2.CreateScale(worldScale.X, worldScale.Y) * Matrix3x2.CreateRotation(worldAngle * Angles.Deg2Rad);
        return AxisLengths(world * toParent, divided);
    }

    /// <summary>Lets subclasses (rect transforms) re-anchor under a new parent.</summary>
    protected virtual void OnParentChanged(bool worldPositionStays) { }

    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        return gameObject.Scene?.RootIndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.Scene?.MoveRoot(gameObject, index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Cooking/Pan".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t._children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public void DetachChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();

    /// <summary>Takes the place and values of the transform this one replaces on the same object.</summary>
    internal void TakeOverFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localEuler = old._localEuler;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null) _parent._children[_parent._children.IndexOf(old)] = this;
        foreach (var c in old._children)
        {
            c._parent = this;
            _children.Add(c);
        }
        old._children.Clear();
        _worldDirty = false;
        MarkDirty();
    }

    // ---- matrix maintenance -----------------------------------------------

    internal void MarkDirty()
    {
        // A dirty transform's descendants are dirty too: they refresh through it.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Lets subclasses (rect transforms) react when this or an ancestor moves.</summary>
    protected virtual void OnTransformChanged() { }

    private void Refresh()
    {
        if (!_worldDirty) return;
        float rz = _localEuler.Z * Angles.Deg2Rad;
        float sx = _localScale.X * MathF.Cos(_localEuler.Y * Angles.Deg2Rad);
        float sy = _localScale.Y * MathF.Cos(_localEuler.X * Angles.Deg2Rad);
        var local = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(rz)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldEuler = _localEuler;
            _worldZ = _localPosition.Z;
        }
        else
        {
            _parent.Refresh();
            _localToWorld = local * _parent._localToWorld;
            var pe = _parent._worldEuler + _localEuler;
            _worldEuler = new Vector3(Angles.Normalize360(pe.X), Angles.Normalize360(pe.Y), Angles.Normalize360(pe.Z));
            _worldZ = _parent._worldZ + _localPosition.Z;
        }
        _worldDirty = false;
    }
}
