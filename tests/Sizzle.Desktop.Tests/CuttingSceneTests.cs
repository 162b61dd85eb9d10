/*
 * Plays the cutting scene in a simulated world and checks what pointer strokes and passing time do
 * to its objects. The constructor registers the scene before loading it by name, then steps once
 * before the pointer is made. xUnit builds a new instance per test, so a cut or scratch never
 * carries over.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Showcase;

namespace Sizzle.Desktop.Tests;

public sealed class CuttingSceneTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly VirtualPointer _pointer;

    public CuttingSceneTests()
    {
        CuttingScene.Register(_w.World);
        _w.World.SceneManager.LoadSceneNow(CuttingScene.Name);
        _w.Step();
        _pointer = new VirtualPointer(_w);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_stroke_across_the_tomato_cuts_it_and_the_pieces_drift_apart()
    {
        var board = GameObject.Find("Board")!.transform;
        var tomato = board.GetChild(0).GetComponent<Sliceable2D>()!;
        // Read before the stroke, because the tomato no longer exists afterwards.
        var centre = tomato.transform.position;

        _pointer.DragWorld(new Vector2(-3, 4.4f), new Vector2(3, 4.0f), 8);
        _w.StepSeconds(0.5f);

        // The variable still holds a reference, so this passes only through the engine's own
        // equality, which reports a destroyed object as null.
        Assert.True(tomato == null);
        Assert.Equal(2, board.childCount);
        var pieces = Enumerable.Range(0, 2).Select(i => board.GetChild(i)).ToArray();
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<PolygonCollider2D>()));
        Assert.All(pieces, p => Assert.NotEqual(centre, p.position)); // pushed apart
        Assert.Equal(2, _w.RenderQueue.Items.ToArray().Count(i => i.Kind == RenderKind.Mesh && i.Layer == SortingLayers.IndexOf("Ingredient")));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type >= LogType.Warning);
    }

    [Fact]
    public void Scrubbing_the_card_paints_it_in()
    {
        var card = GameObject.Find("Scratch Card")!.GetComponent<ScratchCard>()!;

        _pointer.DragWorld(new Vector2(-1.5f, 0.2f), new Vector2(1.5f, -0.2f), 6);

        Assert.InRange(card.progress, 0.1f, 0.9f);
    }

    [Fact]
    public void The_sauce_stream_fills_the_cup()
    {
        var cup = GameObject.Find("Cup")!.GetComponent<CupFill>()!;
        _w.StepSeconds(1.5f);
        float early = cup.percentFill;

        _w.StepSeconds(4f);

        Assert.InRange(early, 0.05f, 0.5f);
        // Exact equality after 5.5 seconds in total: the fill must stop at full, not run past it.
        Assert.Equal(1f, cup.percentFill);
    }
}
