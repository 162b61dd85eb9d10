using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// One thing the player must do in a kitchen: drag, tap, drop, scrub, swipe, cut, turn, stretch,
/// pour, stack or cook. The part waits for that interaction and reports it on the bus with
/// <see cref="EventID.FinishMissionPart"/>; it never ends itself. Its owner (a mission, the kitchen
/// level for cooking steps, the mini level) calls <see cref="FinishPart"/> or
/// <see cref="FinishFailPart"/>, which play the result steps. A part the player is slow with shows
/// a pointing hand after <see cref="timeHint"/> seconds.
/// </summary>
public partial class MissionPart : EventListenerBehaviour
{
    private const float LaterDayHintDelay = 10f;
    private const float SliceHintDelay = 0.1f;

    public InteractType interactType;

    /// <summary>Parts that must be finished before this one can start.</summary>
    public List<MissionPart> dependentMissions = new();

    public List<TransformData> introTransform = new();
    /// <summary>Played when a drag or scrub stops: the return to rest.</summary>
    public List<TransformData> originTransform = new();
    /// <summary>Played when a drag or scrub begins.</summary>
    public List<TransformData> playTransform = new();
    public List<TransformData> resultTransform = new();
    public List<TransformData> resultFailTransform = new();
    public List<SoundData> introSound = new();
    public List<SoundData> originSound = new();
    /// <summary>Also played on each cut of a slicing part.</summary>
    public List<SoundData> playSound = new();
    public List<SoundData> resultSound = new();

    /// <summary>The object to reach, tap, drop on, swipe or scrub with.</summary>
    public Transform? target;

    /// <summary>The mission does not lock while this part is being finished.</summary>
    public bool isContinuous;

    public DragDrop? dragItem;

    /// <summary>The point of the dragged object that must reach the target; the object itself when empty.</summary>
    public Transform? dragTarget;

    public bool disableDragAfterFinish;

    /// <summary>Above 0: the drag object comes back this many seconds after the part ends.</summary>
    public float timeEnable;

    /// <summary>Spawned where a tap lands.</summary>
    public Transform? dropSpawn;
    [NonSerialized] public Transform? spawnTf;

    public List<ScratchCard> scs = new();
    public float percentScratch = 0.5f;
    public float percentErase;

    public FlyingType swipeDirection = FlyingType.TOP;
    public float timeSwipeDetection = 0.2f;
    public DateTime timeStartSwipe;
    public Vector3 startSwipePos;

    /// <summary>Holds the pieces of the cut ingredient.</summary>
    public Transform? sliceParent;
    public SliceController? sliceController;
    public int sliceLimit;

    public RotateObj? spinMachine;
    public List<StackGroup> stackGroups = new();

    /// <summary>The cooking (or preparation) process the part waits on.</summary>
    public CookProcess? cookProcess;
    public FinishDish? finishDish;

    /// <summary>A cooking part that finishes as soon as a doneness is reached, without the drop.</summary>
    public bool doNotDrop;

    /// <summary>Not used.</summary>
    public GameObject? colliderObj;

    public Transform? hintOrigin;
    public Transform? hintTarget;

    /// <summary>The radius, in world units, of the circle tested for hits.</summary>
    public float radiusCast = 0.1f;

    public string platform = string.Empty;

    /// <summary>The last pointer position in screen pixels.</summary>
    public Vector3 virtualKeyPosition;

    public ObjectState state;

    /// <summary>The play steps are showing.</summary>
    public bool isInteract;

    public float timeHint = 0.1f;
    public bool isFinish;

    [NonSerialized] private readonly List<Collider2D> _hits = new();

    public bool IsFinish => isFinish;
    public bool IsContinuous => isContinuous;
    public Transform? Target => target;
    public ObjectState STATE => state;

    protected override void RegisterListeners()
    {
        if (interactType == InteractType.STACK) Listen(EventID.FinishStack, FinishStack);
        if (interactType == InteractType.SLICE) Listen(EventID.SliceSucess, SliceSucess);
    }

    protected override void Start()
    {
        platform = Application.platform;
        // A part started while its object was still hidden keeps its state and its drag object's collider.
        if (state == ObjectState.NONE && interactType == InteractType.DRAG && dragItem) SetCollider(dragItem, false);
        int day = DataManager.Instance.UserData?.userAssetData.day ?? 1;
        if (day != 1) timeHint = LaterDayHintDelay;
        if (interactType == InteractType.SLICE) timeHint = SliceHintDelay;
    }

    /// <summary>True when every part this one depends on is finished.</summary>
    public bool CanPlay()
    {
        for (int i = 0; i < dependentMissions.Count; i++)
            if (dependentMissions[i] != null && !dependentMissions[i].isFinish) return false;
        return true;
    }

    /// <summary>
    /// Starts the part: its intro plays, then it is in play. Returns the intro's length; 0, and
    /// nothing changes, when the part has already started or a part it depends on is unfinished.
    /// </summary>
    public virtual float StartPlay()
    {
        if (state != ObjectState.NONE || !CanPlay()) return 0;
        state = ObjectState.INTRO;
        SetupFirst();
        float intro = Util.DisplayTransformData(introTransform, introSound);
        KitchenTime.After(this, intro, EnterPlay);
        return intro;
    }

    /// <summary>Shows the hint after <see cref="timeHint"/> seconds unless the part is finished by then.</summary>
    public void SetupHint() => KitchenTime.After(this, timeHint, ShowHintIfUnfinished);

    /// <summary>Before the intro: an erasing part fills its wiping cards and takes over their input.</summary>
    protected virtual void SetupFirst()
    {
        if (interactType != InteractType.ERASE) return;
        for (int i = 0; i < scs.Count; i++)
        {
            var card = scs[i];
            if (card == null) continue;
            if (card.mode == ScratchMode.Erase) card.Fill();
            card.inputEnabled = false;
        }
    }

    /// <summary>The part comes into play: its drag object can be taken, its kind gets ready.</summary>
    protected virtual void SetupPart()
    {
        if (dragItem) SetCollider(dragItem, true);
        if (spinMachine) spinMachine!.SetMissionPart(this);
        switch (interactType)
        {
            case InteractType.ERASE:
                percentErase = 0;
                break;
            case InteractType.SLICE:
                if (sliceController) sliceController!.enabled = true;
                Post(EventID.ResetCamera);
                break;
            case InteractType.STACK:
                if (AllActiveStacksFinished()) ReportDone();
                break;
            case InteractType.NONE:
                ReportDone();
                break;
            case InteractType.COOK:
            case InteractType.PREPROCESS:
                if (cookProcess) cookProcess!.StartCount();
                break;
        }
        Post(EventID.HideProcessBar);
    }

    /// <summary>Tells the owner the task is done; the owner decides whether to finish the part.</summary>
    protected void ReportDone() => Post(EventID.FinishMissionPart, this);

    private void EnterPlay()
    {
        if (state != ObjectState.INTRO) return;
        state = ObjectState.PLAY;
        SetupPart();
    }

    private void ShowHintIfUnfinished()
    {
        if (!isFinish) ShowHint();
    }

    /// <summary>A press or stroke counts only when it lands on a collider of <paramref name="on"/> within <see cref="radiusCast"/>.</summary>
    protected bool Hits(Vector3 point, Transform? on)
    {
        if (!on) return false;
        Physics2D.OverlapCircle(new Vector2(point.X, point.Y), radiusCast, _hits);
        bool hit = false;
        for (int i = 0; i < _hits.Count && !hit; i++) hit = _hits[i] != null && _hits[i].gameObject == on!.gameObject;
        _hits.Clear();
        return hit;
    }

    protected bool HitsTarget(Vector3 point) => Hits(point, target);

    /// <summary>The pointer in world space, through the main camera.</summary>
    protected Vector3 PointerWorld()
    {
        virtualKeyPosition = Input.mousePosition;
        return Camera.main is { } cam ? cam.ScreenToWorldPoint(virtualKeyPosition) : Vector3.Zero;
    }

    protected static void SetCollider(Component? owner, bool on)
    {
        if (owner && owner!.GetComponent<Collider2D>() is { } col) col.enabled = on;
    }

    /// <summary>Every stack group that is showing is finished (true when none is showing).</summary>
    private bool AllActiveStacksFinished()
    {
        for (int i = 0; i < stackGroups.Count; i++)
            if (IsShowing(stackGroups[i]) && !stackGroups[i].IsFinish) return false;
        return true;
    }

    private bool AnyStackShowing()
    {
        for (int i = 0; i < stackGroups.Count; i++)
            if (IsShowing(stackGroups[i])) return true;
        return false;
    }

    private static bool IsShowing(StackGroup? group) => group != null && group.gameObject.activeInHierarchy;
}
