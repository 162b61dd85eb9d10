using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A sprite on a canvas (or a plain tinted rectangle without one): stretched to the rectangle,
/// nine-sliced by the sprite's border, or filled part-way for bars and timers.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] private Sprite? _sprite;

    public Type type = Type.Simple;
    public bool preserveAspect;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    private RadialFill? _radial;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Switches between the normal look and grey (locked items).</summary>
    public bool grayscale
    {
        get => sharedMaterial.grayscale;
        set => sharedMaterial = value ? Material.Grayscale : Material.Default;
    }

    /// <summary>The sprite's size in canvas units at the canvas's reference pixels per unit.</summary>
    public Vector2 NativeSize()
    {
        if (_sprite is null) return Vector2.Zero;
        return _sprite.size * ReferencePixelsPerUnit();
    }

    /// <summary>Makes the rectangle the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var size = NativeSize();
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
    }

    internal override float PreferredSize(int axis) => RectTransform.Get(NativeSize(), axis);

    private float ReferencePixelsPerUnit() => canvas?.referencePixelsPerUnit ?? 100f;

    protected override void Emit(in GraphicDraw draw, Matrix3x2 toScreen, Color tint)
    {
        var r = rectTransform.rect;
        var texture = _sprite?.texture;
        var uv = _sprite?.uv ?? new RectangleF(0, 0, 1, 1);
        switch (type)
        {
            case Type.Sliced when _sprite is not null && _sprite.border != Vector4.Zero:
                NineSlice.Emit(draw, toScreen, _sprite, r, fillCenter, tint, draw.Canvas?.referencePixelsPerUnit ?? 100f);
                break;
            case Type.Filled when fillMethod == FillMethod.Radial360:
                _radial ??= new RadialFill();
                var mesh = _radial.Build(Fitted(r), uv, fillAmount, (Origin360)Math.Clamp(fillOrigin, 0, 3), fillClockwise);
                draw.Mesh(toScreen, texture, mesh, tint);
                break;
            case Type.Filled:
                EmitLinearFill(draw, toScreen, texture, uv, Fitted(r), tint);
                break;
            default:
                draw.Sprite(toScreen, texture, uv, Fitted(r), tint);
                break;
        }
    }

    /// <summary>The rectangle the picture covers: all of it, or the largest part of the sprite's shape centred in it.</summary>
    private RectangleF Fitted(RectangleF r)
    {
        if (!preserveAspect || _sprite is null || _sprite.size.X <= 0 || _sprite.size.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = _sprite.size.X / _sprite.size.Y;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new RectangleF(r.center.X - w / 2, r.center.Y - h / 2, w, h);
    }

    private void EmitLinearFill(in GraphicDraw draw, Matrix3x2 toScreen, Texture? texture, RectangleF uv, RectangleF r, Color tint)
    {
        float amount = Mathf.Clamp01(fillAmount);
        if (amount <= 0) return;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * amount, uw = uv.Width * amount;
            bool fromRight = fillOrigin == (int)OriginHorizontal.Right;
            var piece = fromRight ? new RectangleF(r.xMax - w, r.Y, w, r.Height) : new RectangleF(r.X, r.Y, w, r.Height);
            var pieceUv = fromRight ? new RectangleF(uv.xMax - uw, uv.Y, uw, uv.Height) : new RectangleF(uv.X, uv.Y, uw, uv.Height);
            draw.Sprite(toScreen, texture, pieceUv, piece, tint);
        }
        else
        {
            // Texture rows run top to bottom, so the bottom of the picture is the end of its v range.
            float h = r.Height * amount, vh = uv.Height * amount;
            bool fromTop = fillOrigin == (int)OriginVertical.Top;
            var piece = fromTop ? new RectangleF(r.X, r.yMax - h, r.Width, h) : new RectangleF(r.X, r.Y, r.Width, h);
            var pieceUv = fromTop ? new RectangleF(uv.X, uv.Y, uv.Width, vh) : new RectangleF(uv.X, uv.yMax - vh, uv.Width, vh);
            draw.Sprite(toScreen, texture, pieceUv, piece, tint);
        }
    }
}
