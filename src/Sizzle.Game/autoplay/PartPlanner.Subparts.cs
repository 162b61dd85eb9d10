/*
 * Plans the gestures of parts that hold a list of small tasks and of parts worked by a scroll or
 * by strokes; Plan hands both kinds over before it looks at the interact type. Checks come first,
 * so a returned text means nothing was queued, and null means the whole gesture was. A list gets
 * one task's gesture per call, so the next task waits for another call.
 */
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Autoplay;

// Parts of several targets, and parts driven by strokes or a push.
public static partial class PartPlanner
{
    private const int StretchStrokes = 12;
    private const int StretchPause = 15;
    private const float StretchReach = 0.8f;
    private const int ScrollSteps = 16;
    private const float ScrollStep = 0.4f;

    private static string? PlanMultiple(MissionPartMultiple part, BotFinger finger)
    {
        if (part.interactType == InteractType.TOUCH)
        {
            foreach (var task in part.listMiniTaskTouch.listTouchData)
                if (task is not null && !task.isFinish) return Tap(task.newTarget, finger, "its next spot is not showing");
            return "every spot is tapped";
        }
        foreach (var task in part.listMiniTask)
            if (task is not null && !task.isFinish)
                return DragOnto(task.dragItem, task.dragTarget, task.newTarget ? task.newTarget : part.target, finger, release: true);
        return "every item is in place";
    }

    /// <summary>Strokes go along the target's longer side and stay well inside it.</summary>
    private static Vector3 StrokeReach(Transform target)
    {
        var col = target.GetComponent<Collider2D>();
        if (col is null || !col.enabled) return new Vector3(StretchReach, 0, 0);
        var b = col.bounds;
        // A box 2 wide and 1 high gives 0.7 to each side; from about 2.3 wide the cap of 0.8
        // applies.
        return b.Width >= b.Height
            ? new Vector3(MathF.Min(StretchReach, b.Width * 0.35f), 0, 0)
            : new Vector3(0, MathF.Min(StretchReach, b.Height * 0.35f), 0);
    }

    private static string? PlanProcess(MissionPartProcess part, BotFinger finger)
    {
        var item = part.dragItem;
        if (!item || !item!.gameObject.activeInHierarchy) return "its drag object is not showing";
        var grab = item.transform.position;
        if (part.interactType == InteractType.SCROLL)
        {
            if (part.scrollDirection != ControlDirection.UP) return "it scrolls only upwards";
            finger.Press(grab);
            // Each point is measured from the grab, so the scroll ends 16 * 0.4 = 6.4 units above
            // it.
            for (int i = 1; i <= ScrollSteps; i++) finger.Glide(grab + new Vector3(0, i * ScrollStep, 0), 2);
            finger.Release().Wait(SettleFrames);
            return null;
        }
        if (!part.target) return "it has no target to stretch on";
        var arriving = part.dragTarget ? part.dragTarget!.position : grab;
        var centre = Aim(part.target!);
        // Shifts the finger so the arriving point, not the grab, meets the centre: grab (0,0),
        // arriving (0,1) and centre (3,3) give (3,2).
        var on = grab + (centre - arriving);
        var reach = StrokeReach(part.target!);
        finger.Press(grab).Glide(on, GlideFrames);
        // Even strokes go to one side and odd ones to the other, both measured from the same spot,
        // so they do not drift.
        for (int i = 0; i < StretchStrokes; i++)
            finger.Glide(on + (i % 2 == 0 ? reach : -reach), 2).Wait(StretchPause);
        finger.Release().Wait(SettleFrames);
        return null;
    }
}
