/*
 * Turns parts that need a tool, a cut or a held object into one queued gesture per call. Slice,
 * Scrub and the rubbing half of Prepare build their own strokes on the finger, while Stack, Pour
 * and the other half of Prepare choose an item and a goal for the shared DragOnto, DragTo or Tap.
 * What to work on is looked up afresh in each call, since nothing is remembered between calls. A
 * returned text means no gesture was queued.
 */
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Autoplay;

// The parts that take a tool or several strokes: cutting, scrubbing, stacking, pouring, preparing.
public static partial class PartPlanner
{
    private const float CutMargin = 0.6f;
    private const int PourFrames = 240;
    private const float PourHeight = 1.5f;
    private const int RubStrokes = 24;
    private const float RubLength = 1f;

    /// <summary>Cuts the biggest piece under the slice parent through its middle, across its longer side.</summary>
    private static string? Slice(MissionPart part, BotFinger finger)
    {
        if (!part.sliceParent) return "it has no slice parent";
        Sliceable2D? biggest = null;
        double area = 0;
        Rect2D box = default;
        for (int i = 0; i < part.sliceParent!.childCount; i++)
        {
            var piece = part.sliceParent.GetChild(i).GetComponent<Sliceable2D>();
            if (piece is null || !piece.gameObject.activeInHierarchy) continue;
            var polygons = piece.GetWorldPolygons();
            // Only a piece's first polygon is measured. The strict comparison keeps the earlier of
            // two equal pieces and passes over one without area.
            if (polygons.Count == 0 || polygons[0].GetArea() <= area) continue;
            biggest = piece;
            area = polygons[0].GetArea();
            box = polygons[0].GetBounds();
        }
        if (biggest is null) return "nothing under its slice parent can be cut";
        var c = box.center;
        Vector3 from, to;
        // A square counts as tall and is cut from side to side. A box 1 wide and 3 high starting
        // at (0,0) is cut from (-0.6,1.5) to (1.6,1.5), so the stroke begins and ends outside the
        // piece.
        if (box.height >= box.width)
        {
            from = new Vector3((float)(box.x - CutMargin), (float)c.y, 0);
            to = new Vector3((float)(box.xMax + CutMargin), (float)c.y, 0);
        }
        else
        {
            from = new Vector3((float)c.x, (float)(box.y - CutMargin), 0);
            to = new Vector3((float)c.x, (float)(box.yMax + CutMargin), 0);
        }
        finger.Press(from).Glide(to, GlideFrames).Release().Wait(SettleFrames * 4);
        return null;
    }

    /// <summary>Moves the scrubbing tool row by row over the first card that is not clean yet.</summary>
    private static string? Scrub(MissionPart part, BotFinger finger)
    {
        if (!part.dragItem || !part.dragItem!.gameObject.activeInHierarchy) return "it has no drag object to move the scrubber with";
        if (!part.target) return "it has no scrubber";
        ScratchCard? card = null;
        foreach (var c in part.scs)
            if (c != null && !part.IsCardDone(c)) { card = c; break; }
        if (card is null) return "every card is done";
        var picture = card.cardRenderer ?? card.GetComponent<SpriteRenderer>();
        if (picture is null) return "its card shows no picture";
        var bounds = picture.bounds;
        var grab = part.dragItem.transform.position;
        // The finger holds the drag object, but the scrubber must cover the card, so this gap is
        // taken off each point. With the scrubber 2 above the grab, reaching (5,6) puts the finger
        // at (5,4).
        var offset = part.target!.position - grab;
        // The floor of 0.1 keeps the step above zero; with a zero brush radius the row loop below
        // would never end.
        float step = MathF.Max(card.brushRadius, 0.1f);
        finger.Press(grab);
        bool leftToRight = true;
        // Rows start half a step above the lower edge: a picture 2 high with a step of 0.5 gets
        // rows at 0.25, 0.75, 1.25 and 1.75.
        for (float y = bounds.Y + step / 2; y <= bounds.Y + bounds.Height; y += step)
        {
            float x0 = leftToRight ? bounds.X : bounds.X + bounds.Width;
            float x1 = leftToRight ? bounds.X + bounds.Width : bounds.X;
            finger.Glide(new Vector3(x0, y, 0) - offset, 2).Glide(new Vector3(x1, y, 0) - offset, GlideFrames);
            // Turning round after each row starts the next one on the side where the tool already
            // is.
            leftToRight = !leftToRight;
        }
        finger.Release().Wait(SettleFrames);
        return null;
    }

    /// <summary>Drops a raw ingredient on the drop spot of the first showing stack that is not full.</summary>
    private static string? Stack(MissionPart part, BotFinger finger)
    {
        foreach (var group in part.stackGroups)
        {
            if (group == null || !group.gameObject.activeInHierarchy || group.IsFinish || !group.targetPos) continue;
            var raw = NearestRaw(group.targetPos!.position);
            if (raw is null) return "no raw ingredient is showing to stack";
            // Without an arriving point, the ingredient's own position is what lands on the drop
            // spot.
            return DragOnto(raw.GetComponent<DragDrop>(), null, group.targetPos, finger, release: true);
        }
        return "no showing stack is left to fill";
    }

    /// <summary>
    /// Returns the closest showing ingredient that has a DragDrop, which Stack needs to drag it, or
    /// null when there is none. On equal distances the first one found stays.
    /// </summary>
    private static RawObject? NearestRaw(Vector3 to)
    {
        RawObject? best = null;
        float nearest = float.MaxValue;
        foreach (var raw in EngineObject.FindObjectsOfType<RawObject>())
        {
            if (!raw.gameObject.activeInHierarchy || raw.GetComponent<DragDrop>() is null) continue;
            float d = Vector3.Distance(raw.transform.position, to);
            if (d >= nearest) continue;
            nearest = d;
            best = raw;
        }
        return best;
    }

    /// <summary>Holds the pouring object just above the target until it is full.</summary>
    private static string? Pour(MissionPart part, BotFinger finger)
    {
        if (!part.target) return "it has no target to pour into";
        // With nothing to drag, the part is worked by a tap on its target.
        if (!part.dragItem) return Tap(part.target, finger, "its target is not showing");
        var above = part.target!.position + new Vector3(0, PourHeight, 0);
        // The hold is a fixed 240 frames, and the release follows however much has been poured.
        return DragTo(part.dragItem, part.dragTarget, above, finger, release: true, hold: PourFrames);
    }

    /// <summary>Works the preparation's tool back and forth, or holds the ingredient in it.</summary>
    private static string? Prepare(MissionPart part, BotFinger finger)
    {
        PreprocessProcess? process = null;
        // The loop has no early exit, so if several showing processes serve this part, the last
        // one found is used.
        foreach (var p in EngineObject.FindObjectsOfType<PreprocessProcess>())
            if (p.gameObject.activeInHierarchy && ReferenceEquals(p.targetTask, part)) process = p;
        if (process is null) return "no preparation for it is showing";
        if (process.cookProcessType == PreProcessProcessType.COLLISION)
            return DragOnto(part.dragItem, part.dragTarget, process.transform, finger, release: true, hold: PourFrames);
        // The DragDrop may sit on targetTf itself or on a parent, so the search goes upwards.
        var tool = process.targetTf ? process.targetTf!.GetComponentInParent<DragDrop>() : null;
        if (tool is null) return "its tool cannot be taken";
        var grab = tool.transform.position;
        finger.Press(grab);
        // The first stroke goes 1 unit to the right of the grab; each later one crosses 2 units to
        // the other side, and the last ends on the left.
        for (int i = 0; i < RubStrokes; i++)
            finger.Glide(grab + new Vector3(i % 2 == 0 ? RubLength : -RubLength, 0, 0), 3);
        finger.Release().Wait(SettleFrames);
        return null;
    }
}
