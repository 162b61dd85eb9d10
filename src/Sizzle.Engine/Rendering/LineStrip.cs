/*
 * Turns a LineRenderer's points into triangles in the MeshData that its BuildMesh passes in. Build
 * empties the mesh, reserves room for the whole ribbon, measures the distance to each point, then
 * writes the strip and lastly the caps. The order matters: nothing checks capacity after Reserve,
 * and caps append after the strip's vertices and indices. Only X and Y count; Z is dropped before
 * any measuring.
 */
using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Builds a line's ribbon: two vertices per point, offset along the mitred normal (limited so
/// sharp turns do not spike), then a fan per round cap. Buffers only ever grow.
/// </summary>
internal sealed class LineStrip
{
    /// <summary>
    /// The longest a corner offset may get, in half widths.
    /// </summary>
    private const float MiterLimit = 4f;

    /// <summary>
    /// Distance from the first point to each point; only the first count entries belong to the
    /// current line.
    /// </summary>
    private float[] _along = Array.Empty<float>();

    public void Build(LineRenderer line, Vector3[] positions, int count, MeshData mesh)
    {
        mesh.VertexCount = 0;
        mesh.IndexCount = 0;
        if (count < 2) return;
        int caps = Math.Max(0, line.numCapVertices);
        int capVertices = caps > 0 ? caps + 1 : 0;
        // A cap adds its centre and caps rim vertices, and caps + 1 triangles. Three points with
        // caps = 2 need 6 + 6 = 12 vertices and 12 + 18 = 30 indices.
        Reserve(mesh, 2 * count + 2 * capVertices, 6 * (count - 1) + 6 * capVertices, count);

        float total = MeasureAlong(positions, count);
        var direction = new Vector2(1, 0);
        for (int i = 0; i < count; i++)
        {
            var p = Flat(positions[i]);
            // A repeated point has no direction of its own, so it takes the last one known, or (1,
            // 0) at the start of the line.
            var back = i > 0 ? Direction(Flat(positions[i - 1]), p, direction) : Direction(p, Flat(positions[i + 1]), direction);
            var ahead = i < count - 1 ? Direction(p, Flat(positions[i + 1]), back) : back;
            direction = ahead;
            // Goes by distance, so uneven spacing does not stretch the width or colour. When all
            // points coincide it goes by index, avoiding 0 / 0.
            float t = total > 0 ? _along[i] / total : (float)i / (count - 1);
            var offset = MiterOffset(back, ahead) * (line.WidthAt(t) * 0.5f);
            var colour = Color.Lerp(line.startColor, line.endColor, t);
            // Even vertices lie left of the line and odd ones right; the triangles below and
            // AddCap rely on this.
            SetVertex(mesh, 2 * i, p + offset, new Vector2(t, 0), colour);
            SetVertex(mesh, 2 * i + 1, p - offset, new Vector2(t, 1), colour);
        }
        for (int i = 0; i < count - 1; i++)
        {
            int a = 2 * i;
            AddTriangle(mesh, a, a + 1, a + 2);
            AddTriangle(mesh, a + 1, a + 3, a + 2);
        }
        // Must be set before the caps, since AddCap takes it as the index of its centre vertex.
        mesh.VertexCount = 2 * count;
        if (caps > 0)
        {
            AddCap(mesh, line, positions, count, caps, atStart: true);
            AddCap(mesh, line, positions, count, caps, atStart: false);
        }
    }

    private float MeasureAlong(Vector3[] positions, int count)
    {
        if (_along.Length < count) _along = new float[Math.Max(count, _along.Length * 2)];
        _along[0] = 0;
        for (int i = 1; i < count; i++) _along[i] = _along[i - 1] + Vector2.Distance(Flat(positions[i - 1]), Flat(positions[i]));
        return _along[count - 1];
    }

    /// <summary>A half circle behind the first point or ahead of the last, fanned from the point itself.</summary>
    private static void AddCap(MeshData mesh, LineRenderer line, Vector3[] positions, int count, int caps, bool atStart)
    {
        int end = atStart ? 0 : count - 1;
        var p = Flat(positions[end]);
        // The line's forward direction at this end, and its left side (where the strip's even vertices lie).
        var forward = atStart ? Direction(p, Flat(positions[1]), new Vector2(1, 0)) : Direction(Flat(positions[count - 2]), p, new Vector2(1, 0));
        var left = new Vector2(-forward.Y, forward.X);
        float t = atStart ? 0 : 1;
        float radius = line.WidthAt(t) * 0.5f;
        var colour = atStart ? line.startColor : line.endColor;

        // Round from one strip vertex to the other, bulging away from the line.
        int first = atStart ? 2 * end : 2 * end + 1, last = atStart ? 2 * end + 1 : 2 * end;
        var fromSide = atStart ? left : -left;
        var outward = atStart ? -forward : forward;
        int centre = mesh.VertexCount;
        SetVertex(mesh, centre, p, new Vector2(t, 0.5f), colour);
        int previous = first;
        for (int j = 1; j <= caps; j++)
        {
            // Leaves out 0 and 180 degrees, where the strip's own vertices serve: caps = 2 gives
            // 60 and 120.
            float angle = MathF.PI * j / (caps + 1);
            int v = centre + j;
            SetVertex(mesh, v, p + (fromSide * MathF.Cos(angle) + outward * MathF.Sin(angle)) * radius, new Vector2(t, 0.5f), colour);
            AddTriangle(mesh, centre, previous, v);
            previous = v;
        }
        AddTriangle(mesh, centre, previous, last);
        mesh.VertexCount = centre + caps + 1;
    }

    /// <summary>
    /// The unit normal at a straight joint, longer at a turn so the ribbon keeps its width. A 90
    /// degree turn has cos 0.707, giving length 1.41.
    /// </summary>
    private static Vector2 MiterOffset(Vector2 back, Vector2 ahead)
    {
        var n1 = new Vector2(-back.Y, back.X);
        var n2 = new Vector2(-ahead.Y, ahead.X);
        var sum = n1 + n2;
        if (sum.LengthSquared() < 1e-8f) return n1; // the line doubles back on itself
        var miter = Vector2.Normalize(sum);
        float cos = Vector2.Dot(miter, n1);
        return miter / MathF.Max(cos, 1f / MiterLimit);
    }

    private static Vector2 Direction(Vector2 from, Vector2 to, Vector2 fallback)
    {
        var d = to - from;
        float length = d.Length();
        return length > 1e-6f ? d / length : fallback;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Old contents are not copied, because Build rewrites all it uses. Only the length of Vertices
    /// is tested, so Uvs and Colors must be replaced along with it.
    /// </summary>
    private static void Reserve(MeshData mesh, int vertices, int indices, int points)
    {
        if (mesh.Vertices.Length < vertices)
        {
            int size = Math.Max(vertices, mesh.Vertices.Length * 2);
            mesh.Vertices = new Vector2[size];
            mesh.Uvs = new Vector2[size];
            mesh.Colors = new Color[size];
        }
        if (mesh.Indices.Length < indices) mesh.Indices = new int[Math.Max(indices, mesh.Indices.Length * 2)];
    }

    private static void SetVertex(MeshData mesh, int index, Vector2 position, Vector2 uv, Color colour)
    {
        mesh.Vertices[index] = position;
        mesh.Uvs[index] = uv;
        mesh.Colors![index] = colour;
    }

    private static void AddTriangle(MeshData mesh, int a, int b, int c)
    {
        mesh.Indices[mesh.IndexCount++] = a;
        mesh.Indices[mesh.IndexCount++] = b;
        mesh.Indices[mesh.IndexCount++] = c;
    }
}
