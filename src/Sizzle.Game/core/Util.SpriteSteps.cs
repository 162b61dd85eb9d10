
namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>Fades, re-layers or re-skins the step's object; a fill step changes nothing.</summary>
    public static void DisplaySpriteStep(TransformData data)
    {
        var obj = data.transform;
        switch (data.transformType)
        {
            case TransformType.FADE:
                Fade(obj, data.time, data.delay, data.value, data.changeChildren);
                break;
            case TransformType.LAYER:
                int order = (int)data.value;
                AfterDelay(data.delay, () => { if (LayerRenderer(obj) is { } r) r.sortingOrder = order; });
                break;
            case TransformType.SPRITE:
                var renderer = obj ? obj!.GetComponent<SpriteRenderer>() : null;
                var sprite = SpriteOf(data.target);
                AfterDelay(data.delay, () => { if (renderer && sprite is not null) renderer!.sprite = sprite; });
                break;
        }
    }

    /// <summary>
    /// Tweens the alpha of the object's sprite, or with <paramref name="changeChildren"/> of every
    /// sprite at or below it, to <paramref name="alpha"/>; with neither time nor delay it is set at once.
    /// </summary>
    public static void Fade(Transform? transform, float time, float delay, float alpha, bool changeChildren)
    {
        if (!transform) return;
        if (!changeChildren)
        {
            if (transform!.GetComponent<SpriteRenderer>() is { } own) FadeOne(own, time, delay, alpha);
            return;
        }
        foreach (var renderer in transform!.GetComponentsInChildren<SpriteRenderer>(true)) FadeOne(renderer, time, delay, alpha);
    }

    private static void FadeOne(SpriteRenderer renderer, float time, float delay, float alpha)
    {
        if (time == 0 && delay == 0)
        {
            var c = renderer.color;
            renderer.color = new Color(c.r, c.g, c.b, alpha);
            return;
        }
        renderer.DOFade(alpha, time).SetDelay(delay);
    }

    /// <summary>The renderer a layer step re-orders: the sprite, else the skeleton, else the mesh of its parts.</summary>
    private static Renderer? LayerRenderer(Transform? obj)
    {
        if (!obj) return null;
        if (obj!.GetComponent<SpriteRenderer>() is { } sprite) return sprite;
        if (obj.GetComponent<SkeletonAnimation>() is { } skeleton) return skeleton;
        return obj.GetComponent<MeshRenderer>();
    }

    private static Sprite? SpriteOf(Transform? source)
        => source && source!.GetComponent<SpriteRenderer>() is { } r ? r.sprite : null;
}
