/*
 * Tweens an object's position, turn or scale from one step's data, as sent here by
 * DisplayTransform. A step without its object, or without a target it needs, does nothing. Move,
 * FlyIn and FlyOut wait through AfterDelay and read positions once the delay ends, whereas Rotate,
 * Spin, Scale and MoveBezier create their tween at once and delay the tween itself. The first
 * three ease through ShapeLike, which prefers the step's curve; the others use its ease alone.
 */
using System.Globalization;
using Sizzle.Game.Audio;

namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>The fly-in whoosh starts this long before the object lands.</summary>
    private const float WhooshLead = 0.2f;

    /// <summary>Moves, turns, scales or flies the step's object.</summary>
    public static void DisplayTransformStep(TransformData data)
    {
        switch (data.transformType)
        {
            case TransformType.MOVE: AfterDelay(data.delay, () => Move(data)); break;
            case TransformType.ROTATE: Rotate(data); break;
            case TransformType.SPIN: Spin(data); break;
            case TransformType.SCALE: Scale(data); break;
            case TransformType.MOVE_BEZIER: MoveBezier(data); break;
            case TransformType.FLYIN: FlyIn(data); break;
            case TransformType.FLYOUT: FlyOut(data); break;
        }
    }

    private static void Move(TransformData data)
    {
        if (!data.transform || !data.target) return;
        Transform obj = data.transform!, target = data.target!;
        obj.DOMove(target.position, data.time).ShapeLike(data);
        // onlyMove counts only for a step without a curve; with one, scale and turn follow the
        // target as well.
        if (!data.HasCurve && data.onlyMove) return;
        obj.DOScale(target.localScale, data.time).ShapeLike(data);
        // A target left unrotated says nothing about the turn: the object keeps its own.
        var euler = target.eulerAngles;
        if (euler != Vector3.Zero) obj.DORotate(euler, data.time).ShapeLike(data);
    }

    private static void Rotate(TransformData data)
    {
        if (!data.transform || !data.target) return;
        data.transform!.DORotate(data.target!.eulerAngles, data.time).SetDelay(data.delay).SetEase(data.ease);
    }

    private static void Spin(TransformData data)
    {
        if (!data.transform) return;
        // The value counts full turns added to the current rotation: 0.5 turns the object by 180
        // degrees, and a negative value turns it the other way.
        var turn = new Vector3(0, 0, data.value * 360f);
        data.transform!.DOLocalRotate(turn, data.time, RotateMode.LocalAxisAdd).SetDelay(data.delay).SetEase(data.ease);
    }

    private static void Scale(TransformData data)
    {
        if (!data.transform || !data.target) return;
        data.transform!.DOScale(data.target!.localScale, data.time).SetDelay(data.delay).SetEase(data.ease);
    }

    private static void MoveBezier(TransformData data)
    {
        var obj = data.transform;
        if (!obj || !data.target) return;
        var start = obj!.position;
        var end = data.target!.position;
        // The curve bends towards this point without reaching it: with both ends at Y 0 and a
        // value of 2, the control sits at Y 2 but the path peaks at Y 1.
        var control = new Vector3((start.X + end.X) / 2, MathF.Max(start.Y, end.Y) + data.value, 0);
        float time = data.time;
        DOVirtual.Float(0, time, time, at =>
            {
                if (!obj) return;
                // The tween counts seconds, so dividing by the time gives the fraction; a zero
                // time goes straight to the end.
                float u = time > 0 ? at / time : 1;
                obj.position = Bezier2(start, control, end, u);
                Debug.Log("[GAMEPLAY] " + u.ToString(CultureInfo.InvariantCulture));
            })
            .SetTarget(obj).SetDelay(data.delay).SetEase(data.ease);
    }

    private static void FlyIn(TransformData data)
    {
        var obj = data.transform;
        if (!obj) return;
        if (data.doNotDisplayWhenStatusReady && obj!.gameObject.activeSelf) return;
        // Hidden before the delay, so the object is not seen at its landing place while it waits;
        // it is shown again only after being moved to its starting point.
        obj!.gameObject.SetActive(false);
        // The whoosh is timed from here: a 0.5 s flight plays it after 0.3 s, and one of 0.2 s or
        // less plays it at once.
        AfterDelay(data.delay, () =>
        {
            if (!obj) return;
            var landing = obj.position;
            obj.position = FlyPoint(landing, data);
            obj.gameObject.SetActive(true);
            obj.DOMove(landing, data.time).ShapeLike(data);
            if (data.time > 0 && data.autosound)
                AfterDelay(data.time - WhooshLead, () => SoundManager.PlayBattle(SoundItem.move_drag));
        });
    }

    private static void FlyOut(TransformData data)
    {
        var obj = data.transform;
        if (!obj) return;
        if (data.doNotDisplayWhenStatusReady && !obj!.gameObject.activeSelf) return;
        AfterDelay(data.delay, () =>
        {
            if (obj) obj!.DOMove(FlyPoint(obj!.position, data), data.time).ShapeLike(data);
        });
        // Hiding runs on its own timer, not on the tween's end: delay 1 and time 0.5 hide the
        // object after 1.5 s.
        AfterDelay(data.delay + data.time, () => { if (obj) obj!.gameObject.SetActive(false); });
    }

    /// <summary>The point <see cref="TransformData.moveDistance"/> away from <paramref name="from"/> on the step's side, at z = 0.</summary>
    private static Vector3 FlyPoint(Vector3 from, TransformData data)
    {
        float d = data.moveDistance;
        // A flying type not listed gives no offset, so X and Y stay as they are.
        var offset = data.flyingType switch
        {
            FlyingType.TOP => new Vector2(0, d),
            FlyingType.BOTTOM => new Vector2(0, -d),
            FlyingType.LEFT => new Vector2(-d, 0),
            FlyingType.RIGHT => new Vector2(d, 0),
            _ => Vector2.Zero,
        };
        return new Vector3(from.X + offset.X, from.Y + offset.Y, 0);
    }
}
