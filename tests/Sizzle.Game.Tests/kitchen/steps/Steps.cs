/*
 * Builds the step records for the tests. Step fills the common fields, and With sets the rarer
 * ones through a callback on that same object and returns it, so a whole step fits in one
 * expression.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Kitchen;

/// <summary>Short ways to write the step records the tests play.</summary>
internal static class Steps
{
    public static TransformData Step(TransformType type, Transform? obj = null, Transform? target = null,
        float time = 0, float delay = 0, float value = 0, bool isTimeSkip = false)
        => new() { transformType = type, transform = obj, target = target, time = time, delay = delay, value = value, isTimeSkip = isTimeSkip };

    public static TransformData With(this TransformData data, Action<TransformData> change)
    {
        change(data);
        return data;
    }
}
