using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// Makes a pan's contents and oil slosh when the pan is moved, and keeps them inside it. After
/// the pan has held still for <see cref="delayMagnetic"/> seconds the centring object is switched
/// on, so the contents drift back to the middle; moving the pan switches it off again.
/// </summary>
public class MoveInsideObject : Behaviour
{
    /// <summary>A frame's movement longer than this counts as moving the pan.</summary>
    private const float StillMove = 0.1f;

    public CircleCollider2D? mainObject;
    public CircleCollider2D? oil;
    public CircleCollider2D? mainObjectIn;
    public List<CircleCollider2D?> objects = new();
    public float inertiaRateOil;
    public float inertiaRate;

    /// <summary>A body moving faster than this gets no push.</summary>
    public float limitSpeed;

    public float delayMagnetic;
    public GameObject? centerMagnetic;
    public float currentTimeMagnetic;
    public Vector2 changePosition;
    public Vector2 oldPos;
    public float mainRadius;

    /// <summary>A circle collider's radius in the world (its radius times its world x scale); 0 for none.</summary>
    public static float GetRadius(CircleCollider2D? col) => col ? col!.radius * col.transform.lossyScale.X : 0;

    /// <summary>A collider's offset in the world (its offset times its world x scale).</summary>
    public static Vector2 GetOffset(Collider2D? col) => col ? col!.offset * col.transform.lossyScale.X : Vector2.Zero;

    public void Setup()
    {
        mainRadius = GetRadius(mainObject);
        oldPos = PanPosition();
    }

    protected override void Start() => Setup();

    protected override void Update()
    {
        var now = PanPosition();
        changePosition = now - oldPos;
        oldPos = now;
    }

    protected override void FixedUpdate()
    {
        Inertia();
        if (currentTimeMagnetic >= delayMagnetic) SetMagnet(true);
        currentTimeMagnetic += Time.fixedDeltaTime;
    }

    protected override void LateUpdate()
    {
        if (oil && mainObject) KeepInside(oil!, Centre(mainObject!), mainRadius);
        if (!mainObjectIn) return;
        var centre = Centre(mainObjectIn!);
        float radius = GetRadius(mainObjectIn);
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is { } piece && piece) KeepInside(piece, centre, radius);
    }

    private void Inertia()
    {
        for (int i = 0; i < objects.Count; i++) Push(objects[i], inertiaRate);
        Push(oil, inertiaRateOil);
        if (changePosition.Length() <= StillMove) return;
        currentTimeMagnetic = 0;
        SetMagnet(false);
    }

    private void Push(CircleCollider2D? col, float rate)
    {
        if (!col || col!.attachedRigidbody is not { } body) return;
        if (body.velocity.Length() > limitSpeed) return;
        body.AddForce(changePosition * rate);
    }

    private void SetMagnet(bool on)
    {
        if (centerMagnetic && centerMagnetic!.activeSelf != on) centerMagnetic.SetActive(on);
    }

    /// <summary>Puts a circle that pokes out of the rim back against it, on the same side.</summary>
    private static void KeepInside(CircleCollider2D piece, Vector2 centre, float rimRadius)
    {
        float r = GetRadius(piece);
        var offset = GetOffset(piece);
        var pos = piece.transform.position;
        var pieceCentre = new Vector2(pos.X, pos.Y) + offset;
        var away = pieceCentre - centre;
        if (rimRadius > r + away.Length()) return;
        var placed = centre + (rimRadius - r) * Util.DirectionOf(away) - offset;
        piece.transform.position = new Vector3(placed, 0);
    }

    private static Vector2 Centre(CircleCollider2D col)
    {
        var p = col.transform.position;
        return new Vector2(p.X, p.Y) + GetOffset(col);
    }

    private Vector2 PanPosition()
    {
        var p = mainObject ? mainObject!.transform.position : transform.position;
        return new Vector2(p.X, p.Y);
    }
}
