namespace Sizzle.Engine;

/// <summary>Something a coroutine can yield to wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given seconds of game time (stretched by the time scale; forever at scale 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes at the end of the current frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>A wait that is polled once a frame until it says it is done.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => !_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => _predicate();
}
