namespace Sizzle.Engine;

internal static class Segments
{
    private const double Epsilon = 1e-9;

    /// <summary>Whether segments ab and cd cross properly (each strictly between the other's ends), and where.</summary>
    public static bool Cross(Vector2D a, Vector2D b, Vector2D c, Vector2D d, out Vector2D at)
    {
        at = default;
        var r = b - a;
        var s = d - c;
        double denom = Vector2D.Cross(r, s);
        if (Math.Abs(denom) < 1e-15) return false;
        var ac = c - a;
        double t = Vector2D.Cross(ac, s) / denom;
        double u = Vector2D.Cross(ac, r) / denom;
        if (t <= Epsilon || t >= 1 - Epsilon || u <= Epsilon || u >= 1 - Epsilon) return false;
        at = a + r * t;
        return true;
    }
}
