using System.Text;
using System.Text.RegularExpressions;

namespace Sizzle.Faults;

/// <summary>The ways a preference file is damaged here: those of any file, and those a hand edit of its JSON makes.</summary>
public enum PreferenceDamageKind
{
    Noise, Truncated, OneBitFlipped, TwoBitsFlipped, BytesInserted, BytesRemoved,
    /// <summary>A stored number replaced by one no integer or float holds.</summary>
    HugeNumber,
    /// <summary>A stored number replaced by a text, a list, an object, null or a truth value.</summary>
    WrongType,
    /// <summary>A stored value replaced by lists nested far deeper than any file nests them.</summary>
    DeepNesting,
    /// <summary>The file swollen past the size a preference file may have.</summary>
    Oversized,
    /// <summary>A line of the file written twice.</summary>
    RepeatedLine,
}

/// <summary>Damaged copies of a real preference file, for the store to refuse or read: the tests' sample and the bench's run.</summary>
public static partial class PreferenceDamage
{
    public static readonly PreferenceDamageKind[] Kinds = Enum.GetValues<PreferenceDamageKind>();

    private static readonly string[] HugeNumbers = ["1e999", "-1e999", "99999999999999999999", "2147483648", "-2147483649", "3.5e38", "1" + new string('0', 400)];

    private static readonly string[] WrongValues = ["\"x\"", "[1]", "{}", "null", "true", "{\"int\": 1}"];

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex Number();

    public static byte[] Make(byte[] good, PreferenceDamageKind kind, Random random) => kind switch
    {
        PreferenceDamageKind.Noise => ByteDamage.Noise(good, random),
        PreferenceDamageKind.Truncated => ByteDamage.Truncated(good, random),
        PreferenceDamageKind.OneBitFlipped => ByteDamage.FlippedBits(good, random, 1),
        PreferenceDamageKind.TwoBitsFlipped => ByteDamage.FlippedBits(good, random, 2),
        PreferenceDamageKind.BytesInserted => ByteDamage.Inserted(good, random),
        PreferenceDamageKind.BytesRemoved => ByteDamage.Removed(good, random),
        PreferenceDamageKind.HugeNumber => ReplacedNumber(good, random, HugeNumbers[random.Next(HugeNumbers.Length)]),
        PreferenceDamageKind.WrongType => ReplacedNumber(good, random, WrongValues[random.Next(WrongValues.Length)]),
        PreferenceDamageKind.DeepNesting => ReplacedNumber(good, random, Nested(random.Next(65, 100_000))),
        PreferenceDamageKind.Oversized => Oversized(good, random),
        _ => RepeatedLine(good, random),
    };

    private static string Nested(int depth) => new StringBuilder(depth * 2).Append('[', depth).Append(']', depth).ToString();

    private static byte[] ReplacedNumber(byte[] good, Random random, string replacement)
    {
        var text = Encoding.UTF8.GetString(good);
        var numbers = Number().Matches(text);
        if (numbers.Count == 0) throw new ArgumentException("the file holds no number; it is not a preference file");
        var number = numbers[random.Next(numbers.Count)];
        return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, number.Index), replacement, text.AsSpan(number.Index + number.Length)));
    }

    /// <summary>Spaces before the closing brace: still sound JSON, but past the store's size limit by up to twice it.</summary>
    private static byte[] Oversized(byte[] good, Random random)
    {
        int padding = random.Next(64 * 1024, 128 * 1024);
        return [.. good.AsSpan(0, good.Length - 1), .. Enumerable.Repeat((byte)' ', padding), good[^1]];
    }

    private static byte[] RepeatedLine(byte[] good, Random random)
    {
        var lines = Encoding.UTF8.GetString(good).Split('\n').ToList();
        int at = random.Next(lines.Count);
        lines.Insert(at, lines[at]);
        return Encoding.UTF8.GetBytes(string.Join('\n', lines));
    }
}
