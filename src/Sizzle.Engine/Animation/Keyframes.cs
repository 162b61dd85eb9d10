namespace Sizzle.Engine;

/// <summary>Finding where a time falls among a timeline's key times, shared by every timeline.</summary>
internal static class Keyframes
{
    /// <summary>The index of the last key at or before <paramref name="time"/> (0 when the time is before the first key).</summary>
    public static int KeyAt(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1;
        if (time >= times[hi]) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>
    /// The key before the time and the eased fraction of the way to the next key; the fraction is
    /// 0 on or before the first key and on or after the last one.
    /// </summary>
    public static int Locate(float[] times, KeyCurve[] curves, float time, out float fraction)
    {
        int key = KeyAt(times, time);
        fraction = 0f;
        if (key == times.Length - 1 || time <= times[key]) return key;
        float span = times[key + 1] - times[key];
        fraction = curves[key].Ease((time - times[key]) / span);
        return key;
    }

    public static float Lerp(float[] values, int key, float fraction)
        => fraction == 0f ? values[key] : values[key] + (values[key + 1] - values[key]) * fraction;
}
