/*
 * Each frame the anchors' current positions are copied into the line; while an anchor or the
 * renderer is missing, its points stay as they were.
 */
namespace Sizzle.Game.Kitchen;

/// <summary>A rope drawn as a two-point line between two anchors that may move.</summary>
public class RopeController : Behaviour
{
    public Transform? anchor1;
    public Transform? anchor2;
    public LineRenderer? lineRenderer;

    protected override void Awake() => FollowAnchors();

    protected override void Start()
    {
        // Overrides any renderer assigned beforehand, which only Awake's call uses.
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer) lineRenderer!.positionCount = 2;
    }

    protected override void Update() => FollowAnchors();

    private void FollowAnchors()
    {
        if (!lineRenderer || !anchor1 || !anchor2) return;
        // Awake gets here before Start sets the count, and index 1 needs two points.
        if (lineRenderer!.positionCount < 2) lineRenderer.positionCount = 2;
        lineRenderer.SetPosition(0, anchor1!.position);
        lineRenderer.SetPosition(1, anchor2!.position);
    }
}
