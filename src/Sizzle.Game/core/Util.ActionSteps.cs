/*
 * Carries out the scripted steps that act on gameplay components and objects rather than on looks
 * or motion. DisplayActionStep picks the work by step kind and hands it to AfterDelay with the
 * step's delay; the camera move is posted at once with the whole step as its payload. Spawn and
 * EnableClass read the step again when their delayed call runs, so edits made to it during the
 * delay take effect. A step whose object is missing by then does nothing.
 */
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>Scratch-card pictures, camera moves, spawns, component switches, destruction and drag directions.</summary>
    public static void DisplayActionStep(TransformData data)
    {
        var obj = data.transform;
        switch (data.transformType)
        {
            case TransformType.SCRATCH:
                // Card and picture are looked up now, before the delay; the delayed call tests the
                // card again because it may be destroyed while waiting.
                var card = obj ? obj!.GetComponent<ScratchCard>() : null;
                var picture = SpriteOf(data.target);
                AfterDelay(data.delay, () => { if (card && picture is not null) card!.picture = picture; });
                break;
            case TransformType.MOVE_CAMERA:
                // The camera takes the step's own delay, time, ease and target.
                EventDispatcher.Send(EventID.ResetCamera, data);
                break;
            case TransformType.SPAWN:
                AfterDelay(data.delay, () => Spawn(data));
                break;
            case TransformType.ENABLE_CLASS:
                AfterDelay(data.delay, () => EnableClass(data));
                break;
            case TransformType.DESTROY:
                AfterDelay(data.delay, () => { if (obj) EngineObject.Destroy(obj!.gameObject); });
                break;
            case TransformType.DRAG_TYPE:
                // The cast drops the fraction, so an authored 2.9 gives direction 2.
                var direction = (ControlDirection)(int)data.value;
                AfterDelay(data.delay, () =>
                {
                    // The control is looked up only after the delay, so one added meanwhile is
                    // found.
                    if (obj && obj!.GetComponent<DragDropControl>() is { } control) control.ChangeDirection(direction);
                });
                break;
        }
    }

    private static void Spawn(TransformData data)
    {
        if (!data.transform || !data.target) return;
        // A missing or destroyed parent is passed as a plain null.
        ObjectPool.Spawn(data.transform!.gameObject, data.parent ? data.parent : null, data.target!.position);
    }

    private static void EnableClass(TransformData data)
    {
        var obj = data.transform;
        if (!obj) return;
        SetClassEnabled(obj!, data.className, data.isEnable, recordOrigin: true);
        if (!data.changeChildren) return;
        // Walks direct children only; their rest positions stay as they were, since only the
        // step's own object records a new one.
        foreach (var child in obj!) SetClassEnabled(child, data.className, data.isEnable, recordOrigin: false);
    }

    /// <summary>Sets the switch of the named component on <paramref name="obj"/>, if it carries one.</summary>
    private static void SetClassEnabled(Transform obj, ClassName className, bool isEnable, bool recordOrigin)
    {
        // A class name without a case here, such as the default GAMEOBJECT, changes nothing.
        switch (className)
        {
            case ClassName.COLLIDER:
                if (obj.GetComponent<Collider2D>() is { } collider) collider.enabled = isEnable;
                break;
            case ClassName.RIGIDBODY:
                // A Rigidbody2D has no enabled switch, so simulated takes its place.
                if (obj.GetComponent<Rigidbody2D>() is { } body) body.simulated = isEnable;
                break;
            case ClassName.MOVE_INSIDE_OBJECT:
                if (obj.GetComponent<MoveInsideObject>() is { } inside) inside.enabled = isEnable;
                break;
            case ClassName.DRAG_DROP:
                if (obj.GetComponent<DragDrop>() is not { } drag) break;
                drag.enabled = isEnable;
                // The object may have been moved by the steps before: where it is now is its rest.
                if (recordOrigin) drag.SetOriginPos();
                break;
        }
    }
}
