namespace Sizzle.Engine;

/// <summary>Degree helpers shared by transforms, tweens and physics.</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Wraps an angle into [0, 360).</summary>
    public static float Normalize360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>Wraps an angle into (-180, 180].</summary>
    public static float Normalize180(float degrees)
    {
        float a = Normalize360(degrees);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>The signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to) => Normalize180(to - from);
}
