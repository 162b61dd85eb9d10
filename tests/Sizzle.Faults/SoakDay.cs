namespace Sizzle.Faults;

/// <summary>
/// One in-game day of a soak: what was played, the player's gold when it ended, what the process
/// held then, and every fault the day's checks found. <see cref="StoppedBecause"/> says where and
/// why the run stopped when the day never ended.
/// </summary>
public sealed record SoakDay(
    int Day,
    int Orders,
    int Gold,
    int Frames,
    TimeSpan WallTime,
    long LiveHeapBytes,
    long WorkingSetBytes,
    IReadOnlyList<string> Faults,
    string? StoppedBecause)
{
    /// <summary>The day came to its end and the next one began.</summary>
    public bool Played => StoppedBecause is null;

    public bool Sound => Played && Faults.Count == 0;
}
