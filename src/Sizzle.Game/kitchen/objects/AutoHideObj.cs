namespace Sizzle.Game.Kitchen;

/// <summary>An effect that removes itself: it fades out over <see cref="timeHide"/> seconds, or simply goes after them.</summary>
public class AutoHideObj : Behaviour
{
    public float timeHide = 1;
    public SpriteRenderer? spr;

    protected override void Start()
    {
        if (!spr)
        {
            Destroy(gameObject, timeHide);
            return;
        }
        var target = gameObject;
        spr!.DOFade(0, timeHide).OnComplete(() => Destroy(target));
    }
}
