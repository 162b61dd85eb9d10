namespace Sizzle.Engine;

/// <summary>The motion of a scroll view's content: the give of an over-pulled list and the spring that brings it back.</summary>
internal static class ScrollMath
{
    /// <summary>How far content moves when pulled past its end by <paramref name="overStretching"/>: less and less the further it is pulled.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards the target (the motion of a released, over-pulled list).</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            speed = 0;
        }
        return result;
    }
}
