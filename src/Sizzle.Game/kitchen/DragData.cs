namespace Sizzle.Game.Kitchen;

/// <summary>A small task of dragging one item onto its own target.</summary>
[Serializable]
public class DragData : MiniTaskData
{
    public DragDrop? dragItem;
    /// <summary>The point of the item that must reach the target; the item itself when empty.</summary>
    public Transform? dragTarget;
    /// <summary>The item's own target; the part's target when empty.</summary>
    public Transform? newTarget;
}
