namespace Sizzle.Engine;

/// <summary>Haptics of a machine that cannot be felt (headless runs, tests): nothing moves, every request is counted.</summary>
public class CountingHaptics : IHaptics
{
    private readonly int[] _played = new int[Enum.GetValues<HapticPattern>().Length];

    /// <summary>Plain vibrations asked for so far.</summary>
    public int Vibrations { get; private set; }

    /// <summary>Patterns of any kind played so far.</summary>
    public int PatternsPlayed { get; private set; }

    /// <summary>How many times <paramref name="pattern"/> was played.</summary>
    public int Played(HapticPattern pattern) => _played[(int)pattern];

    public virtual void Play(HapticPattern pattern)
    {
        if ((uint)pattern >= (uint)_played.Length) throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "Not a haptic pattern.");
        _played[(int)pattern]++;
        PatternsPlayed++;
    }

    public virtual void Vibrate() => Vibrations++;
}
