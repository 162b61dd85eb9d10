using System.Text;
using Sizzle.Game.Data;

namespace Sizzle.Faults;

/// <summary>The ways a save file is damaged here: those of any file, and those only a save's format allows.</summary>
public enum SaveDamageKind
{
    Noise, Truncated, OneBitFlipped, TwoBitsFlipped, BytesInserted, BytesRemoved, HugeNumber,
    /// <summary>A string's length prefix claims far more than the file holds.</summary>
    HugeStringLength,
    /// <summary>A class or library name replaced by one that is not the game's.</summary>
    ForeignClassName,
    /// <summary>Records nested far deeper than a save ever nests them.</summary>
    DeepNesting,
}

/// <summary>
/// Damaged copies of a real save file, for the load path to refuse: one generator for the tests'
/// short sample and the bench's long run.
/// </summary>
public static class SaveDamage
{
    public static readonly SaveDamageKind[] Kinds = Enum.GetValues<SaveDamageKind>();

    /// <summary>Names the game's own records never carry, from plainly foreign to nearly the game's.</summary>
    private static readonly string[] ForeignNames =
    [
        "System.Diagnostics.Process",
        "System.IO.FileSystemInfo",
        "Sizzle.Game.Evil",
        "System.Collections.Generic.SortedSet`1[[System.String, mscorlib]]",
        "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089",
    ];

    /// <summary>Damages <paramref name="good"/> in the way <paramref name="kind"/> names.</summary>
    public static byte[] Make(byte[] good, SaveDamageKind kind, Random random) => kind switch
    {
        SaveDamageKind.Noise => ByteDamage.Noise(good, random),
        SaveDamageKind.Truncated => ByteDamage.Truncated(good, random),
        SaveDamageKind.OneBitFlipped => ByteDamage.FlippedBits(good, random, 1),
        SaveDamageKind.TwoBitsFlipped => ByteDamage.FlippedBits(good, random, 2),
        SaveDamageKind.BytesInserted => ByteDamage.Inserted(good, random),
        SaveDamageKind.BytesRemoved => ByteDamage.Removed(good, random),
        SaveDamageKind.HugeNumber => ByteDamage.HugeNumber(good, random),
        SaveDamageKind.HugeStringLength => HugeStringLength(good, random),
        SaveDamageKind.ForeignClassName => ForeignClassName(good, random),
        _ => random.Next(2) == 0
            ? HostileSaves.DeepArrays(good, random.Next(65, 200_000))
            : HostileSaves.DeepClasses(good, random.Next(65, 200_000)),
    };

    /// <summary>A foreign damage must always be refused: a file that loads after it was read wrongly.</summary>
    public static bool MustBeRefused(SaveDamageKind kind) => kind is SaveDamageKind.ForeignClassName or SaveDamageKind.DeepNesting;

    /// <summary>One of the game's class or library names, with its length prefix, swapped for a foreign one.</summary>
    private static byte[] ForeignClassName(byte[] good, Random random)
    {
        var names = GameNames(good);
        var (at, length) = names[random.Next(names.Count)];
        var foreign = Encoding.UTF8.GetBytes(ForeignNames[random.Next(ForeignNames.Length)]);
        return [.. good.AsSpan(0, at - 1), (byte)foreign.Length, .. foreign, .. good.AsSpan(at + length)];
    }

    /// <summary>A string's one-byte length prefix replaced by a five-byte one that claims up to 4 GiB.</summary>
    private static byte[] HugeStringLength(byte[] good, Random random)
    {
        var names = GameNames(good);
        var (at, _) = names[random.Next(names.Count)];
        uint claimed = (uint)random.NextInt64(good.Length, uint.MaxValue);
        byte[] prefix = [(byte)(claimed | 0x80), (byte)((claimed >> 7) | 0x80), (byte)((claimed >> 14) | 0x80), (byte)((claimed >> 21) | 0x80), (byte)(claimed >> 28)];
        return [.. good.AsSpan(0, at - 1), .. prefix, .. good.AsSpan(at)];
    }

    /// <summary>
    /// Where the game's class and library names stand in the file as strings of their own (after a
    /// one-byte length prefix), and how long each is; not the mentions inside the list classes' names.
    /// </summary>
    private static List<(int At, int Length)> GameNames(byte[] file)
    {
        var found = new List<(int, int)>();
        var marker = Encoding.UTF8.GetBytes(SaveFileTypes.Namespace + ".");
        var library = Encoding.UTF8.GetBytes(SaveFileTypes.LibraryName);
        for (int at = 1; at + marker.Length <= file.Length; at++)
        {
            int length = file[at - 1];
            if (at + length > file.Length) continue;
            var text = file.AsSpan(at, length);
            if (text.SequenceEqual(library) || (text.StartsWith(marker) && text.IndexOfAny((byte)',', (byte)' ') < 0))
                found.Add((at, length));
        }
        if (found.Count == 0) throw new ArgumentException("the file names none of the game's classes; it is not a save");
        return found;
    }
}
