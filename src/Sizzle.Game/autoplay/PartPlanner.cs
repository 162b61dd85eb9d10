using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Core;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// What a player does for one mission part in play, read only from the part's own settings (its
/// target, its drag object and drag point, the swipe's direction, the pieces to cut, the machine
/// to turn, the cards, the stacks, the cooking against the order). It queues the gesture on the
/// finger and returns null, or says why it cannot act yet.
/// </summary>
public static partial class PartPlanner
{
    private const int GlideFrames = 6;
    private const int SettleFrames = 3;
    private const int SwipeFrames = 3;
    private const float SwipeLength = 1f;

    public static string? Plan(MissionPart part, BotFinger finger)
    {
        if (part is MissionPartMultiple multiple) return PlanMultiple(multiple, finger);
        if (part is MissionPartProcess process) return PlanProcess(process, finger);
        return part.interactType switch
        {
            InteractType.NONE => "it finishes by itself",
            InteractType.TOUCH => Tap(part.target, finger, "it has no target to tap"),
            InteractType.DRAG => DragOnto(part.dragItem, part.dragTarget, part.target, finger, release: true),
            InteractType.DROP => DragOnto(part.dragItem, part.dragTarget, part.target, finger, release: true),
            InteractType.COOK => PlanCook(part, finger),
            InteractType.SWIPE => Swipe(part, finger),
            InteractType.SLICE => Slice(part, finger),
            InteractType.ERASE => Scrub(part, finger),
            InteractType.SPIN => Spin(part.spinMachine, finger),
            InteractType.STACK => Stack(part, finger),
            InteractType.COLLIDER => Pour(part, finger),
            InteractType.PREPROCESS => Prepare(part, finger),
            _ => "the bot does not know this kind of part",
        };
    }

    private static string? Tap(Transform? on, BotFinger finger, string missing)
    {
        if (!on || !on!.gameObject.activeInHierarchy) return missing;
        finger.Tap(Aim(on)).Wait(SettleFrames);
        return null;
    }

    /// <summary>Where a player would put the finger on an object: the middle of what can be touched of it, else where it stands.</summary>
    public static Vector3 Aim(Transform on)
    {
        var col = on.GetComponent<Collider2D>();
        if (col is null || !col.enabled) return on.position;
        var b = col.bounds;
        return b.Width <= 0 && b.Height <= 0 ? on.position : new Vector3(b.X + b.Width / 2, b.Y + b.Height / 2, 0);
    }

    /// <summary>Takes the item and moves it until its arriving point is on the goal, then lets go.</summary>
    private static string? DragOnto(DragDrop? item, Transform? point, Transform? goal, BotFinger finger, bool release, int hold = SettleFrames)
    {
        if (!goal) return "it has no target";
        return DragTo(item, point, Aim(goal!), finger, release, hold);
    }

    private static string? DragTo(DragDrop? item, Transform? point, Vector3 goal, BotFinger finger, bool release, int hold)
    {
        if (!item || !item!.gameObject.activeInHierarchy) return "its drag object is not showing";
        var grab = item.transform.position;
        var arriving = point ? point!.position : grab;
        var to = grab + (goal - arriving);
        finger.Press(grab).Glide(to, GlideFrames).Wait(hold);
        if (release) finger.Release().Wait(SettleFrames);
        return null;
    }

    private static string? PlanCook(MissionPart part, BotFinger finger)
    {
        if (!part.cookProcess) return "it has no cooking process";
        int wanted = WantedDoneness(Level.CurrentCookID);
        int now = part.cookProcess!.doneness;
        // A pan that has stopped counting will not get there: what it reached is served.
        bool stillCooking = part.cookProcess.startCount || now == 0;
        if (now < wanted && stillCooking) return "cooking: doneness " + now + " of the " + wanted + " the order asks";
        if (part.doNotDrop) return "it finishes by itself once cooked";
        return DragOnto(part.dragItem, part.dragTarget, part.target, finger, release: true, hold: 1);
    }

    /// <summary>The doneness the order asks of the ingredient; any doneness (0) means the first.</summary>
    public static int WantedDoneness(string ingredient)
    {
        var order = DataManager.CurrentOrder;
        if (order is null) return 1;
        foreach (var request in order.Ingredients)
            if (request?.ingredient?.ID == ingredient) return Math.Max(request.requestLevel, 1);
        return 1;
    }

    private static string? Swipe(MissionPart part, BotFinger finger)
    {
        if (!part.target) return "it has no target to swipe";
        var start = Aim(part.target!);
        var way = part.swipeDirection switch
        {
            FlyingType.TOP => new Vector3(0, SwipeLength, 0),
            FlyingType.BOTTOM => new Vector3(0, -SwipeLength, 0),
            FlyingType.LEFT => new Vector3(-SwipeLength, 0, 0),
            _ => new Vector3(SwipeLength, 0, 0),
        };
        finger.Press(start).Glide(start + way, SwipeFrames).Release().Wait(SettleFrames);
        return null;
    }

    private static string? Spin(RotateObj? machine, BotFinger finger)
    {
        if (!machine || !machine!.gameObject.activeInHierarchy) return "its machine is not showing";
        const int StepsPerTurn = 24;
        var centre = machine.transform.position;
        // The press must land on the machine itself: half way out from its middle, at most half a unit.
        float grip = 0.5f;
        if (machine.GetComponent<Collider2D>() is { enabled: true } col)
            grip = MathF.Min(grip, MathF.Min(col.bounds.Width, col.bounds.Height) * 0.25f);
        // Clockwise turns are negative angles; a counter-clockwise machine is turned the other way.
        float sign = machine.rotateType == RotateType.COUNTER_CLOCKWISE ? 1 : -1;
        float start = MathF.PI / 2;
        finger.Press(centre + new Vector3(0, grip, 0));
        for (int i = 1; i <= StepsPerTurn; i++)
        {
            float a = start + sign * i * 2 * MathF.PI / StepsPerTurn;
            finger.MoveTo(centre + new Vector3(MathF.Cos(a) * grip, MathF.Sin(a) * grip, 0));
        }
        finger.Release().Wait(SettleFrames);
        return null;
    }
}
