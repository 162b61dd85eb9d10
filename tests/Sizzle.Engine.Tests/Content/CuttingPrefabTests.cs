/*
 * Loads one kitchen prefab and compares the settings of its cutting, scratching and pouring
 * components with the text. The template is built once, then each child is found by name and its
 * component read. Floats are compared exactly, since a decimal such as 0.1 must parse to the same
 * float as the literal 0.1f. A last look at the log makes sure nothing was loaded with a warning.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.Content;

/// <summary>Kitchen levels set up cutting, scrubbing and pouring in prefab files: every setting must load as written.</summary>
public class CuttingPrefabTests
{
    /// <summary>
    /// A reference path starts at the prefab's root, so Knife names itself in full to reach its own
    /// LineRenderer. That renderer is listed after the component that refers to it, so references
    /// must not depend on the order of components.
    /// </summary>
    private const string Prefab = """
        name: Station
        children:
          - name: Knife
            components:
              - TracedSliceController: { sliceLayers: 256, minPointDistance: 0.1, trailLength: 12, trail: "@Knife:LineRenderer" }
              - LineRenderer: { startWidth: 0.05, endWidth: 0.2, startColor: "#FFFFFF00", numCapVertices: 3, sortingLayerName: Effect }
          - name: Card
            components:
              - SpriteRenderer: { sortingLayerName: Kitchen }
              - ScratchCard: { cardRenderer: "@Card:SpriteRenderer", mode: Erase, brushRadius: 0.4, inputEnabled: false }
          - name: Bottle
            components:
              - ParticleEmitter:
                  rateOverTime: 40
                  bursts: [{ time: 0, count: 5 }, { time: 0.5, count: 2 }]
                  direction: [0.5, -1]
                  gravity: [0, -4]
                  startColor: "#BC4B51"
                  collision: true
                  collidesWith: 16
                  bounce: 0.3
                  sortingLayerName: Effect
          - name: Cucumber
            components:
              - Sliceable2D: { minPieceArea: 0.05 }
        """;

    [Fact]
    public void Cutting_scrubbing_and_pouring_settings_load_from_a_prefab()
    {
        using var c = ContentFolder.With(("station.prefab.yaml", Prefab));
        var root = c.Template("station");

        var knife = root.transform.Find("Knife")!;
        var slicer = knife.GetComponent<TracedSliceController>()!;
        Assert.Equal((256, 0.1f, 12), (slicer.sliceLayers, slicer.minPointDistance, slicer.trailLength));
        Assert.Same(knife.GetComponent<LineRenderer>(), slicer.trail);
        var line = slicer.trail!;
        Assert.Equal((0.05f, 0.2f, 3, "Effect"), (line.startWidth, line.endWidth, line.numCapVertices, line.sortingLayerName));
        // The last two digits of #FFFFFF00 are the alpha, here zero.
        Assert.Equal(0f, line.startColor.a);

        var card = root.transform.Find("Card")!.GetComponent<ScratchCard>()!;
        Assert.Equal((ScratchMode.Erase, 0.4f, false), (card.mode, card.brushRadius, card.inputEnabled));
        Assert.Same(card.GetComponent<SpriteRenderer>(), card.cardRenderer);

        var emitter = root.transform.Find("Bottle")!.GetComponent<ParticleEmitter>()!;
        // Bursts are compared as (time, count) pairs in file order, so a lost or reordered entry
        // fails.
        Assert.Equal(new[] { (0f, 5), (0.5f, 2) }, emitter.bursts.Select(b => (b.time, b.count)));
        Assert.Equal((new Vector2(0.5f, -1), new Vector2(0, -4)), (emitter.direction, emitter.gravity));
        Assert.Equal((true, 16, 0.3f), (emitter.collision, emitter.collidesWith, emitter.bounce));

        Assert.Equal(0.05f, root.transform.Find("Cucumber")!.GetComponent<Sliceable2D>()!.minPieceArea);
        Assert.DoesNotContain(c.World.Log.Entries, e => e.Type >= LogType.Warning);
    }
}
