using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// Sits beside the sliceable of a cuttable ingredient. After every cut it numbers the pieces
/// that are not numbered yet, pushes each a little away from where the cut object stood, so the
/// cut shows, and tells the slice task on the bus.
/// </summary>
public sealed class SliceObject : Behaviour
{
    private const float MinPush = 0.05f;
    private const float MaxPush = 0.2f;
    private const float NoDirection = 0.00001f;

    /// <summary>The piece counter of the object that is cut, and a piece's own number; 0 until numbered.</summary>
    public int level;

    /// <summary>The point the pieces are pushed away from.</summary>
    public Vector2D parentMiddle;

    /// <summary>Whether the pieces of a cut move apart.</summary>
    public bool pushObject = true;

    private Sliceable2D? _sliceable;
    private Action<Slice2D>? _onSliced;

    public int Level => level;

    public void SetParams(int level, Vector2D parentMiddle)
    {
        this.level = level;
        this.parentMiddle = parentMiddle;
    }

    protected override void Start()
    {
        _sliceable = GetComponent<Sliceable2D>();
        if (_sliceable is not null)
        {
            _onSliced ??= OnSliced;
            _sliceable.sliced += _onSliced;
        }
        parentMiddle = WorldMiddle();
    }

    protected override void OnDestroy()
    {
        if (_sliceable is not null && _onSliced is not null) _sliceable.sliced -= _onSliced;
    }

    private void OnSliced(Slice2D result)
    {
        // Every unnumbered piece in the scene is taken as a piece of this cut, as the slice task counts them by parent.
        var sliceables = Sliceable2D.GetList();
        for (int i = 0; i < sliceables.Count; i++)
        {
            var piece = sliceables[i].GetComponent<SliceObject>();
            if (piece is null || piece.level != 0)
            {
                parentMiddle = WorldMiddle();
                continue;
            }
            piece.level = level;
            level++;
            piece.parentMiddle = parentMiddle;
            PushAway(piece, sliceables[i]);
        }
        EventDispatcher.Send(EventID.SliceSucess);
    }

    private void PushAway(SliceObject piece, Sliceable2D sliceable)
    {
        var polygons = sliceable.GetWorldPolygons();
        var centre = polygons.Count > 0 ? polygons[0].GetBounds().center : parentMiddle;
        var direction = (centre - parentMiddle).ToVector2();
        direction = direction.Length() > NoDirection ? Vector2.Normalize(direction) : Vector2.Zero;
        float distance = Rand.Range(MinPush, MaxPush);
        if (!pushObject) return;
        var middle = parentMiddle.ToVector2();
        piece.transform.position = new Vector3(middle + direction * distance, 0f);
    }

    private Vector2D WorldMiddle()
    {
        var p = transform.position;
        return new Vector2D(p.X, p.Y);
    }
}
