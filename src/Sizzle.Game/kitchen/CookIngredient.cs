using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// An ingredient that cooks: it shows its look for a doneness (a sprite, a group of objects or
/// a skeletal animation per level) and can be touched by the pan only while it is cooking.
/// </summary>
public sealed class CookIngredient : Behaviour
{
    private const float MaxLookDelay = 1f;

    /// <summary>The ingredient key.</summary>
    public string id = string.Empty;

    /// <summary>Colliders switched with cooking besides the object's own and its children's.</summary>
    public List<Collider2D> listCollider = new();

    /// <summary>The raw look.</summary>
    public GameObject? rawGroup;

    /// <summary>The look per doneness index.</summary>
    public List<GameObject> cookedGroup = new();

    public SpriteRenderer? spr;

    /// <summary>The sprite per doneness index.</summary>
    public List<Sprite> displayDonenese = new();

    public SkeletonAnimation? skeleton;

    /// <summary>The animation name per doneness index.</summary>
    public List<string> anim = new();

    public bool isLoop;

    public string ID => id;

    protected override void Awake() => SetColliders(false);

    public void StartCook() => SetColliders(true);

    public void EndCook() => SetColliders(false);

    /// <summary>
    /// Shows the look of doneness <paramref name="doneness"/> a random moment (up to a second)
    /// later, so pieces in one pan do not all change at once. A look missing for that index leaves the look as it is.
    /// </summary>
    public void SetDoneness(int doneness)
    {
        float delay = Rand.Range(0f, MaxLookDelay);
        DOVirtual.DelayedCall(delay, () => ShowLook(doneness), ignoreTimeScale: false).SetTarget(this);
    }

    private void ShowLook(int d)
    {
        if (this == null) return;
        if (spr != null)
        {
            if (d >= 0 && d < displayDonenese.Count) spr.sprite = displayDonenese[d];
        }
        else if (rawGroup != null)
        {
            if (d < 0 || d >= cookedGroup.Count || cookedGroup[d] == null) return;
            rawGroup.SetActive(false);
            for (int i = 0; i < cookedGroup.Count; i++)
                if (cookedGroup[i] != null) cookedGroup[i].SetActive(i == d);
        }
        else if (skeleton != null && d >= 0 && d < anim.Count)
        {
            Util.DisplaySpineAnim(anim[d], skeleton, isLoop, 1f, false);
        }
    }

    private void SetColliders(bool on)
    {
        foreach (var own in GetComponents<Collider2D>()) own.enabled = on;
        for (int i = 0; i < transform.childCount; i++)
            foreach (var child in transform.GetChild(i).GetComponents<Collider2D>()) child.enabled = on;
        foreach (var extra in listCollider)
            if (extra != null) extra.enabled = on;
    }
}
