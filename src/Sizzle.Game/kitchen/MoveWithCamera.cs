using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>Marks an object the kitchen camera follows across the kitchen while it is shown.</summary>
public sealed class MoveWithCamera : Behaviour
{
    protected override void OnEnable() => EventDispatcher.Send(EventID.CameraFollow, transform);

    protected override void OnDisable() => EventDispatcher.Send(EventID.CameraUnfollow, transform);
}
