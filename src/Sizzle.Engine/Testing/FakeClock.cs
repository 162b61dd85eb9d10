namespace Sizzle.Engine;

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
