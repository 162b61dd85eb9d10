namespace Sizzle.Engine.Tweening;

/// <summary>Fades the alpha of a sprite renderer's colour, leaving its tint alone.</summary>
internal sealed class SpriteAlphaTween : FloatTween
{
    public SpriteRenderer Renderer = null!;

    protected override float Read() => Renderer.color.a;

    protected override void Write(float value) => Renderer.color = Renderer.color.WithAlpha(value);

    public override void Reset()
    {
        Renderer = null!;
        base.Reset();
    }
}

/// <summary>Tints a sprite renderer to a colour, alpha included.</summary>
internal sealed class SpriteColorTween : ColorTween
{
    public SpriteRenderer Renderer = null!;

    protected override Color Read() => Renderer.color;

    protected override void Write(Color value) => Renderer.color = value;

    public override void Reset()
    {
        Renderer = null!;
        base.Reset();
    }
}

/// <summary>Fades anything with an opacity (canvas groups, images, text).</summary>
internal sealed class AlphaTargetTween : FloatTween
{
    public IAlphaTarget AlphaTarget = null!;

    protected override float Read() => AlphaTarget.alpha;

    protected override void Write(float value) => AlphaTarget.alpha = value;

    public override void Reset()
    {
        AlphaTarget = null!;
        base.Reset();
    }
}
