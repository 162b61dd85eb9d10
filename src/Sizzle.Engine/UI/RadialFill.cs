using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// The mesh of a rectangle filled part of the way round from an edge's middle, like a clock
/// hand sweeping (cooldowns, timers). Rebuilt only when its inputs change; the buffers are reused.
/// </summary>
internal sealed class RadialFill
{
    // Centre, start point, up to four corners, end point.
    private const int MaxPoints = 7;
    private readonly MeshData _mesh = new()
    {
        Vertices = new Vector2[MaxPoints],
        Uvs = new Vector2[MaxPoints],
        Indices = new int[(MaxPoints - 2) * 3],
    };

    private RectangleF _rect, _uv;
    private float _amount = -1f;
    private Image.Origin360 _origin;
    private bool _clockwise;

    public MeshData Build(RectangleF r, RectangleF uv, float amount, Image.Origin360 origin, bool clockwise)
    {
        amount = Mathf.Clamp01(amount);
        if (amount == _amount && r == _rect && uv == _uv && origin == _origin && clockwise == _clockwise) return _mesh;
        _rect = r; _uv = uv; _amount = amount; _origin = origin; _clockwise = clockwise;

        int n = 0;
        Add(ref n, r.center, r, uv);
        if (amount > 0 && r.Width > 0 && r.Height > 0)
        {
            float start = origin switch
            {
                Image.Origin360.Bottom => -90f,
                Image.Origin360.Right => 0f,
                Image.Origin360.Top => 90f,
                _ => 180f,
            };
            float sweep = 360f * amount * (clockwise ? -1f : 1f);
            Add(ref n, OnEdge(r, start), r, uv);
            AddPassedCorners(ref n, r, uv, start, MathF.Abs(sweep), clockwise);
            Add(ref n, OnEdge(r, start + sweep), r, uv);
        }

        _mesh.VertexCount = n;
        int idx = 0;
        for (int i = 1; i + 1 < n; i++)
        {
            _mesh.Indices[idx++] = 0;
            _mesh.Indices[idx++] = i;
            _mesh.Indices[idx++] = i + 1;
        }
        _mesh.IndexCount = idx;
        if (n < 3) _mesh.VertexCount = 0;
        return _mesh;
    }

    private void Add(ref int n, Vector2 p, RectangleF r, RectangleF uv)
    {
        _mesh.Vertices[n] = p;
        float fx = r.Width > 0 ? (p.X - r.X) / r.Width : 0, fy = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
        _mesh.Uvs[n] = new Vector2(uv.X + uv.Width * fx, uv.yMax - uv.Height * fy);
        n++;
    }

    /// <summary>Adds the rectangle's corners the hand sweeps past, in the order it meets them.</summary>
    private void AddPassedCorners(ref int n, RectangleF r, RectangleF uv, float start, float sweep, bool clockwise)
    {
        float a = MathF.Atan2(r.Height / 2, r.Width / 2) * Angles.Rad2Deg;
        Span<float> travel = stackalloc float[4];
        Span<float> angle = stackalloc float[4] { a, 180f - a, 180f + a, 360f - a };
        for (int i = 0; i < 4; i++) travel[i] = clockwise ? Angles.Normalize360(start - angle[i]) : Angles.Normalize360(angle[i] - start);
        // Four items: a plain insertion sort by distance travelled.
        for (int i = 1; i < 4; i++)
            for (int j = i; j > 0 && travel[j] < travel[j - 1]; j--)
            {
                (travel[j], travel[j - 1]) = (travel[j - 1], travel[j]);
                (angle[j], angle[j - 1]) = (angle[j - 1], angle[j]);
            }
        for (int i = 0; i < 4; i++)
            if (travel[i] > 0 && travel[i] < sweep) Add(ref n, OnEdge(r, angle[i]), r, uv);
    }

    /// <summary>Where a ray from the centre at this angle leaves the rectangle.</summary>
    private static Vector2 OnEdge(RectangleF r, float degrees)
    {
        float rad = degrees * Angles.Deg2Rad;
        float cx = MathF.Cos(rad), sy = MathF.Sin(rad);
        float hw = r.Width / 2, hh = r.Height / 2;
        float tx = MathF.Abs(cx) > 1e-6f ? hw / MathF.Abs(cx) : float.MaxValue;
        float ty = MathF.Abs(sy) > 1e-6f ? hh / MathF.Abs(sy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return r.center + new Vector2(cx * t, sy * t);
    }
}
