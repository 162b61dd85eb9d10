namespace Sizzle.Engine;

/// <summary>Wall-clock time. The game reads dates only through this, so tests can set the day and hour.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told to (tests, the headless host).</summary>
public sealed class FakeClock : IClock
{
    private DateTime _now;

    public FakeClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public FakeClock(DateTime start) => _now = start;

    public DateTime Now => _now;
    public DateTime UtcNow => _now.ToUniversalTime();

    public void Set(DateTime now) => _now = now;

    public void Advance(TimeSpan by) => _now += by;

    public void Advance(double seconds) => _now = _now.AddSeconds(seconds);
}

/// <summary>The current world's wall clock.</summary>
public static class Clock
{
    public static DateTime Now => (World.Current?.Clock ?? SystemClock.Instance).Now;
    public static DateTime UtcNow => (World.Current?.Clock ?? SystemClock.Instance).UtcNow;
}
