namespace Sizzle.Game.Kitchen;

/// <summary>Small transform routines the kitchen shares.</summary>
public static class TransformExtend
{
    /// <summary>Share of the pulse spent growing; the rest is spent settling back.</summary>
    private const float GrowShare = 0.35f;
    private const float SettleShare = 0.65f;

    /// <summary>
    /// Scales the object uniformly to <paramref name="scaleTo"/>; with <paramref name="autoRevese"/> it
    /// first drops its running tweens, waits <paramref name="delayTime"/>, and then settles back to
    /// <paramref name="scaleFrom"/>, like a pulse.
    /// </summary>
    public static void DoScale(this Transform? transform, float scaleFrom, float scaleTo, float timeAnimation, float delayTime, bool autoRevese)
    {
        if (!transform)
        {
            Debug.Log("[TransformExtend] DoScale: " + (transform?.name ?? "null") + " NULL");
            return;
        }
        if (!autoRevese)
        {
            transform!.DOScale(scaleTo, GrowShare * timeAnimation).SetEase(Ease.InCubic);
            return;
        }
        var t = transform!;
        t.DOKill();
        t.DOScale(scaleTo, GrowShare * timeAnimation).SetEase(Ease.InCubic).SetDelay(delayTime)
            .OnComplete(() => t.DOScale(scaleFrom, SettleShare * timeAnimation).SetEase(Ease.OutCubic));
    }

    /// <summary>The direct children, in order.</summary>
    public static List<Transform> GetChilds(this Transform transform)
    {
        var children = new List<Transform>(transform.childCount);
        for (int i = 0; i < transform.childCount; i++) children.Add(transform.GetChild(i));
        return children;
    }
}
