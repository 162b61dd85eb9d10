/*
 * Polls the pointer each frame while the part is in play and tests the open tasks against it. A
 * task that succeeds sets its own isFinish flag, plays its steps and schedules a check after their
 * length; the check calls ReportDone only when no open task is left. Dragging, dropping and
 * tapping share this path, but only dragging plays the group steps and advances currentIndex.
 * Drags and drops read listMiniTask, taps read listMiniTaskTouch, and the inherited interactType
 * picks between them.
 */
using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// A part of several small tasks done in any order: items dragged or dropped onto their targets,
/// or spots tapped. It reports completion once every small task is done; the group steps follow
/// how many drags are done, not which.
/// </summary>
public class MissionPartMultiple : MissionPart
{
    /// <summary>
    /// Negative so that a success whose steps last 0 seconds is still told apart from a miss.
    /// </summary>
    private const float NoSuccess = -1f;

    public List<DragData> listMiniTask = new();
    /// <summary>Step lists by the number of drag tasks done so far.</summary>
    public List<GroupTransformData> groupTransformData = new();
    public MultiTouchData listMiniTaskTouch = new();
    /// <summary>
    /// Drags completed so far, counted in DRAG mode only; it selects the entry of
    /// groupTransformData to play.
    /// </summary>
    public float currentIndex;

    [NonSerialized] private Action? _reportTouches;

    protected override void SetupPart()
    {
        base.SetupPart();
        foreach (var task in listMiniTask)
        {
            // The second test also skips an item that is set but no longer a live object.
            if (task?.dragItem is not { } item || !item) continue;
            SetCollider(item, true);
            // Arrived needs a point to measure, so an item without one is measured at its own
            // position.
            if (!task.dragTarget) task.dragTarget = item.transform;
        }
    }

    // Several targets are spread over the kitchen, so this kind does not stop at the interface.
    protected override void Update()
    {
        if (state != ObjectState.PLAY) return;
        switch (interactType)
        {
            case InteractType.DRAG:
                if (Input.GetMouseButton(0)) MultipleDrag(drop: false);
                else if (Input.GetMouseButtonUp(0)) BackToRest(withSound: true);
                break;
            case InteractType.DROP:
                if (Input.GetMouseButtonUp(0)) MultipleDrag(drop: true);
                break;
            case InteractType.TOUCH:
                // Tests the held button, not the press, so a finger sliding across several spots
                // finishes each as it passes.
                if (Input.GetMouseButton(0)) MultipleTouch();
                break;
        }
    }

    /// <summary>The first unfinished drag task whose item has arrived is done; the last one done completes the part.</summary>
    private void MultipleDrag(bool drop)
    {
        for (int i = 0; i < listMiniTask.Count; i++)
        {
            var task = listMiniTask[i];
            if (task is null || task.isFinish) continue;
            float length = drop ? SingleDrop(task) : SingleDrag(task);
            if (length < 0) continue;
            if (!drop)
            {
                Post(EventID.OnHintComplete);
                KitchenTime.After(this, timeHint, ShowHintIfStillOpen);
            }
            KitchenTime.After(this, length, ReportIfAllDragsDone);
            // At most one task finishes per call; with DRAG, another that has also arrived is
            // taken on the next held frame.
            return;
        }
    }

    private float SingleDrag(DragData task)
    {
        // This concerns the part's own dragItem, not the task's; isInteract keeps the steps from
        // restarting for each open task or frame until release.
        ShowPlayStepsWhileDragged(withSound: true);
        if (!Arrived(task)) return NoSuccess;
        CompleteDrag(task);
        PlayGroupSteps();
        return Util.DisplayTransformData(task.singleDisplay, task.singleSound);
    }

    private float SingleDrop(DragData task)
    {
        if (!Arrived(task)) return NoSuccess;
        CompleteDrag(task);
        return Util.DisplayTransformData(task.singleDisplay, task.singleSound);
    }

    private bool Arrived(DragData task)
        => task.dragTarget && Hits(task.dragTarget!.position, task.newTarget ? task.newTarget : target);

    private static void CompleteDrag(DragData task)
    {
        if (task.disableDragAfterFinish && task.dragItem is { } item && item) PutDown(item, task.timeEnable);
        task.isFinish = true;
    }

    /// <summary>
    /// Matches on the count before this drag: the first one finished plays the group with index 0,
    /// the second index 1. The count rises even when no group matches.
    /// </summary>
    private void PlayGroupSteps()
    {
        for (int i = 0; i < groupTransformData.Count; i++)
        {
            var group = groupTransformData[i];
            if (group is null || group.index != currentIndex) continue;
            Util.DisplayTransformData(group.data, null);
            break;
        }
        currentIndex++;
    }

    private void MultipleTouch()
    {
        var world = PointerWorld();
        float delay = 0;
        bool tapped = false;
        var tasks = listMiniTaskTouch.listTouchData;
        for (int i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            if (task is null || task.isFinish) continue;
            delay = SingleTouch(task, world);
            // The task was open before the call, so a set flag means this very call finished it.
            tapped |= task.isFinish;
        }
        // Only a frame that finished a spot can have finished the last one: a held finger schedules nothing.
        if (tapped) KitchenTime.After(this, delay, _reportTouches ??= ReportIfAllTouchesDone);
    }

    private float SingleTouch(TouchData task, Vector3 world)
    {
        if (!Hits(world, task.newTarget)) return 0;
        task.isFinish = true;
        // An AutoTransform on the spot takes precedence: the task's singleDisplay and singleSound
        // are then not played.
        if (task.newTarget!.GetComponent<AutoTransform>() is { } motion) return motion.DisplayTransform();
        if (task.singleDisplay.Count == 0) return 0;
        return MathF.Max(Util.DisplayTransformData(task.singleDisplay, task.singleSound), 0);
    }

    private void ReportIfAllDragsDone()
    {
        // Empty entries count as done, so a gap in the list cannot hold the part open.
        foreach (var task in listMiniTask)
            if (task is not null && !task.isFinish) return;
        ReportDone();
    }

    private void ReportIfAllTouchesDone()
    {
        foreach (var task in listMiniTaskTouch.listTouchData)
            if (task is not null && !task.isFinish) return;
        ReportDone();
    }

    private void ShowHintIfStillOpen()
    {
        // The part may have ended, by success or failure, while the timeHint delay ran.
        if (!isFinish) ShowHint();
    }

    protected override void ShowHint()
    {
        Transform? origin = null, end = null;
        bool open = false;
        if (interactType == InteractType.TOUCH)
        {
            foreach (var task in listMiniTaskTouch.listTouchData)
            {
                if (task is null || task.isFinish) continue;
                open = true;
                origin = end = task.newTarget;
                break;
            }
        }
        else
        {
            foreach (var task in listMiniTask)
            {
                if (task is null || task.isFinish) continue;
                open = true;
                origin = task.dragItem ? task.dragItem!.transform : null;
                end = task.newTarget;
                break;
            }
        }
        // With every task done there is nothing to point at, so the base hint must not appear
        // either.
        if (!open) return;
        // Falls back to the part-wide hint when the open task lacks an end, for instance a drag
        // task that relies on the shared target instead of its own newTarget.
        if (origin && end) PostHint(origin, end);
        else base.ShowHint();
    }
}
