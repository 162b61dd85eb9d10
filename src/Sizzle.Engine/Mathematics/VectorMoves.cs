using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Stepping a point towards a goal at a limited speed.</summary>
public static class VectorMoves
{
    extension(Vector3)
    {
        /// <summary>
        /// <paramref name="current"/> moved towards <paramref name="target"/> by at most
        /// <paramref name="maxDistanceDelta"/>; the target itself when it is that close, so it never
        /// overshoots. A negative step moves away.
        /// </summary>
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            var delta = target - current;
            float distanceSquared = delta.LengthSquared();
            if (distanceSquared == 0f || (maxDistanceDelta >= 0f && distanceSquared <= maxDistanceDelta * maxDistanceDelta)) return target;
            float distance = MathF.Sqrt(distanceSquared);
            return current + delta / distance * maxDistanceDelta;
        }
    }
}
