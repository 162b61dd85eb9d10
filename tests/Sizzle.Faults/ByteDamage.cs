namespace Sizzle.Faults;

/// <summary>
/// What a disk, a copy or a crash does to a file, without knowing its format: noise, a cut, flipped
/// bits, bytes slipped in or lost, a number overwritten with a huge one. Every choice comes from
/// the caller's generator, so a seed repeats a case exactly.
/// </summary>
public static class ByteDamage
{
    /// <summary>Lengths and counts a hostile file claims: past every limit, negative, or just over one.</summary>
    private static readonly int[] HugeValues = [int.MaxValue, int.MinValue, -1, 1 << 30, 0x7FFFFFF0, 65_537, 1_048_577];

    /// <summary>Noise of a length up to twice the file's, sometimes behind the file's own first bytes so a reader gets past its header.</summary>
    public static byte[] Noise(byte[] good, Random random)
    {
        var noise = new byte[random.Next(good.Length * 2 + 1)];
        random.NextBytes(noise);
        int keep = random.Next(2) == 0 ? 0 : Math.Min(noise.Length, random.Next(1, 32));
        good.AsSpan(0, Math.Min(keep, good.Length)).CopyTo(noise);
        return noise;
    }

    /// <summary>The file cut short at a random length, from empty to one byte short.</summary>
    public static byte[] Truncated(byte[] good, Random random) => good[..random.Next(good.Length)];

    /// <summary>The file with <paramref name="bits"/> distinct bits flipped (one bit each may land in the same byte).</summary>
    public static byte[] FlippedBits(byte[] good, Random random, int bits)
    {
        var damaged = (byte[])good.Clone();
        var flipped = new HashSet<int>();
        while (flipped.Count < bits) flipped.Add(random.Next(good.Length * 8));
        foreach (int bit in flipped) damaged[bit / 8] ^= (byte)(1 << (bit % 8));
        return damaged;
    }

    /// <summary>One to sixteen random bytes slipped in at a random place.</summary>
    public static byte[] Inserted(byte[] good, Random random)
    {
        var extra = new byte[random.Next(1, 17)];
        random.NextBytes(extra);
        int at = random.Next(good.Length + 1);
        return [.. good.AsSpan(0, at), .. extra, .. good.AsSpan(at)];
    }

    /// <summary>One to sixteen bytes lost from a random place.</summary>
    public static byte[] Removed(byte[] good, Random random)
    {
        int at = random.Next(good.Length);
        int count = Math.Min(random.Next(1, 17), good.Length - at);
        return [.. good.AsSpan(0, at), .. good.AsSpan(at + count)];
    }

    /// <summary>Four bytes at a random place overwritten with a huge, negative or just-too-large little-endian number.</summary>
    public static byte[] HugeNumber(byte[] good, Random random)
    {
        var damaged = (byte[])good.Clone();
        if (good.Length < 4) return damaged;
        BitConverter.TryWriteBytes(damaged.AsSpan(random.Next(good.Length - 3), 4), HugeValues[random.Next(HugeValues.Length)]);
        return damaged;
    }
}
