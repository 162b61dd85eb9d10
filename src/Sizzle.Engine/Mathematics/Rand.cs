using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// The game's one shared uniform generator: integer ranges exclude the upper bound,
/// float ranges include it. Tests seed it for repeatable runs.
/// </summary>
public static class Rand
{
    [ThreadStatic] private static Random? s_random;

    private static Random R => s_random ??= new Random();

    public static void InitState(int seed) => s_random = new Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)R.NextDouble();

    /// <summary>A point spread evenly over the inside of the ball of radius 1 (drawn again until one falls inside).</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
