using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// Counts the cooking of one ingredient: steps of progress come from the ingredient touching the
/// pan, from a tool moved far enough, or from time, and only while the pan is on the flame.
/// Each milestone passed raises the doneness (up to three) and changes how the ingredient looks,
/// either at once or through a skeletal animation when the tool was worked hard enough.
/// </summary>
public sealed partial class CookProcess : Behaviour
{
    private const int StepDivisor = 4;
    private const int MaxDoneness = 3;

    /// <summary>Least seconds between two progress steps.</summary>
    public float timeStep = 0.1f;

    /// <summary>Steps for 100 %; a quarter of it is used once the process runs (30 becomes 7).</summary>
    public int totalStep = 30;

    public CookProcessType cookProcessType = CookProcessType.COLLISION;

    /// <summary>Ingredients whose look follows the doneness; the first names the ingredient for hints.</summary>
    public List<CookIngredient> listItem = new();

    /// <summary>Played on each contact step and each doneness animation.</summary>
    public List<SoundData> soundDatas = new();

    /// <summary>The stove's flame; when set, nothing cooks while the pan is farther than <see cref="fireRadius"/> from it.</summary>
    public Transform? fireTf;
    public float fireRadius = 1;
    public Transform? panTf;

    /// <summary>The tool whose movement is measured.</summary>
    public Transform? targetTf;

    /// <summary>Movement needed for a step (<see cref="CookProcessType.DISTANCE"/>).</summary>
    public float distance;

    /// <summary>Movement within a step that makes a doneness change animated.</summary>
    public float pushDistance;

    /// <summary>Seconds after an animation before the next doneness change.</summary>
    public float pushDisplayTime;

    public List<ProcessDisplay> processDisplays = new();

    /// <summary>When the last animation started.</summary>
    public DateTime pushTime;

    /// <summary>The ends of the doneness hint.</summary>
    public Transform? hintOrigin;
    public Transform? hintTarget;

    public float currentTime;
    public float currentStep;
    public int doneness;
    public bool startCount;

    /// <summary>Not used.</summary>
    public List<float> timeMilestone = new() { 0.25f, 0.5f, 0.75f };

    /// <summary>The progress needed to pass each milestone, by the doneness before it.</summary>
    public List<float> timeMilestoneNormal = new() { 0.95f };

    /// <summary>Not used.</summary>
    public float offsetProcess = 0.02f;

    public Vector2 oldPos;
    public float totalDistance;

    /// <summary>The player's record when counting started: the tutorial orders are day 1, customers 1 and 2.</summary>
    [NonSerialized] public UserAsset? customerInfo;

    [NonSerialized] private bool _stepsDivided;
    [NonSerialized] private bool _changeInFlight;

    public int Doneness => doneness;

    public float currentPercent() => currentStep / totalStep;

    protected override void Start() => DivideSteps();

    /// <summary>Starts counting; the first step may come at once.</summary>
    public void StartCount()
    {
        DivideSteps();
        BoxProgressValues();
        startCount = true;
        customerInfo = DataManager.Instance.UserData?.userAssetData;
        currentTime = timeStep;
        // Every kind that watches a tool starts from where it is, so the first frame does not count its distance from the origin.
        if (targetTf != null) oldPos = ProcessTouch.Flat(targetTf.position);
    }

    protected override void Update()
    {
        if (!startCount) return;
        currentTime += Time.deltaTime;
        TrackTool();
        if (OffTheFlame()) return;

        switch (cookProcessType)
        {
            case CookProcessType.TIME:
                if (currentTime > timeStep) TimeStep();
                break;
            case CookProcessType.DISTANCE:
                if (currentTime > timeStep) DistanceStep();
                break;
        }
        if (currentPercent() >= 1 && doneness > 0) startCount = false;
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Contact(collision.collider);

    protected override void OnTriggerStay2D(Collider2D other) => Contact(other);

    /// <summary>
    /// Whether the progress has reached the milestone after <paramref name="doneness"/>; passing
    /// one also takes the hint hand away.
    /// </summary>
    public bool PassDoneness(int doneness, float percent)
    {
        if (doneness > MaxDoneness - 1 || doneness >= timeMilestoneNormal.Count) return false;
        if (percent < timeMilestoneNormal[doneness]) return false;
        EventDispatcher.Send(EventID.OnHintComplete);
        return true;
    }

    private void TimeStep()
    {
        currentTime = 0;
        currentStep += 1;
        PostProgress();
        if (!PushPauseOver()) return;
        DonenessCheck();
        totalDistance = 0;
    }

    private void DistanceStep()
    {
        currentTime = 0;
        if (totalDistance <= distance) return; // the movement keeps adding up
        currentStep += 1;
        PostProgress();
        if (PushPauseOver()) DonenessCheck();
        totalDistance = 0;
    }

    private void Contact(Collider2D other)
    {
        if (!startCount || cookProcessType != CookProcessType.COLLISION || OffTheFlame()) return;
        if (!ProcessTouch.IsIngredient(other)) return;
        if (!(currentTime > timeStep)) return;

        if (currentStep == 0) EventDispatcher.Send(EventID.OnHintComplete);
        currentTime = 0;
        currentStep += 1;
        // On the tutorial orders the bar stops at the first doneness, where the lesson says to take the steak off.
        if (!(doneness == 1 && IsTutorialOrder())) PostProgress();
        PlainChange();
        Util.PlayListSound(soundDatas);
    }

    private void DonenessCheck()
    {
        if (processDisplays.Count > 0 && totalDistance > pushDistance) AnimatedChange();
        else PlainChange();
    }

    private void PlainChange()
    {
        if (!startCount || _changeInFlight) return;
        if (!PassDoneness(doneness, currentPercent())) return;
        ShowDoneness();
    }

    private void AnimatedChange()
    {
        if (!startCount || _changeInFlight || processDisplays.Count == 0) return;
        if (PassDoneness(doneness, currentPercent()))
        {
            var change = FindDisplay(change: true);
            if (change is null) return;
            float length = PlayDisplay(change);
            _changeInFlight = true;
            DOVirtual.DelayedCall(length, FinishAnimatedChange, ignoreTimeScale: false).SetTarget(this);
        }
        else if (FindDisplay(change: false) is { } step)
        {
            PlayDisplay(step);
        }
    }

    private void FinishAnimatedChange()
    {
        if (this == null) return;
        _changeInFlight = false;
        ShowDoneness();
    }

    /// <summary>Every ingredient shows the look of the doneness just passed; the doneness goes up and the hint is armed.</summary>
    private void ShowDoneness()
    {
        foreach (var item in listItem)
            if (item != null) item.SetDoneness(doneness);
        doneness++;
        ArmDonenessHint();
    }

    private ProcessDisplay? FindDisplay(bool change)
    {
        foreach (var display in processDisplays)
            if (display is not null && (change ? display.IsChange(doneness) : display.IsStep(doneness))) return display;
        return null;
    }

    /// <summary>Plays the display once with the process's cues; its length in seconds.</summary>
    private float PlayDisplay(ProcessDisplay display)
    {
        pushTime = Clock.Now;
        Util.PlayListSound(soundDatas);
        if (display.skeleton == null) return 0f;
        Util.DisplaySpineAnim(display.anim, display.skeleton, false, 1f, false);
        return Util.GetSpineAnimDuration(display.anim, display.skeleton);
    }

    private bool PushPauseOver() => (Clock.Now - pushTime).TotalSeconds > pushDisplayTime;

    private void PostProgress() => EventDispatcher.Send(EventID.CookProcess, BoxedProgress());

    private void TrackTool()
    {
        if (targetTf != null) totalDistance += ProcessTouch.Travel(targetTf, ref oldPos);
    }

    private bool OffTheFlame()
    {
        if (fireTf == null) return false;
        var pan = panTf != null ? panTf : transform;
        return Vector2.Distance(ProcessTouch.Flat(pan.position), ProcessTouch.Flat(fireTf.position)) > fireRadius;
    }

    private bool IsTutorialOrder() => customerInfo is { day: 1, index: 1 or 2 };

    private void DivideSteps()
    {
        if (_stepsDivided) return;
        _stepsDivided = true;
        // At least one step, so the progress stays a fraction even for a count authored below four.
        totalStep = Math.Max(totalStep / StepDivisor, 1);
    }
}
