namespace Sizzle.Game.UI;

/// <summary>One flying coin: it heads for its target at a steady speed and goes back to the pool on arrival.</summary>
public class GoldMovement : Behaviour
{
    private const float ArrivedSquared = 1e-10f;

    public Transform? target;

    /// <summary>Distance per second in the coin's own space (world units for a coin in the world, canvas pixels for one on the interface).</summary>
    public float speed = 5f;
    public bool isMoving;

    protected override void Update()
    {
        if (!isMoving || target == null) return;
        var goal = target.position;
        transform.position = Vector3.MoveTowards(transform.position, goal, speed * Time.deltaTime);
        if ((transform.position - goal).LengthSquared() >= ArrivedSquared) return;
        isMoving = false;
        ObjectPool.Recycle(gameObject);
    }
}
