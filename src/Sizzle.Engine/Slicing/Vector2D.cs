using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A 2D vector in double precision. Cuts are worked out in doubles so that long strokes
/// across small shapes still meet edges where they should.
/// </summary>
[Serializable]
public struct Vector2D : IEquatable<Vector2D>
{
    public double x;
    public double y;

    public Vector2D(double x, double y)
    {
        this.x = x;
        this.y = y;
    }

    public Vector2D(Vector2 v) : this(v.X, v.Y) { }

    public Vector2D(Vector3 v) : this(v.X, v.Y) { }

    public static Vector2D zero => default;

    public readonly double magnitude => Math.Sqrt(x * x + y * y);

    public readonly double sqrMagnitude => x * x + y * y;

    /// <summary>This vector scaled to length 1, or zero when it is too short to have a direction.</summary>
    public readonly Vector2D normalized
    {
        get
        {
            double m = magnitude;
            return m > 1e-12 ? new Vector2D(x / m, y / m) : default;
        }
    }

    public readonly Vector2 ToVector2() => new((float)x, (float)y);

    public readonly Vector3 ToVector3(float z = 0f) => new((float)x, (float)y, z);

    public static double Dot(Vector2D a, Vector2D b) => a.x * b.x + a.y * b.y;

    /// <summary>The z of the 3D cross product: positive when b turns left from a.</summary>
    public static double Cross(Vector2D a, Vector2D b) => a.x * b.y - a.y * b.x;

    public static double Distance(Vector2D a, Vector2D b) => (a - b).magnitude;

    public static Vector2D Lerp(Vector2D a, Vector2D b, double t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    public static Vector2D Transform(Vector2D p, Matrix3x2 m) =>
        new(p.x * m.M11 + p.y * m.M21 + m.M31, p.x * m.M12 + p.y * m.M22 + m.M32);

    public static Vector2D operator +(Vector2D a, Vector2D b) => new(a.x + b.x, a.y + b.y);
    public static Vector2D operator -(Vector2D a, Vector2D b) => new(a.x - b.x, a.y - b.y);
    public static Vector2D operator -(Vector2D a) => new(-a.x, -a.y);
    public static Vector2D operator *(Vector2D a, double s) => new(a.x * s, a.y * s);
    public static Vector2D operator *(double s, Vector2D a) => new(a.x * s, a.y * s);
    public static Vector2D operator /(Vector2D a, double s) => new(a.x / s, a.y / s);
    public static bool operator ==(Vector2D a, Vector2D b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2D a, Vector2D b) => !(a == b);

    public readonly bool Equals(Vector2D other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2D v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => $"({x:0.####}, {y:0.####})";
}
