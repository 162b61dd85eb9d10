/*
 * Lets a tween drive values reached only through delegates. Whoever rents one assigns its
 * delegates before the first render: the base class calls Read once, when it captures the start
 * value, and Write on each render after that. An exception from a getter or setter is not caught
 * here, so it reaches TweenSystem, which logs it and ends that tween. Reset drops the delegates so
 * a pooled instance does not keep the caller's closures alive.
 */
using System.Numerics;

namespace Sizzle.Engine.Tweening;

// Tweens of any value the caller reads and writes through a getter and a setter.

internal sealed class FloatDelegateTween : FloatTween
{
    public Func<float> Getter = null!;
    public Action<float> Setter = null!;

    protected override float Read() => Getter();

    protected override void Write(float value) => Setter(value);

    public override void Reset()
    {
        Getter = null!;
        Setter = null!;
        base.Reset();
    }
}

internal sealed class Vector2DelegateTween : Vector2Tween
{
    public Func<Vector2> Getter = null!;
    public Action<Vector2> Setter = null!;

    protected override Vector2 Read() => Getter();

    protected override void Write(Vector2 value) => Setter(value);

    public override void Reset()
    {
        Getter = null!;
        Setter = null!;
        base.Reset();
    }
}

internal sealed class Vector3DelegateTween : Vector3Tween
{
    public Func<Vector3> Getter = null!;
    public Action<Vector3> Setter = null!;

    protected override Vector3 Read() => Getter();

    protected override void Write(Vector3 value) => Setter(value);

    public override void Reset()
    {
        Getter = null!;
        Setter = null!;
        base.Reset();
    }
}

internal sealed class ColorDelegateTween : ColorTween
{
    public Func<Color> Getter = null!;
    public Action<Color> Setter = null!;

    protected override Color Read() => Getter();

    protected override void Write(Color value) => Setter(value);

    public override void Reset()
    {
        Getter = null!;
        Setter = null!;
        base.Reset();
    }
}

/// <summary>A number that exists only in the tween, handed to a callback on every update.</summary>
internal sealed class VirtualFloatTween : FloatTween
{
    /// <summary>
    /// Holds the start value until capture reads it, then the number last written.
    /// </summary>
    public float Value;
    public Action<float> OnValue = null!;

    protected override float Read() => Value;

    protected override void Write(float value)
    {
        // Stored before the callback runs, so Value is up to date even when the callback throws.
        Value = value;
        Fire(OnValue, value);
    }

    private void Fire(Action<float> callback, float value)
    {
        // Unlike a throwing setter, a throwing callback is only logged and the tween plays on.
        try { callback(value); }
        catch (Exception e) { Debug.LogException(e, Target as EngineObject); }
    }

    public override void Reset()
    {
        Value = 0f;
        OnValue = null!;
        base.Reset();
    }
}
