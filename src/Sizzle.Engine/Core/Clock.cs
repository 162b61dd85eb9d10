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

/// <summary>The current world's wall clock.</summary>
public static class Clock
{
    public static DateTime Now => (World.Current?.Clock ?? SystemClock.Instance).Now;
    public static DateTime UtcNow => (World.Current?.Clock ?? SystemClock.Instance).UtcNow;
}
