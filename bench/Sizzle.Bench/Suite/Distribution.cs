/*
 * Reduces timings to order statistics: Time collects one sample per call of an action and hands
 * them to Of, which sorts a copy and picks elements by index.
 */
using System.Diagnostics;

namespace Sizzle.Bench.Suite;

/// <summary>Median, 95th percentile and maximum of a set of timings in milliseconds.</summary>
internal readonly record struct Distribution(double Median, double P95, double Max, int Count)
{
    public static Distribution Of(IEnumerable<double> samples)
    {
        var sorted = samples.ToArray();
        if (sorted.Length == 0) throw new ArgumentException("No samples.", nameof(samples));
        Array.Sort(sorted);
        // No interpolation: 5 samples give index 2 for the median and (int)4.75 = 4, the maximum,
        // for P95; 30 give 15, the upper middle, and 28, the second largest.
        return new Distribution(sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))], sorted[^1], sorted.Length);
    }

    /// <summary>Times <paramref name="action"/> <paramref name="runs"/> times.</summary>
    public static Distribution Time(int runs, Action action)
    {
        // Zero runs leave this empty, so Of throws.
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Of(samples);
    }

    public override string ToString() => $"med {Median:F3} p95 {P95:F3} max {Max:F3} ms";
}
