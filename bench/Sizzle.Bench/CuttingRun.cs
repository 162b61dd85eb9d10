using System.Diagnostics;
using System.Numerics;
using Sizzle.Bench.Suite;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Bench;

/// <summary>
/// A board of round ingredients (48-point outlines) under a traced blade: strokes that weave round
/// the board long enough for the path to reach its longest and drop its oldest points, then run
/// through a row, cutting one piece after another. Each pointer move is a frame; traced frames (no
/// cut) and cut frames are timed and their bytes counted apart.
/// </summary>
internal static class CuttingRun
{
    public const int Columns = 4, Rows = 3, OutlinePoints = 48;
    public const double TracedBudgetMs = 1.0;

    /// <summary>Frames after a cut in which its pieces start (bodies, colliders) and settle; counted with the cut.</summary>
    public const int SettlingFrames = 10;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int rounds = args.Int("--rounds", 6);
        int weave = args.Int("--weave", 320);
        using var w = Board(out var pointer, out var sliced);
        var tally = new Tally(sliced);
        for (int round = 0; round < rounds; round++)
        {
            tally.Counting = round > 0; // the first round grows the lists and pools
            pointer.PressWorld(new Vector2(-4.5f, 4.5f));
            for (int i = 0; i < weave; i++) tally.Move(pointer, Weave(i));
            pointer.Release();
            for (int row = 0; row < Rows; row++)
            {
                float y = row * 1.6f - 1.6f + (round % 4 - 1.5f) * 0.15f; // each round cuts the pieces of the last again
                pointer.PressWorld(new Vector2(-4.5f, y));
                for (int i = 1; i <= 60; i++) tally.Move(pointer, new Vector2(-4.5f + 9f * i / 60, y + 0.05f));
                pointer.Release();
            }
        }
        // Over the board as the cuts left it, nothing new to make room for: a traced frame allocates nothing.
        long steadyBefore = tally.TracedBytes;
        int steadyFrames = tally.CountedTraced;
        pointer.PressWorld(new Vector2(-4.5f, 4.5f));
        for (int i = 0; i < weave; i++) tally.Move(pointer, Weave(i));
        pointer.Release();
        long steadyBytes = tally.TracedBytes - steadyBefore;
        steadyFrames = tally.CountedTraced - steadyFrames;

        var t = Distribution.Of(tally.Traced);
        var c = Distribution.Of(tally.Cuts);
        string shape = $"{Columns * Rows} sliceables of {OutlinePoints} points, path up to 256 points, {tally.Traced.Count} traced frames, {tally.Cuts.Count} cut frames";
        return
        [
            BudgetRow.UnderMs("cutting: traced frame, p95", t.P95, TracedBudgetMs, $"{t.P95:F3} ms", $"median {t.Median:F3}, max {t.Max:F3} ms; {shape}"),
            BudgetRow.Info("cutting: cut frame (median / p95 / max)", $"{c.Median:F3} / {c.P95:F3} / {c.Max:F3} ms", "the pieces made, their meshes and colliders"),
            BudgetRow.NoBytes("cutting: allocated over traced frames, board settled", steadyBytes, $"{steadyBytes} B",
                $"{steadyFrames} frames round {Sliceable2D.GetList().Count} sliceables, each a new point tested against every one"),
            BudgetRow.Info("cutting: allocated over traced frames between cuts", $"{tally.TracedBytes - steadyBytes} B",
                $"rounds 2 to {rounds}: room for crossings as the pieces outnumber any count before"),
            BudgetRow.Info("cutting: allocated per cut, with its pieces settling", $"{tally.CutBytes / Math.Max(1, tally.Cuts.Count) / 1024.0:F1} KB",
                $"the cut frame and the {SettlingFrames} after it: the pieces' objects, outlines, meshes and bodies"),
        ];
    }

    /// <summary>Times and counts each pointer move (one frame) as a traced frame or part of a cut.</summary>
    private sealed class Tally(List<Slice2D> sliced)
    {
        public readonly List<double> Traced = new(), Cuts = new();
        public long TracedBytes, CutBytes;
        public int CountedTraced;
        public bool Counting;
        private int _sinceCut = SettlingFrames;

        public void Move(VirtualPointer pointer, Vector2 to)
        {
            var screen = pointer.ToScreen(to);
            int before = sliced.Count;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            pointer.MoveTo(screen);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (sliced.Count > before)
            {
                Cuts.Add(ms);
                CutBytes += bytes;
                _sinceCut = 0;
                return;
            }
            Traced.Add(ms);
            if (_sinceCut++ < SettlingFrames) CutBytes += bytes;
            else if (Counting)
            {
                TracedBytes += bytes;
                CountedTraced++;
            }
        }
    }

    /// <summary>A loop round the outside of the board, never touching it.</summary>
    private static Vector2 Weave(int i)
    {
        float a = i * 0.11f;
        float r = 4.3f + 0.3f * MathF.Sin(i * 0.37f);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    public static TestWorld Board(out VirtualPointer pointer, out List<Slice2D> sliced)
    {
        var w = new TestWorld();
        var cam = w.Create("Main Camera").AddComponent<Camera>();
        cam.gameObject.tag = "MainCamera";
        cam.orthographicSize = 7.5f;
        var picture = Sprite.Create("round", Texture.Solid("round", 64, 64, Color.white), 64f);
        var outline = Round(0.45);
        for (int i = 0; i < Columns * Rows; i++)
        {
            var go = w.Create("Ingredient" + i);
            go.transform.position = new Vector3(i % Columns * 1.6f - 2.4f, i / Columns * 1.6f - 1.6f, 0);
            go.AddComponent<SpriteRenderer>().sprite = picture;
            go.AddComponent<Sliceable2D>().SetPolygon(outline);
        }
        w.Create<TracedSliceController>("Blade");
        w.Step();
        var cuts = new List<Slice2D>();
        w.World.System<Sliceables>().sliced += cuts.Add;
        sliced = cuts;
        pointer = new VirtualPointer(w);
        return w;
    }

    private static Polygon2D Round(double radius)
    {
        var p = new Polygon2D();
        for (int i = 0; i < OutlinePoints; i++)
        {
            double a = i * 2 * Math.PI / OutlinePoints;
            p.pointsList.Add(new Vector2D(radius * Math.Cos(a), radius * Math.Sin(a)));
        }
        return p;
    }
}
