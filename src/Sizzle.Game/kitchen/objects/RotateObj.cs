using Sizzle.Game.Audio;
using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// A knob, lid or handle the player turns with a finger. Each turn the allowed way moves its
/// skeletal animation on; past <see cref="percentEnd"/> the animation plays out by itself and,
/// when it ends, the mission part the turn belongs to is reported finished.
/// </summary>
public class RotateObj : Behaviour
{
    /// <summary>Turns of more than this in one frame clockwise, or <see cref="MaxCounterStep"/> counter-clockwise, are ignored as jumps.</summary>
    private const float MaxClockwiseStep = 90f;
    private const float MaxCounterStep = 45f;
    private const float SoundStep = 0.01f;
    private const float RadToDeg = 57.29578f;

    public RotateType rotateType;
    public SoundItem soundRotate;
    public SkeletonAnimation? skeleton;
    public string anim = string.Empty;

    /// <summary>Seconds of animation per degree turned, times the animation's length.</summary>
    public float rate;

    /// <summary>The share of the animation after which the rest plays by itself.</summary>
    public float percentEnd;

    public float currentTime;
    public float totalTime;
    [NonSerialized] public TrackEntry? entry;
    [NonSerialized] public Camera? myCam;
    public Vector3 screenPos;
    public float angleOffset;
    [NonSerialized] public Collider2D? col;

    /// <summary>1 from a press on the object until the release, else 0.</summary>
    public int isCurrent;

    public string platform = string.Empty;
    public Vector3 virtualKeyPosition;

    /// <summary>The mission part the turn finishes (reported with FinishMissionPart).</summary>
    public Component? missionPart;

    /// <summary>The progress at which the turn sound last played.</summary>
    public float percent;

    public void SetMissionPart(Component? part) => missionPart = part;

    protected override void Start()
    {
        myCam = Camera.main;
        col = GetComponent<Collider2D>();
        platform = Application.platform;
        if (skeleton && anim.Length > 0) totalTime = Util.GetSpineAnimDuration(anim, skeleton!);
    }

    protected override void Update()
    {
        virtualKeyPosition = Input.mousePosition;
        if (Input.GetMouseButtonDown(0)) Press();
        else if (Input.GetMouseButton(0)) Turn();
        else if (Input.GetMouseButtonUp(0)) Release();
    }

    private void Press()
    {
        if (!myCam || !col) return;
        var world = myCam!.ScreenToWorldPoint(virtualKeyPosition);
        if (Physics2D.OverlapPoint(new Vector2(world.X, world.Y)) != col) return;
        screenPos = myCam.WorldToScreenPoint(transform.position);
        var right = transform.right;
        angleOffset = (MathF.Atan2(right.Y, right.X) - PointerAngle()) * RadToDeg;
        isCurrent = 1;
    }

    // Only a turn that began on the object moves it: a finger elsewhere on the screen is another task's.
    private void Turn()
    {
        if (isCurrent != 1) return;
        EventDispatcher.Send(EventID.DisableCamera);
        float target = PointerAngle() * RadToDeg + angleOffset;
        float b = Signed(target - transform.eulerAngles.Z);
        switch (rotateType)
        {
            case RotateType.NONE:
                break;
            case RotateType.CLOCKWISE when b >= -MaxClockwiseStep && b <= 0:
            case RotateType.COUNTER_CLOCKWISE when b >= 0 && b <= MaxCounterStep:
                FollowAnimation(MathF.Abs(b));
                break;
            default:
                return;
        }
        transform.eulerAngles = new Vector3(0, 0, target);
    }

    private void Release()
    {
        isCurrent = 0;
        SoundManager.StopBattle(soundRotate);
    }

    private void FollowAnimation(float degrees)
    {
        EventDispatcher.Send(EventID.OnHintComplete);
        if (totalTime <= 0 || !skeleton || skeleton!.AnimationState is not { } state) return;
        if (currentTime / totalTime > percentEnd)
        {
            PlayOut();
            return;
        }
        entry ??= state.SetAnimation(0, anim, false);
        currentTime += rate * degrees / totalTime;
        entry.TimeScale = 0;
        entry.TrackTime = currentTime;
        float progress = currentTime / totalTime;
        if (progress - percent < SoundStep) return;
        percent = progress;
        SoundManager.PlayBattle(soundRotate);
    }

    /// <summary>Lets the animation run to its end and reports the part finished just as it ends.</summary>
    private void PlayOut()
    {
        if (col) col!.enabled = false;
        enabled = false;
        if (entry is null || currentTime >= totalTime)
        {
            Util.AfterDelay(totalTime - currentTime, FinishTurn);
            return;
        }
        entry.TimeScale = 1;
        // The animation's own end, rather than a timer beside it: the part is done on the very frame the knob stops.
        entry.Complete += OnPlayedOut;
    }

    private void OnPlayedOut(TrackEntry played)
    {
        played.Complete -= OnPlayedOut;
        FinishTurn();
    }

    private void FinishTurn()
    {
        EventDispatcher.Send(EventID.FinishMissionPart, missionPart);
        SoundManager.StopBattle(soundRotate);
    }

    /// <summary>The pointer's angle around the object's screen position, in radians.</summary>
    private float PointerAngle() => MathF.Atan2(virtualKeyPosition.Y - screenPos.Y, virtualKeyPosition.X - screenPos.X);

    /// <summary>An angle difference brought into (−180, 180].</summary>
    private static float Signed(float degrees)
    {
        while (degrees <= -180) degrees += 360;
        while (degrees > 180) degrees -= 360;
        return degrees;
    }
}
