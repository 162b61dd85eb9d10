using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>A motion the object plays on its own when a touch task reaches it, such as a kernel flicked onto a plate.</summary>
public class AutoTransform : Behaviour
{
    /// <summary>How much higher the thrown kernel is drawn than before.</summary>
    private const int RaiseOrder = 3;

    public SpecialTransformType transformType;
    public Transform? target;
    public float time;
    public Sprite? changeSpr;
    public List<SoundData> singleSound = new();
    [NonSerialized] public SpriteRenderer? spr;

    protected override void Start() => spr ??= GetComponent<SpriteRenderer>();

    /// <summary>Plays the motion and its sounds; returns its length in seconds.</summary>
    public float DisplayTransform()
    {
        if (transformType == SpecialTransformType.CORN_SWIPE) CornSwipe();
        Util.PlayListSound(singleSound);
        return time;
    }

    private void CornSwipe()
    {
        spr ??= GetComponent<SpriteRenderer>();
        if (spr)
        {
            if (changeSpr is not null) spr!.sprite = changeSpr;
            spr!.sortingOrder += RaiseOrder;
        }
        if (!target) return;
        var landing = target!.position;
        var own = transform.position;
        transform.DORotate(new Vector3(0, 0, Rand.Range(0, 360)), time).SetEase(Ease.InBack);
        transform.DOScale(1f, time).SetEase(Ease.InBack);
        transform.DOMove(new Vector3(own.X, landing.Y + Rand.Range(-1f, 1f), landing.Z), time).SetEase(Ease.InBack)
            .OnComplete(() => { if (this && target) transform.SetParent(target, true); });
    }
}
