/*
 * Checks the small helpers of a kitchen: a bell, a hand, a rope, a cup being filled, a pan that
 * corrects landed pieces, and effects that hide, fall or fly. The first tests load their objects
 * with Bits, while the later ones build an object in an empty world and set its fields in code.
 * They then tap, step or wait, and compare positions and events with worked-out values.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen;

public class SmallObjectTests
{
    private static (KitchenWorld K, GameObject Root) Bits()
    {
        var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving")).Record(EventID.FinishMissionPart);
        return (k, k.Load("bits"));
    }

    /// <summary>
    /// The bell at (-4, 5) lies under the panel when covered is true. passUI decides whether a
    /// covered tap still counts, and the log line is expected only when the tap was refused.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]   // the interface is in the way
    [InlineData(true, true, 1)]    // the bell acts through it
    public void A_bell_rings_when_tapped_unless_the_interface_covers_it(bool covered, bool passUI, int rings)
    {
        var (k, root) = Bits();
        using var _ = k;
        var bell = KitchenWorld.Find<Button2D>(root, "Bell");
        bell.passUI = passUI;
        int rung = 0;
        bell.action.AddListener(() => rung++);
        if (covered) k.Panel(Vector2.Zero, new Vector2(0.5f, 1)); // the left half of the view

        k.Pointer.TapWorld(new Vector2(-4, 5));
        k.Pointer.TapWorld(new Vector2(0, 0)); // a tap beside it does nothing

        Assert.Equal(rings, rung);
        Assert.Equal(covered && !passUI, k.W.Log.Contains("Clicked on the UI"));
    }

    [Fact]
    public void The_hand_follows_a_held_finger_and_stays_when_it_lifts()
    {
        var (k, root) = Bits();
        using var _ = k;
        var hand = KitchenWorld.Find(root, "Hand");

        k.Pointer.PressWorld(new Vector2(1, 2));
        k.Pointer.MoveToWorld(new Vector2(-3, 4));
        Assert.Equal(new Vector3(-3, 4, 0), KitchenWorld.Rounded(hand.position));
        k.Pointer.Release();
        // The finger moves on without being pressed, so a hand that followed any pointer movement
        // would leave (-3, 4).
        k.Pointer.MoveToWorld(new Vector2(5, 5));

        Assert.Equal(new Vector3(-3, 4, 0), KitchenWorld.Rounded(hand.position));
    }

    [Fact]
    public void A_rope_keeps_its_two_ends_on_its_hooks()
    {
        var (k, root) = Bits();
        using var _ = k;
        var line = KitchenWorld.Find<LineRenderer>(root, "Rope");
        // Only the second hook is moved. The rope must pick up its new place on the next step
        // while the first end stays at (-5, -1).
        KitchenWorld.Find(root, "HookB").position = new Vector3(1, 3, 0);

        k.W.Step();

        Assert.Equal(2, line.positionCount);
        Assert.Equal(new Vector3(-5, -1, 0), line.GetPosition(0));
        Assert.Equal(new Vector3(1, 3, 0), line.GetPosition(1));
    }

    [Fact]
    public void A_pour_fills_the_cup_frame_by_frame_of_hits_and_then_reports_its_task_on_every_hit()
    {
        var (k, root) = Bits();
        using var _ = k;
        var cup = KitchenWorld.Find<ParticleHitTask>(root, "Cup");
        var level = KitchenWorld.Find(root, "Cup/Level");
        KitchenWorld.Find<ParticleEmitter>(root, "Bottle").Play();

        // Stops on the first frame that adds to the fill, so the count below starts at the first
        // hit and leaves out the time the pour takes to fall.
        k.W.StepUntil(() => cup.percentFill > 0, 200);
        int firstHit = Time.frameCount;
        k.W.StepUntil(() => cup.percentFill >= 0.5f, 200);
        // Both the first and the last frame count, hence the + 1: hits from frame 40 to frame 49
        // make 10 frames.
        int frames = Time.frameCount - firstHit + 1;
        Assert.Equal(frames * KitchenWorld.Frame / cup.timeFill, cup.percentFill, 4); // one frame time's worth per frame of hits
        // The level rises one unit over a whole fill, from -0.5 when empty to 0.5 when full, so at
        // half fill it stands at 0.
        Assert.Equal(-0.5f + cup.percentFill, level.localPosition.Y, 3);
        Assert.Empty(k.Posts);

        // Waits for three posts, to show that a full cup reports its task again and not just once.
        k.W.StepUntil(() => k.Posts.Count >= 3, 200);

        Assert.NotNull(cup.task);
        Assert.All(k.Posts, p => Assert.Same(cup.task, p.Payload));
        // Further hits after the cup is full do not lift the level beyond its top.
        Assert.Equal(0.5f, level.localPosition.Y, 4);
    }

    [Fact]
    public void A_piece_that_lands_in_the_pan_is_put_on_the_circle_of_the_pans_half_width()
    {
        var (k, root) = Bits();
        using var _ = k;
        var pea = k.W.Create("Pea");
        pea.transform.position = new Vector3(0.5f, -5, 0);
        pea.AddComponent<CircleCollider2D>().radius = 0.2f;
        // Without gravity the pea does not fall, so its move from x 0.5 to x 2 comes from the
        // correction.
        pea.AddComponent<Rigidbody2D>().gravityScale = 0;
        pea.AddComponent<PolygonCorrection>();

        k.W.Step(3);

        Assert.Equal(new Vector3(2, -5, 0), KitchenWorld.Rounded(pea.transform.position));
    }

    [Fact]
    public void A_self_hiding_effect_goes_at_once_with_no_time_or_fades_out_first()
    {
        using var k = new KitchenWorld();
        var puff = k.W.Create("Puff");
        puff.AddComponent<AutoHideObj>().timeHide = 0;
        var smoke = k.W.Create("Smoke");
        var sprite = smoke.AddComponent<SpriteRenderer>();
        var hide = smoke.AddComponent<AutoHideObj>();
        hide.spr = sprite;
        hide.timeHide = 0.5f;

        k.W.Step();
        Assert.False(puff);
        // About half of the 0.5 s has passed, so the sprite should be part faded; the wide range
        // avoids tying the test to an exact curve.
        k.Wait(0.24f);
        Assert.InRange(sprite.color.a, 0.1f, 0.9f);
        Assert.True(smoke);
        k.Wait(0.3f);
        Assert.False(smoke);
    }

    [Fact]
    public void A_tool_falls_onto_its_place_and_flies_away_after_half_a_second()
    {
        using var k = new KitchenWorld();
        var spoon = k.W.Create<FlyControl>("Spoon");
        spoon.transform.position = new Vector3(1, -1, 0);
        spoon.moveDistance = 5;
        k.W.Step();

        // The fall starts moveDistance above the resting place, at -1 + 5 = 4, and the call
        // returns its length in seconds. The spoon is already up there when the call returns.
        Assert.Equal(0.2f, spoon.DisplayToolFall(false), 5);
        Assert.Equal(new Vector3(1, 4, 0), spoon.transform.position);
        k.Wait(0.22f);
        Assert.Equal(new Vector3(1, -1, 0), KitchenWorld.Rounded(spoon.transform.position));

        spoon.flyAwayType = 3;
        // Returns 0 although the flight is still to come: the spoon rests at 0.46 s and by 0.52 s
        // has gone 5 to the left, from x 1 to x -4.
        Assert.Equal(0f, spoon.DisplayToolFlyAway(true));
        k.Wait(0.46f);
        Assert.Equal(new Vector3(1, -1, 0), KitchenWorld.Rounded(spoon.transform.position));
        k.Wait(0.06f);
        Assert.Equal(new Vector3(-4, -1, 0), KitchenWorld.Rounded(spoon.transform.position));
    }

    [Fact]
    public void A_flicked_kernel_changes_its_look_lands_near_the_plates_height_and_joins_the_plate()
    {
        using var k = new KitchenWorld();
        var plate = k.W.Create("Plate").transform;
        plate.position = new Vector3(0, -4, 0);
        var kernel = k.W.Create("Kernel");
        kernel.transform.position = new Vector3(2, 3, 0);
        kernel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var sprite = kernel.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = 4;
        var flick = kernel.AddComponent<AutoTransform>();
        flick.target = plate;
        flick.time = 0.3f;
        flick.changeSpr = new Sprite("kernel_off", new Texture("kernel_off", 2, 2), new RectangleF(0, 0, 1, 1), new Vector2(2, 2), new Vector2(0.5f, 0.5f));
        k.W.Step();

        // The new sprite and sorting order are in place as soon as this returns, while the move
        // itself takes the returned 0.3 s.
        Assert.Equal(0.3f, flick.DisplayTransform());
        Assert.Same(flick.changeSpr, sprite.sprite);
        Assert.Equal(7, sprite.sortingOrder);
        k.Wait(0.34f);

        Assert.Same(plate, kernel.transform.parent);
        Assert.Equal(2f, kernel.transform.position.X, 3);
        // The kernel keeps its x of 2 and lands within one unit of the plate's y of -4, so the
        // check takes a range and not one height.
        Assert.InRange(kernel.transform.position.Y, -5f, -3f);
        // The scale has grown from 0.5 to full size by the time the kernel has joined the plate.
        Assert.Equal(1f, kernel.transform.localScale.X, 3);
    }
}
