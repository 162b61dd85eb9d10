namespace Sizzle.Game.Core;

/// <summary>Small operations many components share.</summary>
public static partial class Util
{
    /// <summary>
    /// The angle in degrees (−180..180) from <paramref name="first"/> to <paramref name="second"/>
    /// as seen from <paramref name="root"/>; positive when <paramref name="second"/> lies counter-clockwise.
    /// </summary>
    public static float SignedAngleTo(this Vector2 first, Vector2 second, Vector2 root)
    {
        var a = first - root;
        var b = second - root;
        return MathF.Atan2(a.X * b.Y - a.Y * b.X, a.X * b.X + a.Y * b.Y) * 57.29578f;
    }

    /// <summary>The point at <paramref name="t"/> of the quadratic Bézier curve from Start through Control to End.</summary>
    public static Vector3 Bezier2(Vector3 Start, Vector3 Control, Vector3 End, float t)
    {
        float u = 1 - t;
        return u * u * Start + 2 * t * u * Control + t * t * End;
    }
}
