using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game;

namespace Sizzle.Showcase;

/// <summary>Where the showcase customer is in his visit.</summary>
public enum CustomerVisit
{
    Walking,
    Ordering,
    Happy,
    Waiting,
}

/// <summary>
/// Walks the customer in from the side to his place at the counter, then has him tell his
/// order and hop with joy, and leaves him breathing at the counter. The order bubble shows
/// while he orders.
/// </summary>
internal sealed class CustomerWalkIn : Behaviour
{
    public SkeletonAnimation? skeleton;

    /// <summary>Where he stops, in world space; he walks along x only.</summary>
    public Transform? counterSpot;

    /// <summary>Shown while he tells his order.</summary>
    public GameObject? orderBubble;

    /// <summary>World units a second.</summary>
    public float walkSpeed = 1.6f;

    /// <summary>Times the order animation plays before he is served.</summary>
    public int orderRepeats = 2;

    private float _phaseTime;
    private float _phaseLength;

    public CustomerVisit visit { get; private set; } = CustomerVisit.Walking;

    protected override void Start()
    {
        if (orderBubble is not null) orderBubble.SetActive(false);
        Play("walk", loop: true);
    }

    protected override void Update()
    {
        switch (visit)
        {
            case CustomerVisit.Walking:
                if (StepTowardsCounter()) Begin(CustomerVisit.Ordering, "order", loop: true, passes: orderRepeats);
                break;
            case CustomerVisit.Ordering:
                if (PhaseOver()) Begin(CustomerVisit.Happy, "happy", loop: false, passes: 1);
                break;
            case CustomerVisit.Happy:
                if (PhaseOver()) Begin(CustomerVisit.Waiting, "idle", loop: true, passes: 0);
                break;
        }
    }

    /// <summary>Moves him on by this frame's walk; true once he stands at the counter.</summary>
    private bool StepTowardsCounter()
    {
        if (counterSpot is null) return true;
        var at = transform.position;
        float target = counterSpot.position.X;
        float x = Mathf.MoveTowards(at.X, target, walkSpeed * Time.deltaTime);
        transform.position = new Vector3(x, at.Y, at.Z);
        return x == target;
    }

    private bool PhaseOver()
    {
        _phaseTime += Time.deltaTime;
        return _phaseTime >= _phaseLength;
    }

    private void Begin(CustomerVisit next, string animation, bool loop, int passes)
    {
        visit = next;
        _phaseTime = 0;
        _phaseLength = skeleton is null ? 0 : passes * Util.GetSpineAnimDuration(animation, skeleton);
        if (orderBubble is not null) orderBubble.SetActive(next == CustomerVisit.Ordering);
        Play(animation, loop);
    }

    private void Play(string animation, bool loop)
    {
        if (skeleton is not null) Util.DisplaySpineAnim(animation, skeleton, loop, 1f, false);
    }
}
