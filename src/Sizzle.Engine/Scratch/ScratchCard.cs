using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A picture with a mask that a round brush paints in (<see cref="ScratchMode.Reveal"/>) or wipes
/// away (<see cref="ScratchMode.Erase"/>; such a card starts whole). Successive scratches on
/// consecutive frames join into one stroke, so a fast drag leaves no gaps. The card reads its own
/// pointer (press on the card, drag) while <see cref="inputEnabled"/>; turn that off when something
/// else drives <see cref="Scratch"/>. The card draws through <see cref="cardRenderer"/>; giving that
/// renderer another sprite makes it the card's picture, under the same mask.
/// </summary>
public sealed class ScratchCard : Behaviour
{
    /// <summary>The renderer that shows the card; the object's own sprite renderer when not set.</summary>
    public SpriteRenderer? cardRenderer;
    public ScratchMode mode;

    /// <summary>Brush radius in world units.</summary>
    public float brushRadius = 0.3f;

    /// <summary>Whether the card scratches itself under the pointer.</summary>
    public bool inputEnabled = true;

    // The picture itself (not the masked copy the renderer shows), so a copy of the card starts from it.
    [SerializeField] private Sprite? _source;

    private ScratchPicture? _picture;
    private ScratchMask? _mask;
    private Vector2 _lastPixel;
    private int _lastFrame = int.MinValue;
    private bool _strokeOpen;
    private bool _pointerScratching;

    /// <summary>Reveal: the share painted in. Erase: the share still shown. 0..1, weighted by the picture's opacity.</summary>
    public float progress => _mask?.ShownFraction ?? 0f;

    /// <summary>The picture under the mask.</summary>
    public Sprite? picture
    {
        get => _picture?.Picture;
        set
        {
            if (value is null || ReferenceEquals(value, _picture?.Picture)) return;
            Adopt(value);
        }
    }

    /// <summary>The card's texture as drawn (the picture times the mask).</summary>
    public Texture? texture => _picture?.Texture;

    /// <summary>Scratches at a world point, joined to the previous scratch when that was this frame or the last.</summary>
    public void Scratch(Vector3 worldPoint)
    {
        if (!Ready()) return;
        var pixel = ToPixel(worldPoint);
        bool joined = _strokeOpen && Time.frameCount - _lastFrame <= 1;
        Stamp(joined ? _lastPixel : pixel, pixel);
        _lastPixel = pixel;
        _lastFrame = Time.frameCount;
        _strokeOpen = true;
    }

    /// <summary>Scratches the whole segment between two world points.</summary>
    public void ScratchLine(Vector3 from, Vector3 to)
    {
        if (!Ready()) return;
        Stamp(ToPixel(from), ToPixel(to));
        EndStroke();
    }

    /// <summary>The next scratch starts a new stroke instead of joining the last one.</summary>
    public void EndStroke() => _strokeOpen = false;

    /// <summary>Shows the whole picture at once.</summary>
    public void Fill() => SetAll(true);

    /// <summary>Hides the whole picture at once.</summary>
    public void Clear() => SetAll(false);

    private void SetAll(bool show)
    {
        if (!Ready()) return;
        _mask!.SetAll(show);
        _picture!.MarkAllDirty();
        _picture.Flush(_mask);
    }

    private void Stamp(Vector2 from, Vector2 to)
    {
        var radius = BrushPixels();
        _picture!.MarkDirty(_mask!.Stroke(from.X, from.Y, to.X, to.Y, radius.X, radius.Y, mode == ScratchMode.Reveal));
        _picture.Flush(_mask);
    }

    /// <summary>A world point in the card's pixels (x right, y down from the top left), flips included.</summary>
    private Vector2 ToPixel(Vector3 world)
    {
        var r = cardRenderer!;
        var local = Vector2.Transform(new Vector2(world.X, world.Y), r.transform.worldToLocalMatrix);
        if (r.flipX) local.X = -local.X;
        if (r.flipY) local.Y = -local.Y;
        var rect = _picture!.Picture.localBounds;
        return new Vector2((local.X - rect.X) / rect.Width * _picture.Width, (1 - (local.Y - rect.Y) / rect.Height) * _picture.Height);
    }

    /// <summary>The brush radius in the card's pixels, across and up: the card may be stretched more one way.</summary>
    private Vector2 BrushPixels()
    {
        var scale = cardRenderer!.transform.lossyScale;
        var size = _picture!.Picture.size;
        return new Vector2(
            PixelsAlong(MathF.Abs(scale.X), size.X, _picture.Width),
            PixelsAlong(MathF.Abs(scale.Y), size.Y, _picture.Height));
    }

    private float PixelsAlong(float scale, float units, int pixels) => scale > 0 && units > 0 ? brushRadius / scale * pixels / units : 0f;

    private bool Ready()
    {
        if (_mask is null) Setup();
        return _mask is not null;
    }

    private void Setup()
    {
        cardRenderer ??= GetComponent<SpriteRenderer>();
        if ((_source ?? cardRenderer?.sprite) is { } sprite) Adopt(sprite);
    }

    /// <summary>Takes a picture; the mask carries over (scaled to its size), a new card starts as its mode says.</summary>
    private void Adopt(Sprite sprite)
    {
        var previous = _mask;
        _source = sprite;
        _picture = new ScratchPicture(sprite);
        _mask = new ScratchMask(_picture.Width, _picture.Height, _picture.Weights());
        if (previous is not null) _mask.CopyScaled(previous);
        else _mask.SetAll(mode == ScratchMode.Erase);
        _picture.MarkAllDirty();
        _picture.Flush(_mask);
        if (cardRenderer is not null) cardRenderer.sprite = _picture.Shown;
        _strokeOpen = false;
    }

    protected internal override void Awake() => Setup();

    protected internal override void Update()
    {
        if (!inputEnabled)
        {
            _pointerScratching = false;
            return;
        }
        if (Input.GetMouseButtonDown(0)) _pointerScratching = PointerOnCard();
        if (!_pointerScratching) return;
        if (!Input.GetMouseButton(0))
        {
            _pointerScratching = false;
            EndStroke();
            return;
        }
        var camera = Camera.main;
        if (camera is not null) Scratch(camera.ScreenToWorldPoint(Input.mousePosition));
    }

    protected internal override void LateUpdate()
    {
        // The renderer was given another sprite (a scripted step swapping the card's picture).
        if (cardRenderer?.sprite is { } shown && _picture is not null && !ReferenceEquals(shown, _picture.Shown)) Adopt(shown);
    }

    private bool PointerOnCard()
    {
        var camera = Camera.main;
        if (camera is null || !Ready()) return false;
        var p = ToPixel(camera.ScreenToWorldPoint(Input.mousePosition));
        return p.X >= 0 && p.Y >= 0 && p.X <= _picture!.Width && p.Y <= _picture.Height;
    }
}
