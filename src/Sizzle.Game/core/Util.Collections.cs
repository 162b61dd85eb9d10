namespace Sizzle.Game.Core;

public static partial class Util
{
    internal const string TooManyChosenMessage = "Number chosse is higher than list count.";

    /// <summary>
    /// Up to <paramref name="x"/> distinct elements of <paramref name="list"/> in random order, as a
    /// new list (fewer when the list repeats values); the list itself is left as it is.
    /// </summary>
    /// <exception cref="ArgumentException">The list has fewer than <paramref name="x"/> elements.</exception>
    public static List<T> GetUniqueElements<T>(IReadOnlyList<T> list, int x)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count < x) throw new ArgumentException(TooManyChosenMessage);
        // The shared generator, so a seeded run (a test, a replay) picks the same elements.
        return list.OrderBy(_ => Rand.Range(int.MinValue, int.MaxValue)).Distinct().Take(x).ToList();
    }
}
