using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

// What the finger does to a part in play, by kind. The mouse stands in for the first touch.
public partial class MissionPart
{
    private const float SwipeLength = 0.1f;

    protected override void Update()
    {
        if (state != ObjectState.PLAY || Util.IsPointerOverUIObject()) return;
        switch (interactType)
        {
            case InteractType.DRAG: DragUpdate(); break;
            case InteractType.TOUCH: TouchUpdate(); break;
            case InteractType.DROP: DropUpdate(); break;
            case InteractType.COOK: CookUpdate(); break;
            case InteractType.ERASE: EraseUpdate(); break;
            case InteractType.SWIPE: SwipeUpdate(); break;
            case InteractType.SLICE: Post(EventID.DisableCamera); break;
        }
    }

    private void DragUpdate()
    {
        if (Input.GetMouseButton(0)) DragCheck();
        else if (Input.GetMouseButtonUp(0)) BackToRest(withSound: false);
    }

    private void DragCheck()
    {
        ShowPlayStepsWhileDragged(withSound: false);
        if (TryDragPoint(out var point) && HitsTarget(point)) ReportReached();
    }

    private void TouchUpdate()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var world = PointerWorld();
        if (HitsTarget(world)) ReportDone();
        if (dropSpawn) SpawnAt(world);
    }

    private void DropUpdate()
    {
        if (Input.GetMouseButton(0)) ShowPlayStepsWhileDragged(withSound: false);
        if (!Input.GetMouseButtonUp(0)) return;
        BackToRest(withSound: false);
        if (TryDragPoint(out var point) && HitsTarget(point)) ReportReached();
    }

    private void CookUpdate()
    {
        if (!cookProcess || cookProcess!.doneness <= 0) return;
        if (!doNotDrop)
        {
            DropUpdate();
            return;
        }
        RecordCooked();
        ReportDone();
    }

    private void SwipeUpdate()
    {
        if (Input.GetMouseButton(0)) Post(EventID.DisableCamera);
        if (Input.GetMouseButtonDown(0))
        {
            timeStartSwipe = Clock.Now;
            startSwipePos = PointerWorld();
        }
        if (Input.GetMouseButtonUp(0) && IsSwipeDone(PointerWorld())) ReportDone();
    }

    /// <summary>Quick enough, far enough the right way, and begun on the target.</summary>
    private bool IsSwipeDone(Vector3 end)
    {
        if ((Clock.Now - timeStartSwipe).TotalSeconds > timeSwipeDetection) return false;
        var start = startSwipePos;
        bool farEnough = swipeDirection switch
        {
            FlyingType.TOP => end.Y - start.Y > SwipeLength,
            FlyingType.BOTTOM => start.Y - end.Y > SwipeLength,
            FlyingType.LEFT => start.X - end.X > SwipeLength,
            FlyingType.RIGHT => end.X - start.X > SwipeLength,
            _ => false,
        };
        return farEnough && HitsTarget(start);
    }

    /// <summary>The drag object, or the point of it that must arrive, has reached the target.</summary>
    private void ReportReached()
    {
        if (interactType == InteractType.COOK) RecordCooked();
        ReportDone();
    }

    /// <summary>A cooked ingredient goes on the dish at the doneness reached so far.</summary>
    private void RecordCooked()
    {
        if (!finishDish || !cookProcess) return;
        finishDish!.SetFinishDish(Level.CurrentCookID, cookProcess!.doneness - 1);
    }

    /// <summary>The point of the drag object that must reach the target: <see cref="dragTarget"/>, else the object itself.</summary>
    private bool TryDragPoint(out Vector3 point)
    {
        var from = dragTarget ? dragTarget : dragItem ? dragItem!.transform : null;
        point = from ? from!.position : Vector3.Zero;
        return from;
    }

    protected void ShowPlayStepsWhileDragged(bool withSound)
    {
        if (isInteract || !dragItem || !dragItem!.IsDraging) return;
        isInteract = true;
        Util.DisplayTransformData(playTransform, withSound ? playSound : null);
    }

    protected void BackToRest(bool withSound)
    {
        if (!isInteract) return;
        isInteract = false;
        Util.DisplayTransformData(originTransform, withSound ? originSound : null);
    }

    // One spawned mark at a time: the last one goes when the next tap lands.
    private void SpawnAt(Vector3 world)
    {
        if (spawnTf) Destroy(spawnTf!.gameObject);
        var spawned = ObjectPool.Spawn(dropSpawn!.gameObject, target, new Vector3(world.X, world.Y, 0));
        spawned.SetActive(true);
        spawnTf = spawned.transform;
    }
}
