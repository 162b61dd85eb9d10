using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Sizzle.Engine;

/// <summary>Conversions between the engine's vectors and Aether's, and the body frames of transforms.</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>A transform's place as a rigid frame: world position and z angle, without scale.</summary>
    public static (Vector2 Position, float Radians) FrameOf(Transform t)
    {
        var p = t.position;
        return (new Vector2(p.X, p.Y), t.eulerAngles.Z * Angles.Deg2Rad);
    }

    public static Matrix3x2 FrameMatrix(Vector2 position, float radians)
        => Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(position);

    /// <summary>The matrix from a collider's local space into the frame of the body it sits on.</summary>
    public static Matrix3x2 LocalToFrame(Transform collider, Vector2 framePosition, float frameRadians)
    {
        Matrix3x2.Invert(FrameMatrix(framePosition, frameRadians), out var toFrame);
        return collider.localToWorldMatrix * toFrame;
    }

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float eps = 1e-5f)
        => MathF.Abs(a.M11 - b.M11) <= eps && MathF.Abs(a.M12 - b.M12) <= eps
           && MathF.Abs(a.M21 - b.M21) <= eps && MathF.Abs(a.M22 - b.M22) <= eps
           && MathF.Abs(a.M31 - b.M31) <= eps && MathF.Abs(a.M32 - b.M32) <= eps;

    /// <summary>How much a matrix stretches lengths at most along its two axes (a circle's radius scale).</summary>
    public static float MaxAxisScale(in Matrix3x2 m)
        => MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
