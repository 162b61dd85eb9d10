namespace Sizzle.Game.Kitchen;

/// <summary>A tool that drops into place from above, or flies away to one side.</summary>
public class FlyControl : Behaviour
{
    /// <summary>World units per second of a fall, and of a fly-away.</summary>
    private const float FallSpeed = 25f;
    private const float FlySpeed = 15f;
    private const float FlyDelay = 0.5f;

    /// <summary>1 up, 2 down, 3 left, 4 right; any other value stays in place.</summary>
    public int flyAwayType = 4;

    public float moveDistance = 30;
    public Vector3 originPos;

    public void SetOriginPos() => originPos = transform.position;

    protected override void Start() => SetOriginPos();

    /// <summary>Drops the tool from <see cref="moveDistance"/> above onto its place; returns the seconds it takes.</summary>
    public float DisplayToolFall(bool skip)
    {
        float d = skip ? 0 : moveDistance / FallSpeed;
        transform.position = new Vector3(originPos.X, originPos.Y + moveDistance, 0);
        transform.DOMove(originPos, d).SetEase(Ease.OutQuad);
        return d;
    }

    /// <summary>Half a second from now flies the tool <see cref="moveDistance"/> away; returns the seconds of the flight, not counting the wait.</summary>
    public float DisplayToolFlyAway(bool skip)
    {
        float d = skip ? 0 : moveDistance / FlySpeed;
        var away = flyAwayType switch
        {
            1 => new Vector2(0, moveDistance),
            2 => new Vector2(0, -moveDistance),
            3 => new Vector2(-moveDistance, 0),
            4 => new Vector2(moveDistance, 0),
            _ => Vector2.Zero,
        };
        var destination = new Vector3(originPos.X + away.X, originPos.Y + away.Y, 0);
        transform.DOMove(destination, d).SetDelay(FlyDelay).SetEase(Ease.OutQuad);
        return d;
    }
}
