using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// Counts a preparation done by repetition for one mission part: the tool travelled or the
/// ingredient held under the tap. It plays its authored steps as the progress passes their
/// percentages, can slide the tool sideways as it goes, and at 100 % reports the part done and
/// switches itself off.
/// </summary>
public sealed class PreprocessProcess : Behaviour
{
    /// <summary>Least seconds between two contact steps.</summary>
    public float timeStep = 0.1f;

    /// <summary>Steps for 100 %.</summary>
    public int totalStep = 30;

    public PreProcessProcessType cookProcessType = PreProcessProcessType.DISTANCE;

    /// <summary>The mission part reported done at 100 %.</summary>
    public Behaviour? targetTask;

    /// <summary>The tool whose movement counts.</summary>
    public Transform? targetTf;

    /// <summary>Movement per step, in world units.</summary>
    public float distance;

    /// <summary>How far right (left when negative) the tool is at 100 %; 0 leaves it where the finger puts it.</summary>
    public float posXChange;

    public List<ProcessData> processDatas = new();

    public bool isFinish;
    public float currentTime;
    public float currentStep;
    public bool startCount;
    public Vector2 originPos;
    public Vector2 oldPos;
    public float totalDistance;

    public float currentPercent() => currentStep / Math.Max(totalStep, 1);

    protected override void OnEnable() => StartCount();

    public void StartCount()
    {
        startCount = true;
        if (cookProcessType != PreProcessProcessType.DISTANCE || targetTf == null) return;
        oldPos = originPos = ProcessTouch.Flat(targetTf.position);
    }

    protected override void Update()
    {
        if (!startCount) return;
        currentTime += Time.deltaTime;
        if (cookProcessType != PreProcessProcessType.DISTANCE || targetTf == null) return;

        totalDistance += ProcessTouch.Travel(targetTf, ref oldPos);
        if (totalDistance <= distance) return;
        currentStep += 1;
        ApplyProgress();
        totalDistance = 0;
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Contact(collision.collider);

    protected override void OnTriggerStay2D(Collider2D other) => Contact(other);

    private void Contact(Collider2D other)
    {
        if (!startCount || cookProcessType != PreProcessProcessType.COLLISION) return;
        if (!ProcessTouch.IsIngredient(other)) return;
        if (!(currentTime > timeStep)) return;

        if (currentStep == 0) EventDispatcher.Send(EventID.OnHintComplete);
        currentTime = 0;
        currentStep += 1;
        ApplyProgress();
    }

    private void ApplyProgress()
    {
        if (!startCount) return;
        float p = currentPercent();
        foreach (var data in processDatas)
        {
            if (data is null || data.isDisplayed || data.percent > p) continue;
            data.isDisplayed = true;
            Util.DisplayTransformData(data.transformData, data.soundData);
        }
        if (cookProcessType == PreProcessProcessType.DISTANCE && posXChange != 0 && targetTf != null)
        {
            var at = targetTf.position;
            targetTf.position = new Vector3(originPos.X + p * posXChange, at.Y, at.Z);
            // The slide is the process's own doing, not the player's work: it must not count as travel.
            oldPos = ProcessTouch.Flat(targetTf.position);
        }
        if (p < 1 || isFinish) return;
        EventDispatcher.Send(EventID.FinishMissionPart, targetTask);
        isFinish = true;
        gameObject.SetActive(false);
    }
}
