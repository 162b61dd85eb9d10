/*
 * Loads the showcase scene without a window from the repository's content and plays with it as a
 * person would. The constructor builds a fresh world for each test and steps it once, so tests
 * start from the same state and share nothing. At and Find fetch objects by their path in the
 * scene, and a virtual pointer taps and drags at world positions. Results are read from
 * components, active voices and the log, so renaming an object or a clip in the content breaks
 * these tests.
 */
using Sizzle.Game;
using System.Numerics;
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.UI;
using Sizzle.Showcase;

namespace Sizzle.Desktop.Tests;

/// <summary>The content showcase scene file, loaded headless from the repository's content.</summary>
public sealed class ContentShowcaseTests : IDisposable
{
    private readonly TestWorld _w = new();

    public ContentShowcaseTests()
    {
        GameModule.Install(_w.World, PlatformKind.Headless, Path.Combine(RepoPaths.Root, "content"));
        // Component types are looked up among loaded assemblies: the showcase's must be loaded first.
        _ = typeof(CustomerWalkIn).Assembly;
        _w.World.SceneManager.LoadSceneNow("showcase");
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>An object by its path from a root ("Sprites/Coin"), active or not.</summary>
    private GameObject At(string path)
    {
        // Makes this test's world the current one before its scene is searched.
        _w.World.MakeCurrent();
        // "Sprites/Pan/Beef" is split at the first slash only: "Sprites" is looked for among the
        // roots and "Pan/Beef" is found from there. A missing piece throws with its path, which
        // tells more than a null later on.
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        var root = _w.World.SceneManager.activeScene.GetRootGameObjects().FirstOrDefault(r => r.name == rootName)
                   ?? throw new InvalidOperationException($"the showcase has no root {rootName}");
        if (slash < 0) return root;
        return root.transform.Find(path[(slash + 1)..])?.gameObject ?? throw new InvalidOperationException($"the showcase has no {path}");
    }

    private T Find<T>(string path) where T : Component
        => At(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    [Fact]
    public void Loads_with_no_fault_and_holds_its_pieces()
    {
        // Warnings count as faults here, so content that loads with a complaint fails as well.
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type >= LogType.Warning);
        Assert.Equal(7.5f, Camera.main!.orthographicSize);
        var big = Find<SpriteRenderer>("Sprites/Big Tomato");
        var small = Find<SpriteRenderer>("Sprites/Small Tomato");
        // Both tomatoes share one sprite, so their difference in size has to come from the
        // transform's scale.
        Assert.Same(big.sprite, small.sprite);
        Assert.True(big.transform.lossyScale.X > 3 * small.transform.lossyScale.X);
        Assert.NotNull(Find<SpriteRenderer>("Sprites/Pan").sprite);
        Assert.NotNull(Find<SpriteRenderer>("Sprites/Pan/Beef").sprite);
        Assert.NotNull(Find<SkeletonAnimation>("Reception/Boy").Skeleton);
        Assert.Equal(15, At("Ingredients").transform.childCount);
    }

    [Fact]
    public void The_pan_sizzles_in_a_loop_from_the_start()
    {
        var pan = Find<AudioSource>("Sprites/Pan");
        Assert.True(pan.isPlaying);
        Assert.True(pan.loop);
        Assert.Equal("sizzle_loop", pan.clip!.name);
    }

    [Fact]
    public void The_customer_walks_to_the_counter_then_orders_is_pleased_and_waits()
    {
        var boy = Find<CustomerWalkIn>("Reception/Boy");
        var skeleton = Find<SkeletonAnimation>("Reception/Boy");
        var spot = At("Reception/CounterSpot").transform.position.X;
        var bubble = At("Reception/OrderBubble");
        float startX = boy.transform.position.X;
        // The left edge of the camera's view; he has to begin beyond it.
        Assert.True(startX < Camera.main!.ViewRect.X, "he starts out of sight");

        var seen = new List<(CustomerVisit Visit, string Animation)>();
        // At most 1200 frames, 20 seconds at 60 a second, so a customer who never gets to waiting
        // fails the checks below instead of hanging the test.
        for (int frame = 0; frame < 60 * 20 && boy.visit != CustomerVisit.Waiting; frame++)
        {
            var now = (boy.visit, skeleton.AnimationName);
            // Noted only when the visit or the animation changes, which shrinks hundreds of frames
            // to one entry for each stage. An animation that lags a frame behind its stage would
            // show up as an extra entry.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            if (boy.visit == CustomerVisit.Walking) Assert.False(bubble.activeSelf);
            if (boy.visit == CustomerVisit.Ordering) Assert.True(bubble.activeSelf);
            _w.Step();
        }

        // Waiting is not in the list because the loop ends before noting it; it is checked on its
        // own next.
        Assert.Equal(new[]
        {
            (CustomerVisit.Walking, "walk"), (CustomerVisit.Ordering, "order"), (CustomerVisit.Happy, "happy"),
        }, seen);
        Assert.Equal(CustomerVisit.Waiting, boy.visit);
        Assert.Equal("idle", skeleton.AnimationName);
        Assert.Equal(spot, boy.transform.position.X, 3);
        Assert.False(bubble.activeSelf);
    }

    [Fact]
    public void Tapping_the_coin_rings_the_coin_sound_and_counts()
    {
        var coin = Find<CoinClick>("Sprites/Coin");
        var audio = _w.World.System<AudioSystem>();
        Assert.DoesNotContain(audio.ActiveVoices, v => v.clip?.name == "money_increase");

        new VirtualPointer(_w).TapWorld(new Vector2(coin.transform.position.X, coin.transform.position.Y));

        // The voice must come from the coin's own source, not just carry the right clip.
        Assert.Contains(audio.ActiveVoices, v => v.clip?.name == "money_increase" && v.source == coin.GetComponent<AudioSource>());
        Assert.Equal(1, coin.clicks);
        Assert.Equal("+1", Find<TextRenderer>("Sprites/Coins").text);
    }

    [Fact]
    public void A_tap_beside_the_coin_rings_nothing()
    {
        var coin = Find<CoinClick>("Sprites/Coin");
        // 2.5 to the left and 1.5 below the coin's centre, outside what a tap on it should reach.
        new VirtualPointer(_w).TapWorld(new Vector2(coin.transform.position.X - 2.5f, coin.transform.position.Y - 1.5f));
        Assert.DoesNotContain(_w.World.System<AudioSystem>().ActiveVoices, v => v.clip?.name == "money_increase");
        Assert.Equal(0, coin.clicks);
    }

    private AudioSystem Audio => _w.World.System<AudioSystem>();

    private bool Playing(string clip) => Audio.ActiveVoices.Any(v => v.clip?.name == clip);

    [Fact]
    public void A_stroke_across_the_potato_cuts_it_in_two_with_a_chop()
    {
        var potato = At("Tasks/Potato");
        var centre = new Vector2(potato.transform.position.X, potato.transform.position.Y);
        Assert.False(Playing("mon_sushi_cat_ca"));

        // A nearly upright stroke that starts 1.3 above the centre and ends 1.3 below it, so it
        // crosses the whole potato.
        new VirtualPointer(_w).DragWorld(centre + new Vector2(0.1f, 1.3f), centre + new Vector2(-0.1f, -1.3f), 12);

        // The variable still holds a reference; the comparison is true because the engine treats a
        // destroyed object as equal to null.
        Assert.True(potato == null, "the cut potato is gone");
        // Only pieces directly under Tasks are counted, which leaves out sliceable objects
        // elsewhere.
        var pieces = Sliceable2D.GetList().Where(s => s.transform.parent == At("Tasks").transform).ToList();
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(8, p.gameObject.layer));
        Assert.True(Playing("mon_sushi_cat_ca"), "a chop sounds");
    }

    [Fact]
    public void A_drag_beside_the_potato_cuts_nothing_and_is_silent()
    {
        var potato = At("Tasks/Potato");
        // The same kind of stroke moved 1.6 to the right, so it misses the potato.
        var beside = new Vector2(potato.transform.position.X + 1.6f, potato.transform.position.Y);

        new VirtualPointer(_w).DragWorld(beside + new Vector2(0, 1.2f), beside - new Vector2(0, 1.2f), 12);

        Assert.False(potato == null);
        Assert.False(Playing("mon_sushi_cat_ca"));
    }

    [Fact]
    public void Scrubbing_the_card_paints_its_picture_in()
    {
        var card = Find<ScratchCard>("Tasks/Card");
        var at = new Vector2(card.transform.position.X, card.transform.position.Y);
        Assert.Equal(0f, card.progress);
        var finger = new VirtualPointer(_w);

        finger.PressWorld(at + new Vector2(-0.9f, 0.3f));
        // Zigzags between 0.9 left and right of the centre, 0.12 lower each time: the first move
        // ends at (0.9, 0.18), the sixth at (-0.9, -0.42).
        for (int i = 1; i <= 6; i++) finger.MoveToWorld(at + new Vector2(i % 2 == 0 ? -0.9f : 0.9f, 0.3f - i * 0.12f));
        finger.Release();

        // A range, because the strokes should uncover a good part of the card but not finish it.
        Assert.InRange(card.progress, 0.2f, 0.95f);
    }

    [Fact]
    public void The_bottle_fills_the_cup_stops_and_pours_again_once_it_is_emptied()
    {
        var cup = Find<CupFill>("Tasks/Cup");
        var stream = Find<ParticleEmitter>("Tasks/Bottle/Nozzle");
        var pour = Find<PourLoop>("Tasks/Bottle");
        Assert.True(stream.isPlaying);
        Assert.True(Playing("mon_steak_do_sot_vao_dia_thit"), "the pour is heard");

        // Allows up to 1800 frames for filling; the extra step after it gives the bottle a frame
        // to notice the full cup.
        _w.StepUntil(() => cup.percentFill >= 1f, maxFrames: 60 * 30);
        _w.Step();
        Assert.False(stream.isPlaying);
        Assert.False(pour.pouring);

        // The stream starting again is the sign that the cup was emptied, so the fill is read at
        // that moment and may have risen a little above zero.
        _w.StepUntil(() => stream.isPlaying, maxFrames: 60 * 10);
        Assert.True(pour.pouring);
        Assert.InRange(cup.percentFill, 0f, 0.2f);
    }
}
