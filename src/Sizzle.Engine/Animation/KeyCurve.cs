namespace Sizzle.Engine;

public enum CurveKind : byte { Linear, Stepped, Bezier }

/// <summary>
/// How a key eases towards the next one: straight, held until the next key, or along a cubic
/// Bézier from (0, 0) to (1, 1) through the control points (cx1, cy1) and (cx2, cy2), where x is
/// the fraction of time between the keys and y the fraction of the change.
/// </summary>
public readonly record struct KeyCurve(CurveKind Kind, float Cx1 = 0, float Cy1 = 0, float Cx2 = 1, float Cy2 = 1)
{
    public static readonly KeyCurve Linear = new(CurveKind.Linear);
    public static readonly KeyCurve Stepped = new(CurveKind.Stepped);

    public static KeyCurve Bezier(float cx1, float cy1, float cx2, float cy2) => new(CurveKind.Bezier, cx1, cy1, cx2, cy2);

    /// <summary>The fraction of the change reached at <paramref name="t"/> (0..1) of the time between two keys.</summary>
    public float Ease(float t)
    {
        switch (Kind)
        {
            case CurveKind.Stepped: return t >= 1f ? 1f : 0f;
            case CurveKind.Linear: return t;
        }
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float s = SolveForX(t);
        return Cubic(s, Cy1, Cy2);
    }

    /// <summary>The curve parameter whose x is <paramref name="x"/>; x grows with the parameter while the control x values stay in 0..1.</summary>
    private float SolveForX(float x)
    {
        float lo = 0f, hi = 1f, s = x;
        for (int i = 0; i < 24; i++)
        {
            float value = Cubic(s, Cx1, Cx2);
            if (MathF.Abs(value - x) < 1e-6f) break;
            if (value < x) lo = s; else hi = s;
            s = (lo + hi) * 0.5f;
        }
        return s;
    }

    private static float Cubic(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }
}
