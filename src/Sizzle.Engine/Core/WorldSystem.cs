namespace Sizzle.Engine;

/// <summary>
/// An engine service that runs at fixed points of the frame (input routing, physics,
/// tweens, animation, interface layout). Systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Once, when added to the world.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Before behaviours' Update: input, pointer callbacks.</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>After every round of FixedUpdate: the physics step and its contact calls.</summary>
    protected internal virtual void FixedStep(float fixedDeltaTime) { }

    /// <summary>After Update and coroutines, before LateUpdate: tweens.</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After LateUpdate: animation poses, layout, anything the picture depends on.</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>At the very end of the frame, after destroyed objects are gone.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>When the world shuts down.</summary>
    protected internal virtual void OnShutdown() { }
}
