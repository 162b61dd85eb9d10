/*
 * Makes one damaged copy of a content file's text for each call, in the way the given kind asks.
 * Make splits the text into lines, picks one that is neither blank nor a comment, and edits by
 * line number; kinds that need a certain shape of line choose again among those matching a
 * pattern. Every choice comes from the caller's generator, so the order of draws decides what a
 * seed produces. Text that offers nothing to damage comes back unchanged.
 */
using System.Text.RegularExpressions;

namespace Sizzle.Faults;

/// <summary>The ways a content file is damaged here: the slips of a hand edit, and values no field can hold.</summary>
public enum ContentDamageKind { DeletedLine, WrongIndentation, WrongType, UnknownName, SelfReference, HugeNumber }

/// <summary>
/// Damaged copies of the real content files (prefabs, scenes, data records), for the loader and the
/// content check to refuse at their place. Works on lines, as an editor's slip does.
/// </summary>
public static partial class ContentDamage
{
    public static readonly ContentDamageKind[] Kinds = Enum.GetValues<ContentDamageKind>();

    private static readonly string[] WrongValues = ["[1, 2]", "{ x: 1 }", "not-a-number", "-3.5", "true", "''", "~", "\"@Nowhere/At/All\""];

    /// <summary>
    /// Values at or past the edges of number types: 2147483648 is one above the largest int, 1e39
    /// exceeds a float and 1e400 a double.
    /// </summary>
    private static readonly string[] HugeNumbers = ["1e400", "-1e400", "99999999999999999999999999", "2147483648", "-2147483649", "1e39", ".nan", ".inf"];

    /// <summary>
    /// Matches a name with a plain value on the same line. Keys that only open a block, and values
    /// starting with a bracket or brace, do not match.
    /// </summary>
    [GeneratedRegex(@"^(?<head>\s*(- )?[A-Za-z_][\w]*:[ ]+)(?<value>[^\s#{\[].*)$")]
    private static partial Regex ScalarField();

    /// <summary>
    /// Also matches keys without a value. "  - prefab: x" splits into head "  - ", name "prefab"
    /// and tail ": x".
    /// </summary>
    [GeneratedRegex(@"^(?<head>\s*(- )?)(?<name>[A-Za-z_][\w]*)(?<tail>:.*)$")]
    private static partial Regex NamedLine();

    /// <summary>
    /// Takes whole numbers only: the 2 in "item2" and the pieces of "1.2.3" are skipped.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])-?\d+(\.\d+)?(?![\w.])")]
    private static partial Regex Number();

    /// <summary>Damages the file's text; <paramref name="address"/> is the file's own address (for a reference to itself).</summary>
    public static string Make(string text, string address, bool isPrefab, ContentDamageKind kind, Random random)
    {
        var lines = text.Split('\n').ToList();
        var content = Enumerable.Range(0, lines.Count).Where(i => lines[i].Trim() is { Length: > 0 } t && !t.StartsWith('#')).ToList();
        if (content.Count == 0) return text;
        // Drawn for every kind, even those that choose their own line, so moving it would change
        // what existing seeds give.
        int pick = content[random.Next(content.Count)];
        switch (kind)
        {
            case ContentDamageKind.DeletedLine:
                lines.RemoveAt(pick);
                break;
            case ContentDamageKind.WrongIndentation:
                int indent = lines[pick].Length - lines[pick].TrimStart().Length, by = random.Next(1, 4);
                // A line at the left margin can only be pushed right. Removal stops at the indent:
                // with 2 spaces, a draw of 3 removes 2.
                lines[pick] = random.Next(2) == 0 || indent == 0 ? new string(' ', by) + lines[pick] : lines[pick][Math.Min(by, indent)..];
                break;
            case ContentDamageKind.WrongType:
                ReplaceIn(lines, ScalarField(), random, m => m.Groups["head"].Value + WrongValues[random.Next(WrongValues.Length)]);
                break;
            case ContentDamageKind.UnknownName:
                ReplaceIn(lines, NamedLine(), random, m => m.Groups["head"].Value + "NoSuch" + m.Groups["name"].Value + m.Groups["tail"].Value);
                break;
            case ContentDamageKind.SelfReference:
                // A prefab gets itself as a child, appended at the end; another file gets its
                // address in place of a plain value.
                if (isPrefab) lines.AddRange(["children:", $"  - prefab: {address}"]);
                else ReplaceIn(lines, ScalarField(), random, m => m.Groups["head"].Value + address);
                break;
            default:
                var numbered = content.Where(i => Number().IsMatch(lines[i])).ToList();
                if (numbered.Count == 0) break;
                int at = numbered[random.Next(numbered.Count)];
                var numbers = Number().Matches(lines[at]);
                var number = numbers[random.Next(numbers.Count)];
                // Only one number on the line changes, so "[1, 2]" may become "[1, 1e400]".
                lines[at] = string.Concat(lines[at].AsSpan(0, number.Index), HugeNumbers[random.Next(HugeNumbers.Length)], lines[at].AsSpan(number.Index + number.Length));
                break;
        }
        return string.Join('\n', lines);
    }

    private static void ReplaceIn(List<string> lines, Regex pattern, Random random, Func<Match, string> replace)
    {
        var matching = Enumerable.Range(0, lines.Count).Where(i => pattern.IsMatch(lines[i])).ToList();
        // Without a matching line the list stays as it is, and Make returns the text undamaged.
        if (matching.Count == 0) return;
        int at = matching[random.Next(matching.Count)];
        lines[at] = replace(pattern.Match(lines[at]));
    }
}
