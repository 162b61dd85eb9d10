using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Makes a sprite object cuttable. Its outline comes from the sprite's authored outline, or is
/// traced from the sprite's opaque pixels. While enabled it is in the world's list of active
/// sliceables (<see cref="GetList"/>). A cut replaces the object by pieces (copies of it, each
/// drawn as a mesh of its part of the picture), destroys it and tells <see cref="sliced"/> and
/// the world's <see cref="Sliceables.sliced"/>.
/// </summary>
public sealed class Sliceable2D : Behaviour
{
    /// <summary>Cuts that would leave a piece smaller than this (world units squared) are not made.</summary>
    public float minPieceArea = 0.01f;

    // The outline in local units, and the picture the pieces show; both travel with copies.
    [SerializeField] private List<Polygon2D> _polygons = new();
    [SerializeField] private Sprite? _picture;
    [SerializeField] private bool _pictureFlipX;
    [SerializeField] private bool _pictureFlipY;

    private bool _cut;
    private readonly Polygon2D _worldPolygon = new();
    private Matrix3x2 _worldPolygonMatrix;
    private bool _worldPolygonValid;
    private int _worldPolygonVersion;

    /// <summary>Raised on this object after it was cut, with the stroke and the pieces.</summary>
    public event Action<Slice2D>? sliced;

    /// <summary>The enabled sliceables of the current world, in the order they were enabled.</summary>
    public static IReadOnlyList<Sliceable2D> GetList() => World.Require().System<Sliceables>().Active;

    /// <summary>The sprite the pieces of this object show.</summary>
    public Sprite? picture => _picture;

    internal bool PictureFlipX => _pictureFlipX;
    internal bool PictureFlipY => _pictureFlipY;

    /// <summary>True once this object has been cut (it is then on its way out).</summary>
    public bool isCut => _cut;

    /// <summary>The outlines in local units (one for a sprite or a piece).</summary>
    public IReadOnlyList<Polygon2D> GetPolygons()
    {
        EnsureOutline();
        return _polygons;
    }

    /// <summary>The outlines in world units, as they stand now.</summary>
    public List<Polygon2D> GetWorldPolygons()
    {
        EnsureOutline();
        var m = transform.localToWorldMatrix;
        var result = new List<Polygon2D>(_polygons.Count);
        foreach (var p in _polygons) result.Add(p.Transformed(m));
        return result;
    }

    /// <summary>Replaces the outline (local units).</summary>
    public void SetPolygon(Polygon2D localOutline)
    {
        _polygons = new List<Polygon2D> { new(localOutline.pointsList) };
        _worldPolygonValid = false;
    }

    /// <summary>Whether the path (world units) runs right through this object's outline.</summary>
    public bool IsCrossedBy(IReadOnlyList<Vector2D> worldPath)
    {
        var outline = CurrentWorldOutline();
        return outline is not null && PolygonCutter.Crosses(outline, worldPath);
    }

    /// <summary>
    /// Cuts this object along the path (world units). Returns what the cut made, or null when the
    /// path does not run right through it, every piece would be a sliver, or it is already cut.
    /// </summary>
    public Slice2D? Slice(IReadOnlyList<Vector2D> worldPath)
    {
        if (_cut || !isActiveAndEnabled) return null;
        var outline = CurrentWorldOutline();
        if (outline is null) return null;
        var pieces = PolygonCutter.Cut(outline, worldPath, minPieceArea);
        if (pieces.Count < 2) return null;

        _cut = true;
        var objects = SlicePieces.Create(this, pieces);
        var world = gameObject.World;
        world.System<Sliceables>().Remove(this);
        Destroy(gameObject);

        var result = new Slice2D(gameObject, new List<Vector2D>(worldPath), objects, pieces);
        Notify(result);
        world.System<Sliceables>().Raise(result);
        return result;
    }

    private void Notify(Slice2D result) => Listeners.Raise(sliced, result, this);

    /// <summary>The first outline in world units, kept and only recomputed when the object moves.</summary>
    private Polygon2D? CurrentWorldOutline()
    {
        EnsureOutline();
        if (_polygons.Count == 0 || _polygons[0].Count < 3) return null;
        var m = transform.localToWorldMatrix;
        if (!_worldPolygonValid || m != _worldPolygonMatrix)
        {
            _polygons[0].TransformInto(m, _worldPolygon);
            _worldPolygonMatrix = m;
            _worldPolygonValid = true;
            _worldPolygonVersion++;
        }
        return _worldPolygon;
    }

    /// <summary>The outline in world units as it stands now, and a number that changes whenever its points do.</summary>
    internal Polygon2D? WorldOutline(out int version)
    {
        var outline = CurrentWorldOutline();
        version = _worldPolygonVersion;
        return outline;
    }

    private void EnsureOutline()
    {
        if (_polygons.Count > 0) return;
        var renderer = GetComponent<SpriteRenderer>();
        var sprite = renderer?.sprite;
        if (renderer is null || sprite is null) return;
        var outline = sprite.outline ?? AlphaOutline.Cached(sprite);
        if (outline is null) return;

        var polygon = new Polygon2D();
        foreach (var p in outline) polygon.pointsList.Add(new Vector2D(renderer.flipX ? -p.X : p.X, renderer.flipY ? -p.Y : p.Y));
        polygon.MakeCounterClockwise();
        _polygons.Add(polygon);
        _picture = sprite;
        _pictureFlipX = renderer.flipX;
        _pictureFlipY = renderer.flipY;
        _worldPolygonValid = false;
    }

    protected internal override void Awake() => EnsureOutline();

    protected internal override void OnEnable()
    {
        if (!_cut) gameObject.World.System<Sliceables>().Add(this);
    }

    protected internal override void OnDisable() => gameObject.World.System<Sliceables>().Remove(this);
}
