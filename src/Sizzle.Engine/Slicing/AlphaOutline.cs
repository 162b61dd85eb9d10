using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// The outline of a sprite's opaque area, for sprites whose art brings none: the largest
/// connected blob of pixels at least half opaque is walked round its pixel corners
/// (marching squares), then simplified to a polygon within about a pixel of the art.
/// </summary>
public static class AlphaOutline
{
    private const byte Opaque = 128;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, Traced> Traces = new();

    private sealed class Traced(Vector2[]? outline)
    {
        public Vector2[]? Outline { get; } = outline;
    }

    /// <summary>As <see cref="Of"/>, traced once per sprite: many objects share one picture.</summary>
    public static Vector2[]? Cached(Sprite sprite) => Traces.GetValue(sprite, s => new Traced(Of(s))).Outline;

    /// <summary>The outline in the sprite's local units (around its pivot, y up), counter-clockwise; null when the sprite is empty.</summary>
    public static Vector2[]? Of(Sprite sprite, float tolerancePixels = 1f)
    {
        var grid = AlphaGrid.Of(sprite);
        var corners = TraceLargestBlob(grid);
        if (corners is null) return null;
        var simplified = PolylineSimplifier.SimplifyClosed(corners, tolerancePixels);
        if (simplified.Count < 3) return null;

        var size = sprite.size;
        var pivot = sprite.pivot;
        var local = new Vector2[simplified.Count];
        for (int i = 0; i < local.Length; i++)
        {
            var c = simplified[i];
            local[i] = new Vector2((c.X / grid.Width - pivot.X) * size.X, (1 - c.Y / grid.Height - pivot.Y) * size.Y);
        }
        var polygon = Polygon2D.FromPoints(local);
        if (polygon.IsCounterClockwise()) return local;
        Array.Reverse(local);
        return local;
    }

    /// <summary>Pixel-corner points (x right, y down) round the largest blob; null when nothing is opaque.</summary>
    internal static List<Vector2>? TraceLargestBlob(AlphaGrid grid)
    {
        var blob = LargestBlob(grid, out int startX, out int startY);
        if (blob is null) return null;
        int w = grid.Width, h = grid.Height;
        bool Inside(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && blob[y * w + x];

        var points = new List<Vector2>();
        int cx = startX, cy = startY;
        int dx = 0, dy = 0;
        int guard = 4 * (w + 1) * (h + 1);
        do
        {
            int state = (Inside(cx - 1, cy - 1) ? 1 : 0) | (Inside(cx, cy - 1) ? 2 : 0) | (Inside(cx - 1, cy) ? 4 : 0) | (Inside(cx, cy) ? 8 : 0);
            int px = dx, py = dy;
            switch (state)
            {
                case 1: case 5: case 13: dx = 0; dy = -1; break;
                case 8: case 10: case 11: dx = 0; dy = 1; break;
                case 4: case 12: case 14: dx = -1; dy = 0; break;
                case 2: case 3: case 7: dx = 1; dy = 0; break;
                // Saddles: keep turning the same way, so diagonal neighbours stay apart.
                case 6: (dx, dy) = py == -1 ? (-1, 0) : (1, 0); break;
                case 9: (dx, dy) = px == 1 ? (0, -1) : (0, 1); break;
                default: return null;
            }
            if (dx != px || dy != py) points.Add(new Vector2(cx, cy)); // corners only: straight runs add nothing
            cx += dx;
            cy += dy;
        } while ((cx != startX || cy != startY) && guard-- > 0);
        return points.Count >= 3 ? points : null;
    }

    /// <summary>The largest 4-connected blob of opaque pixels and its first pixel in reading order.</summary>
    private static bool[]? LargestBlob(AlphaGrid grid, out int startX, out int startY)
    {
        int w = grid.Width, h = grid.Height;
        var label = new int[w * h];
        var queue = new Queue<int>();
        int bestLabel = 0, bestSize = 0, next = 0;
        startX = startY = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (label[i] != 0 || grid[x, y] < Opaque) continue;
                int size = Fill(grid, label, queue, x, y, ++next);
                if (size <= bestSize) continue;
                bestSize = size;
                bestLabel = next;
                startX = x;
                startY = y;
            }
        }
        if (bestSize == 0) return null;
        var blob = new bool[w * h];
        for (int i = 0; i < blob.Length; i++) blob[i] = label[i] == bestLabel;
        return blob;
    }

    private static int Fill(AlphaGrid grid, int[] label, Queue<int> queue, int x0, int y0, int id)
    {
        int w = grid.Width, h = grid.Height, size = 0;
        label[y0 * w + x0] = id;
        queue.Enqueue(y0 * w + x0);
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            size++;
            int x = i % w, y = i / w;
            Visit(x - 1, y);
            Visit(x + 1, y);
            Visit(x, y - 1);
            Visit(x, y + 1);
        }
        return size;

        void Visit(int x, int y)
        {
            if (x < 0 || y < 0 || x >= w || y >= h) return;
            int j = y * w + x;
            if (label[j] != 0 || grid[x, y] < Opaque) return;
            label[j] = id;
            queue.Enqueue(j);
        }
    }
}
