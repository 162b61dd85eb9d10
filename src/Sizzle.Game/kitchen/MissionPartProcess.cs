using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// A part driven by a progress value. Stretching: strokes of the drag item over the target, each
/// far enough from the last, grow an object from its start shape to its end shape. Scrolling:
/// pushing the drag item upwards scrubs a skeletal animation and moves the object from its start
/// pose to its end pose; near the end the animation plays out by itself.
/// </summary>
public class MissionPartProcess : MissionPart
{
    private const float StretchTime = 0.2f;

    /// <summary>Strokes for 100 %.</summary>
    public int totalStep;
    /// <summary>Pointer travel, in screen pixels, between two counted strokes.</summary>
    public float distance;
    public Transform? transformObject;
    public Transform? originObject;
    public Transform? targetObject;
    /// <summary>Only upward scrolling is acted on.</summary>
    public ControlDirection scrollDirection;
    public SkeletonAnimation? spineSkeleton;
    public string spineAnim = string.Empty;
    public float spineRate;
    /// <summary>The share after which the animation runs to its end by itself.</summary>
    public float spinePercentEnd;
    public Vector2 oldPos;
    public float currentPercent;
    public int currentStep;
    /// <summary>A stretch animation is running.</summary>
    public bool isDisplay;
    public float currentTime;
    public float totalTime;
    [NonSerialized] public TrackEntry? entry;

    [NonSerialized] private bool _playingOut;
    [NonSerialized] private Action? _stretchDone;

    protected override void SetupPart()
    {
        base.SetupPart();
        if (interactType != InteractType.SCROLL) return;
        if (dragItem) oldPos = Flat(dragItem!.transform.position);
        if (spineSkeleton && spineAnim.Length > 0) totalTime = Util.GetSpineAnimDuration(spineAnim, spineSkeleton!);
    }

    protected override void Update()
    {
        if (state != ObjectState.PLAY || isDisplay) return;
        switch (interactType)
        {
            case InteractType.STRETCH:
                if (Input.GetMouseButton(0)) Stretch();
                else if (Input.GetMouseButtonUp(0)) BackToRest(withSound: false);
                break;
            case InteractType.SCROLL:
                if (Input.GetMouseButton(0)) Scroll();
                break;
        }
    }

    private void Stretch()
    {
        ShowPlayStepsWhileDragged(withSound: false);
        var point = dragTarget ? dragTarget : dragItem ? dragItem!.transform : null;
        if (!point || !HitsTarget(point!.position)) return;
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (currentStep == 0)
        {
            oldPos = pointer;
            currentStep = 1;
        }
        else if (Vector2.Distance(pointer, oldPos) > distance)
        {
            oldPos = pointer;
            currentStep++;
        }
        else return;
        ShowStretch();
    }

    private void ShowStretch()
    {
        isDisplay = true;
        currentPercent = totalStep > 0 ? (float)currentStep / totalStep : 1;
        if (transformObject && originObject && targetObject)
        {
            var from = originObject!.localScale;
            var to = targetObject!.localScale;
            transformObject!.DOScaleX(from.X + (to.X - from.X) * currentPercent, StretchTime);
            transformObject!.DOScaleY(from.Y + (to.Y - from.Y) * currentPercent, StretchTime)
                .OnComplete(_stretchDone ??= StretchShown);
        }
        else KitchenTime.After(this, StretchTime, _stretchDone ??= StretchShown);
        Util.DisplayTransformData(playTransform, playSound);
        if (currentPercent >= 1) ReportDone();
    }

    private void StretchShown()
    {
        if (currentPercent < 1) isDisplay = false;
    }

    private void Scroll()
    {
        if (scrollDirection != ControlDirection.UP || !dragItem || _playingOut) return;
        var at = dragItem!.transform.position;
        if (at.Y <= oldPos.Y) return;
        float dy = at.Y - oldPos.Y;
        oldPos = Flat(at);
        ScrubBy(dy);
    }

    private void ScrubBy(float dy)
    {
        if (currentPercent > spinePercentEnd)
        {
            PlayOut();
            return;
        }
        if (spineSkeleton && spineSkeleton!.AnimationState is { } anim && totalTime > 0)
        {
            entry ??= anim.SetAnimation(0, spineAnim, false);
            entry.TimeScale = 0;
            currentTime += spineRate * dy / totalTime;
            entry.TrackTime = currentTime;
            currentPercent = currentTime / totalTime;
        }
        else currentPercent = 1;
        PlacePose(MathF.Min(currentPercent, 1));
        Util.DisplayTransformData(playTransform, playSound);
        if (currentPercent > spinePercentEnd) PlayOut();
    }

    private void PlacePose(float t)
    {
        if (!transformObject || !originObject || !targetObject) return;
        transformObject!.localScale = Vector3.Lerp(originObject!.localScale, targetObject!.localScale, t);
        transformObject.position = Vector3.Lerp(originObject.position, targetObject.position, t);
    }

    /// <summary>Past the end share the animation runs at its own speed and the part is done as it ends.</summary>
    private void PlayOut()
    {
        if (_playingOut) return;
        _playingOut = true;
        if (entry is not null) entry.TimeScale = 1;
        KitchenTime.After(this, totalTime - currentTime, ReportDone);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
