namespace Sizzle.Game.Core;

/// <summary>The component a step switches on or off (<see cref="TransformType.ENABLE_CLASS"/>).</summary>
public enum ClassName
{
    /// <summary>Names no component: the step changes nothing.</summary>
    GAMEOBJECT = 0,
    COLLIDER = 10,
    RIGIDBODY = 11,
    MOVE_INSIDE_OBJECT = 100,
    DRAG_DROP = 101,
}
