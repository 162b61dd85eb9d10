namespace Sizzle.Game.Core;

/// <summary>
/// Returns its object to the object pool once it has been active for <see cref="timeExist"/>
/// seconds of game time. Each activation starts a fresh lifetime.
/// </summary>
public class SelfRecycle : Behaviour
{
    /// <summary>The lifetime, in seconds, of each activation.</summary>
    public float timeExist;

    /// <summary>Seconds left before the object goes back to the pool.</summary>
    public float currentTime;

    protected override void OnEnable() => currentTime = timeExist;

    // Counted after the frame's other updates, so whatever this object did this frame still happens.
    protected override void LateUpdate()
    {
        currentTime -= Time.deltaTime;
        if (currentTime <= 0 && gameObject.activeInHierarchy) ObjectPool.Recycle(gameObject);
    }
}
