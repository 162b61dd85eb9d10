using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// A dish built in layers: on every release of the finger, one raw ingredient lying on the drop
/// target fills the next empty layer. When the last layer is filled the group is finished, the
/// target is hidden and the stack task hears <see cref="EventID.FinishStack"/>.
/// </summary>
public sealed class StackGroup : Behaviour
{
    /// <summary>Filled in this order.</summary>
    public List<Stack> stacks = new();

    /// <summary>The drop target; hidden when the group is finished.</summary>
    public Transform? targetPos;

    public bool isFinish;

    /// <summary>
    /// The platform the pointer is read for; left as it is, which reads the mouse. A phone build
    /// would read its first touch, which this desktop engine does not have.
    /// </summary>
    public string platform = string.Empty;

    /// <summary>The last pointer position in screen pixels, recorded only.</summary>
    public Vector3 virtualKeyPosition;

    /// <summary>The radius of the drop test around the target.</summary>
    public float radiusCast = 0.1f;

    [NonSerialized] private readonly List<Collider2D> _onTarget = new();

    public bool IsFinish => isFinish;

    protected override void Update()
    {
        if (isFinish) return;
        if (Input.GetMouseButton(0))
        {
            var p = Input.mousePosition;
            virtualKeyPosition = new Vector3(p.X, p.Y, 0f);
        }
        if (Input.GetMouseButtonUp(0)) Drop();
    }

    /// <summary>Fills at most one layer with a raw ingredient lying on the target.</summary>
    public void Drop()
    {
        if (targetPos == null) return;
        var at = targetPos.position;
        Physics2D.OverlapCircle(new Vector2(at.X, at.Y), radiusCast, _onTarget);
        try
        {
            for (int i = 0; i < _onTarget.Count; i++)
            {
                var raw = _onTarget[i].GetComponent<RawObject>();
                if (raw == null) continue;
                var layer = FirstEmpty();
                if (layer is null) continue;
                layer.SetStackObject(raw.ID, at);
                Destroy(raw.gameObject);
                if (FirstEmpty() is null) Finish();
                return;
            }
        }
        finally
        {
            _onTarget.Clear();
        }
    }

    private Stack? FirstEmpty()
    {
        foreach (var stack in stacks)
            if (stack != null && !stack.IsFinish()) return stack;
        return null;
    }

    private void Finish()
    {
        isFinish = true;
        if (targetPos != null) targetPos.gameObject.SetActive(false);
        EventDispatcher.Send(EventID.FinishStack);
    }
}
