using System.Numerics;

namespace Sizzle.Engine.Tweening;

/// <summary>
/// A tween of one value from where it is when the tween starts to an end value.
/// <see cref="IsRelative"/> reads the end as an offset; <see cref="IsFrom"/> plays from
/// the end value back to the current one.
/// </summary>
internal abstract class ValueTween<T> : TweenCore where T : struct
{
    public T EndValue;
    public bool IsRelative;
    public bool IsFrom;
    protected T StartValue;
    protected T FinalValue;
    private bool _captured;

    protected override Ease DefaultEase => DOTween.defaultEaseType;

    protected abstract T Read();

    protected abstract void Write(T value);

    protected abstract T Lerp(T from, T to, float t);

    protected abstract T Add(T a, T b);

    /// <summary>The value the tween heads for, given where it starts.</summary>
    protected virtual T ResolveEnd(T current) => IsRelative ? Add(current, EndValue) : EndValue;

    protected override void Startup() => Capture();

    /// <summary>Takes the start and end values once; a From tween does so (and jumps) when From is called.</summary>
    public void Capture()
    {
        if (_captured) return;
        _captured = true;
        var current = Read();
        var end = ResolveEnd(current);
        if (IsFrom)
        {
            StartValue = end;
            FinalValue = current;
            Write(StartValue);
        }
        else
        {
            StartValue = current;
            FinalValue = end;
        }
    }

    protected override void Apply(float progress, bool callbacks) => Write(Lerp(StartValue, FinalValue, progress));

    public override void Reset()
    {
        EndValue = StartValue = FinalValue = default;
        IsRelative = IsFrom = _captured = false;
        base.Reset();
    }
}

internal abstract class FloatTween : ValueTween<float>
{
    protected override float Lerp(float from, float to, float t) => from * (1f - t) + to * t;

    protected override float Add(float a, float b) => a + b;
}

internal abstract class Vector2Tween : ValueTween<Vector2>
{
    protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal abstract class Vector3Tween : ValueTween<Vector3>
{
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal abstract class ColorTween : ValueTween<Color>
{
    protected override Color Lerp(Color from, Color to, float t) => new(
        from.r * (1f - t) + to.r * t,
        from.g * (1f - t) + to.g * t,
        from.b * (1f - t) + to.b * t,
        from.a * (1f - t) + to.a * t);

    protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
}
