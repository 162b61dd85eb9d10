using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

// The end of a part, which its owner asks for, and the reports of the components that complete it.
public partial class MissionPart
{
    private const float SliceCountDelay = 0.1f;

    /// <summary>Logged with the part's name when a part in play is done.</summary>
    public const string DoneLine = "[GAMEPLAY] DONE: ";

    /// <summary>Ends the part in play and plays its result; the result's length, or 0 when the part was not in play.</summary>
    public float FinishPart()
    {
        if (state != ObjectState.PLAY) return 0;
        state = ObjectState.FINAL;
        isFinish = true;
        Debug.Log(DoneLine + gameObject.name);
        if (interactType != InteractType.NONE) Post(EventID.OnHintComplete);
        if (interactType == InteractType.STACK && !AnyStackShowing()) return 0;
        if (interactType == InteractType.DRAG)
        {
            BackToRest(withSound: false);
            ReleaseDragItem();
        }
        return Util.DisplayTransformData(resultTransform, resultSound);
    }

    /// <summary>Ends the part in play as failed (the ingredient was thrown away); the fail steps' length, or 0.</summary>
    public float FinishFailPart()
    {
        if (state != ObjectState.PLAY) return 0;
        state = ObjectState.FINAL;
        isFinish = true;
        if (interactType == InteractType.DRAG) ReleaseDragItem();
        return Util.DisplayTransformData(resultFailTransform, null);
    }

    /// <summary>The target can no longer be reached; with <see cref="disableDragAfterFinish"/> the drag object is put down, for good or for <see cref="timeEnable"/> seconds.</summary>
    private void ReleaseDragItem()
    {
        SetCollider(target, false);
        if (disableDragAfterFinish && dragItem) PutDown(dragItem!, timeEnable);
    }

    /// <summary>Drops the item from the finger and takes it out of play; above 0 s it comes back after <paramref name="timeEnable"/>.</summary>
    protected static void PutDown(DragDrop item, float timeEnable)
    {
        item.Reset();
        item.enabled = false;
        SetCollider(item, false);
        if (timeEnable > 0) KitchenTime.After(item, timeEnable, () => EnableDragItem(item));
    }

    private static void EnableDragItem(DragDrop item)
    {
        item.enabled = true;
        SetCollider(item, true);
    }

    /// <summary>A cut was made: enough pieces under the slice parent complete the part.</summary>
    private void SliceSucess()
    {
        Util.PlayListSound(playSound);
        Post(EventID.OnHintComplete);
        KitchenTime.After(this, SliceCountDelay, CountSlices);
    }

    private void CountSlices()
    {
        if (isFinish || !sliceParent || sliceParent!.childCount < sliceLimit) return;
        if (sliceController) sliceController!.enabled = false;
        ReportDone();
    }

    private void FinishStack()
    {
        if (AllActiveStacksFinished()) ReportDone();
    }
}
