using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>A raw ingredient the player may throw away: let go of it over the bin and it is gone.</summary>
public class RawObject : Behaviour
{
    /// <summary>The name of the bin's object.</summary>
    public const string TrashBinName = "TrashBin";

    /// <summary>The ingredient key.</summary>
    public string id = string.Empty;

    public Collider2D? collider;

    /// <summary>Throwing away is allowed.</summary>
    public bool isActive;

    public float radiusCast = 1;

    [NonSerialized] private readonly List<Collider2D> _near = new();

    public string ID => id;

    /// <summary>Allows or forbids throwing away; with <paramref name="forceCollider"/> the collider follows.</summary>
    public void EnableThrowAway(bool isActive, bool forceCollider)
    {
        this.isActive = isActive;
        if (forceCollider && collider) collider!.enabled = isActive;
    }

    protected override void OnMouseUp()
    {
        if (!isActive) return;
        if (Util.IsPointerOverUIObject())
        {
            Debug.Log(DragDrop.UiLog);
            return;
        }
        if (!IsOverBin()) return;
        EventDispatcher.Send(EventID.ThrowAway, this);
        Destroy(gameObject);
    }

    private bool IsOverBin()
    {
        var p = transform.position;
        _near.Clear();
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), radiusCast, _near);
        bool found = false;
        for (int i = 0; i < _near.Count && !found; i++) found = _near[i].gameObject.name == TrashBinName;
        _near.Clear();
        return found;
    }
}
