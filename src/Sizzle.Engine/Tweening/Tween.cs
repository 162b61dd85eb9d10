using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>
/// Something that stands for a running tween: <see cref="Tween"/> and <see cref="Sequence"/>.
/// Settings (<c>SetEase</c>, <c>SetLoops</c>, <c>OnComplete</c>...) and controls (<c>Kill</c>,
/// <c>Complete</c>, <c>IsActive</c>...) are extension methods on it, so both chain alike.
/// </summary>
public interface ITweenHandle
{
    Tween Handle { get; }
}

/// <summary>
/// A handle to a tween. Tweens are pooled and reused once they end; a handle kept after its
/// tween ended stays dead (every operation on it does nothing, <c>IsActive()</c> is false),
/// even when the tween object now plays something else. The default handle is dead too.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    Tween ITweenHandle.Handle => this;

    /// <summary>The tween while this handle still refers to it and it has not ended.</summary>
    internal TweenCore? Live => _core is not null && _core.Version == _version && _core.Active ? _core : null;

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    public override string ToString() => Live is { } c ? $"Tween({c.GetType().Name}, {c.Target ?? c.Id})" : "Tween(ended)";
}
