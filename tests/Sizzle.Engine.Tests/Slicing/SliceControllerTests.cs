/*
 * Drives the straight and traced slice controllers with a simulated pointer in a test world
 * holding a camera and a 2 by 2 square. Pointer calls run the world's frames, so a cut made by a
 * controller shows up in the sliced events and in the list of sliceables. A straight stroke cuts
 * on release, while a traced one cuts as soon as it leaves an object and then starts a new path.
 * The tests also cover layers, a disabled controller, memory use per frame and an object that
 * moves under a path.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using static Sizzle.Engine.Tests.Slicing.SliceFixture;

namespace Sizzle.Engine.Tests.Slicing;

[Collection(AllocationMeasurement.Name)]
public class SliceControllerTests
{
    /// <summary>
    /// Sets up the camera and square and steps once before the pointer exists. The caller owns the
    /// world and must dispose it, as the tests do with using.
    /// </summary>
    private static (TestWorld w, VirtualPointer pointer, Sliceable2D square) Kitchen()
    {
        var w = new TestWorld();
        Camera(w);
        var square = Square(w);
        w.Step();
        return (w, new VirtualPointer(w), square);
    }

    [Fact]
    public void A_straight_stroke_cuts_on_release_across_its_whole_length()
    {
        var (w, pointer, square) = Kitchen();
        using var _ = w;
        var controller = w.Create<StraightSliceController>("Knife");
        var line = controller.gameObject.AddComponent<LineRenderer>();
        controller.strokeLine = line;
        var cuts = new List<Slice2D>();
        controller.sliced += cuts.Add;

        pointer.PressWorld(new Vector2(-3, 0.5f));
        pointer.MoveToWorld(new Vector2(0, 0.5f));
        pointer.MoveToWorld(new Vector2(3, 0.5f));
        Assert.Equal(2, line.positionCount); // the stroke shows while drawn
        Assert.Empty(cuts);                  // nothing is cut before the release
        pointer.Release();

        var cut = Assert.Single(cuts);
        Assert.Equal(0, line.positionCount);
        // The stroke at y = 0.5 takes off a strip of 2 by 0.5, area 1, and leaves 3.
        Assert.Equal(new[] { 1.0, 3.0 }, cut.gameObjects.Select(WorldArea).Select(a => Math.Round(a, 4)).OrderBy(a => a));
        Assert.True(square.gameObject == null);
    }

    /// <summary>
    /// The first row ends at x = 0.2, inside the square; the second runs at y = 2, above its top
    /// edge at 1.
    /// </summary>
    [Theory]
    [InlineData(-3, 0.5f, 0.2f, 0.5f)] // stops inside
    [InlineData(-3, 2f, 3, 2f)]        // passes above
    public void A_straight_stroke_that_does_not_cross_leaves_the_object_whole(float x0, float y0, float x1, float y1)
    {
        var (w, pointer, square) = Kitchen();
        using var _ = w;
        w.Create<StraightSliceController>("Knife");

        pointer.DragWorld(new Vector2(x0, y0), new Vector2(x1, y1), 5);
        w.Step();

        Assert.True(square.gameObject != null);
        Assert.Single(Sliceable2D.GetList());
    }

    [Fact]
    public void Only_sliceables_on_the_controller_layers_are_cut_and_a_disabled_controller_cuts_nothing()
    {
        var (w, pointer, square) = Kitchen();
        using var _ = w;
        var other = Square(w, "OnLayer5");
        other.gameObject.layer = 5;
        other.transform.position = new Vector3(0, -3, 0);
        var controller = w.Create<StraightSliceController>("Knife");
        controller.sliceLayers = 1 << 5;
        w.Step();

        // One vertical stroke through both squares: only the one on layer 5 falls apart.
        pointer.DragWorld(new Vector2(0.3f, 3), new Vector2(0.3f, -6), 4);
        w.Step();
        Assert.True(square.gameObject != null);
        Assert.True(other.gameObject == null);

        controller.enabled = false;
        // -1 sets all the mask's bits, so it is the disabled state, not the layer, that must spare
        // the square.
        controller.sliceLayers = -1;
        pointer.DragWorld(new Vector2(-3, 0.2f), new Vector2(3, 0.2f), 4);
        w.Step();
        Assert.True(square.gameObject != null);
    }

    [Fact]
    public void A_traced_path_cuts_as_soon_as_it_has_gone_through_and_shows_a_trail_while_held()
    {
        var (w, pointer, square) = Kitchen();
        using var _ = w;
        var controller = w.Create<TracedSliceController>("Blade");
        w.Step();
        var cuts = new List<Slice2D>();
        w.World.System<Sliceables>().sliced += cuts.Add;

        // In from the left, round a corner inside, out through the bottom: over several frames.
        pointer.PressWorld(new Vector2(-2, 0.5f));
        pointer.MoveToWorld(new Vector2(-0.5f, 0.5f));
        pointer.MoveToWorld(new Vector2(0.5f, 0.5f));
        pointer.MoveToWorld(new Vector2(0.5f, -0.3f));
        Assert.Empty(cuts); // still inside
        Assert.True(controller.trail!.positionCount >= 4);
        pointer.MoveToWorld(new Vector2(0.5f, -2));

        var cut = Assert.Single(cuts); // cut while the button is still held
        // The path turns at (0.5, 0.5) and leaves through the bottom, cutting off 1.5 * 1.5 = 2.25
        // of 4.
        Assert.Equal(new[] { 1.75, 2.25 }, cut.gameObjects.Select(WorldArea).Select(a => Math.Round(a, 4)).OrderBy(a => a));
        Assert.Single(controller.path); // the path starts afresh at the pointer

        pointer.Release();
        Assert.Equal(0, controller.trail.positionCount);
        // Still one cut: the release must not cut a second time.
        Assert.Single(cuts);
        Assert.True(square.gameObject == null);
    }

    [Fact]
    public void Tracing_over_a_whole_object_without_cutting_it_allocates_nothing_per_frame()
    {
        var (w, pointer, _) = Kitchen();
        using var __ = w;
        w.Create<TracedSliceController>("Blade");
        w.Step();
        // From here the first move, to (3, 0), passes through the square's corner at (1, 1), and a
        // touch there is not a cut. The later points keep 3 units from the centre, well beyond the
        // corners at about 1.41.
        pointer.PressWorld(new Vector2(-3, 3));
        // Circle round the square without crossing it, each frame a new point for the path and trail.
        void Circle(int frames, int offset)
        {
            for (int i = 0; i < frames; i++)
            {
                float a = (i + offset) * 0.25f;
                pointer.MoveToWorld(new Vector2(3 * MathF.Cos(a), 3 * MathF.Sin(a)));
            }
        }
        Circle(300, 0); // the path reaches its longest, the trail its length

        // With attempt 0 the offset is 300, the step after the first run's last, so the pointer
        // goes on round the circle without a jump.
        long bytes = AllocationMeter.LeastBytes(attempt => Circle(300, 300 * (attempt + 1)));

        Assert.Equal(0, bytes);
        // The square must still be whole, or the measured frames were not the ones without a cut.
        Assert.Single(Sliceable2D.GetList());
    }

    [Fact]
    public void One_traced_stroke_cuts_each_object_as_it_leaves_it_and_an_object_moved_under_the_old_path_is_cut_at_the_next_point()
    {
        var (w, pointer, left) = Kitchen();
        using var _ = w;
        left.transform.position = new Vector3(-2, 0, 0);
        var right = Square(w, "Right");
        // The left square spans x from -3 to -1 and this one from 1 to 3, with a gap at x = 0
        // where the stroke has left one and not reached the other.
        right.transform.position = new Vector3(2, 0, 0);
        var late = Square(w, "Late");
        late.transform.position = new Vector3(0, 5, 0); // above the stroke for now
        w.Create<TracedSliceController>("Blade");
        w.Step();
        var cuts = new List<Slice2D>();
        w.World.System<Sliceables>().sliced += cuts.Add;

        pointer.PressWorld(new Vector2(-4, 0.5f));
        pointer.MoveToWorld(new Vector2(-2, 0.5f));
        Assert.Empty(cuts);
        pointer.MoveToWorld(new Vector2(0, 0.5f)); // out of the left square
        Assert.Equal(new[] { "Square" }, cuts.Select(c => c.originGameObject.name));
        pointer.MoveToWorld(new Vector2(2, 0.5f));
        pointer.MoveToWorld(new Vector2(4, 0.5f)); // out of the right one
        Assert.Equal(new[] { "Square", "Right" }, cuts.Select(c => c.originGameObject.name));

        // The path starts afresh at each cut: on from (4, 0.5) round to the left, above everything.
        pointer.MoveToWorld(new Vector2(4, 3));
        pointer.MoveToWorld(new Vector2(-4, 3));
        Assert.Equal(2, cuts.Count);
        late.transform.position = new Vector3(0, 3, 0); // now the path's middle segment runs right through it
        // The new segment, at x = -4, is clear of the moved square, which spans x from -1 to 1.
        // The cut can come only from testing the older segment at y = 3 again.
        pointer.MoveToWorld(new Vector2(-4, 4.5f));

        Assert.Equal(new[] { "Square", "Right", "Late" }, cuts.Select(c => c.originGameObject.name));
        Assert.Equal(new[] { 2.0, 2.0 }, cuts[2].gameObjects.Select(WorldArea).Select(a => Math.Round(a, 4)));
    }
}
