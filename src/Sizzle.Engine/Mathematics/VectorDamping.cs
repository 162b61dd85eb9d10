using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Critically damped smoothing of a point towards a moving goal, as a camera follows its target.</summary>
public static class VectorDamping
{
    extension(Vector3)
    {
        /// <summary>One frame (<see cref="Time.deltaTime"/>) of <see cref="SmoothDamp(Vector3, Vector3, ref Vector3, float, float, float)"/> with no speed limit.</summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime)
            => SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, Time.deltaTime);

        /// <summary>
        /// Moves <paramref name="current"/> towards <paramref name="target"/> like a critically damped
        /// spring that takes about <paramref name="smoothTime"/> seconds to arrive, no faster than
        /// <paramref name="maxSpeed"/>; <paramref name="currentVelocity"/> carries the motion from frame
        /// to frame. It never overshoots: a step that would pass the target stops on it.
        /// </summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
        {
            smoothTime = MathF.Max(0.0001f, smoothTime);
            float omega = 2f / smoothTime;
            float x = omega * deltaTime;
            float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

            var change = current - target;
            float maxChange = maxSpeed * smoothTime;
            float length = change.Length();
            if (length > maxChange && length > 0) change *= maxChange / length;
            var goal = current - change;

            var temp = (currentVelocity + omega * change) * deltaTime;
            currentVelocity = (currentVelocity - omega * temp) * exp;
            var result = goal + (change + temp) * exp;

            // Past the target (the step and the remaining way point opposite ways): stop on it.
            if (Vector3.Dot(target - current, result - target) > 0)
            {
                result = target;
                currentVelocity = Vector3.Zero;
            }
            return result;
        }
    }
}
