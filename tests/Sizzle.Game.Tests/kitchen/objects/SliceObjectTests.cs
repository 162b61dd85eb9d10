using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen.Objects;

/// <summary>Cutting the fixture's 2 × 2 cucumber (centred on the origin) with strokes of the finger through the real knife.</summary>
public class SliceObjectTests : IDisposable
{
    private const int Seed = 1234;
    private readonly KitchenObjectsWorld _k = new("objects", recorded: EventID.SliceSucess);
    private readonly GameObject _board;
    private readonly SliceObject _cucumber;

    public SliceObjectTests()
    {
        _board = _k.Spawn("slicing");
        _cucumber = _board.transform.Find("Pieces/Cucumber")!.GetComponent<SliceObject>()!;
        Rand.InitState(Seed);
    }

    public void Dispose() => _k.Dispose();

    private Transform Pieces => _board.transform.Find("Pieces")!;

    private List<SliceObject> PieceObjects()
    {
        var pieces = new List<SliceObject>();
        for (int i = 0; i < Pieces.childCount; i++) pieces.Add(Pieces.GetChild(i).GetComponent<SliceObject>()!);
        return pieces;
    }

    /// <summary>The push distances the shared generator gives after <see cref="Seed"/>, in draw order.</summary>
    private static float[] Pushes(int count)
    {
        var r = new Random(Seed);
        var d = new float[count];
        for (int i = 0; i < count; i++) d[i] = 0.05f + (float)r.NextDouble() * (0.2f - 0.05f);
        return d;
    }

    private void Cut(float x0, float y0, float x1, float y1)
    {
        _k.Pointer.DragWorld(new Vector2(x0, y0), new Vector2(x1, y1), 4);
        _k.W.Step(); // the cut object goes at the end of its frame and the pieces start
    }

    [Fact]
    public void A_first_cut_numbers_the_pieces_0_and_1_raises_the_counter_to_2_and_pushes_each_piece_to_its_own_side()
    {
        Cut(-3, 0.5f, 3, 0.5f); // a thin top slice (centre y 0.75) and a thick bottom (centre y −0.25)

        var pieces = PieceObjects();
        Assert.Equal(2, pieces.Count);
        Assert.Equal(2, _cucumber.level);
        Assert.Equal(new[] { 0, 1 }, pieces.Select(p => p.level).Order());
        var pushes = Pushes(2);
        foreach (var piece in pieces)
        {
            var bounds = piece.GetComponent<Sliceable2D>()!.GetWorldPolygons()[0].GetBounds();
            float side = bounds.center.y > 0 ? 1 : -1; // measured after the push, which moves along y only
            var p = piece.transform.position;
            Assert.Equal(0f, p.X, 5);
            Assert.Equal(side * pushes[piece.level], p.Y, 5);
            Assert.InRange(MathF.Abs(p.Y), 0.05f, 0.2f);
        }
        Assert.Equal(1, _k.Count(EventID.SliceSucess));
    }

    [Fact]
    public void Pieces_whose_bounds_are_centred_on_the_cut_object_stay_exactly_where_it_stood()
    {
        _board.transform.Find("Pieces/Cucumber")!.position = new Vector3(1, 1, 0);
        _k.W.Step();
        // Restart the middle where the object now stands, as a freshly placed object would have it.
        _cucumber.SetParams(0, new Vector2D(1, 1));

        Cut(-1.5f, -1.5f, 3.5f, 3.5f); // corner to corner: both triangles have the whole square as bounds

        var pieces = PieceObjects();
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(new Vector3(1, 1, 0), p.transform.position));
        Assert.Equal(1, _k.Count(EventID.SliceSucess));
    }

    [Fact]
    public void Without_pushing_the_pieces_keep_their_places_but_are_still_numbered_and_announced()
    {
        _cucumber.pushObject = false;

        Cut(-3, 0.5f, 3, 0.5f);

        var pieces = PieceObjects();
        Assert.Equal(new[] { 0, 1 }, pieces.Select(p => p.level).Order());
        Assert.All(pieces, p => Assert.Equal(Vector3.Zero, p.transform.position));
        Assert.Equal(1, _k.Count(EventID.SliceSucess));
    }

    [Fact]
    public void The_piece_numbered_0_counts_as_new_and_is_numbered_and_pushed_again_by_the_next_cut()
    {
        Cut(-3, 0.5f, 3, 0.5f);
        var first = PieceObjects();
        var zero = first.Single(p => p.level == 0);
        var one = first.Single(p => p.level == 1);
        var zeroBefore = zero.transform.position;
        var oneMiddle = one.parentMiddle; // set to its own place when it started

        // Cut the piece numbered 1 straight down, stopping inside the gap the push opened (at least 0.1):
        // its own pieces copy its number 1 and are left alone.
        const float x = 0.3f, margin = 0.04f;
        var oneHalf = one.GetComponent<Sliceable2D>()!.GetWorldPolygons()[0].GetBounds();
        Cut(x, (float)oneHalf.yMax + margin, x, (float)oneHalf.yMin - margin);

        Assert.Equal(2, _k.Count(EventID.SliceSucess));
        var after = PieceObjects();
        Assert.Equal(3, after.Count);
        Assert.Contains(zero, after);
        Assert.Equal(1, zero.level);       // took the cut piece's counter
        Assert.Equal(2, one.level);        // which then went up
        Assert.Equal(new[] { 1, 1 }, after.Where(p => p != zero).Select(p => p.level));
        var pushed = zero.transform.position - new Vector3(oneMiddle.ToVector2(), 0);
        Assert.NotEqual(zeroBefore, zero.transform.position);
        Assert.InRange(pushed.Length(), 0.05f - 1e-5f, 0.2f + 1e-5f);
        // Away from the other piece's middle, on its own side.
        Assert.Equal(MathF.Sign(zeroBefore.Y - (float)oneMiddle.y), MathF.Sign(pushed.Y));
    }
}
