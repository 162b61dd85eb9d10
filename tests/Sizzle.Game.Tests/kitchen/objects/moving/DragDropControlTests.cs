/*
 * Checks a lever whose drag is limited to a direction, a speed and a range. Each test loads its
 * own world, picks the lever's direction, then moves the simulated finger and compares the lever's
 * position from one move to the next. The same limits are checked on the return to rest, and the
 * last test covers where that rest lies after a change of direction.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen;

public class DragDropControlTests
{
    /// <summary>A finger wandering every way, in big and small steps, around the lever at (3, 0).</summary>
    private static readonly Vector2[] Wander =
    {
        new(3.1f, 0.2f), new(3.5f, 1.2f), new(2.0f, 0.4f), new(3.0f, -1.5f), new(4.4f, -0.5f),
        new(4.6f, 2.5f), new(4.7f, 2.6f), new(1.0f, 3.0f), new(3.0f, -4.0f), new(3.2f, 4.0f),
    };

    /// <summary>
    /// dx and dy form the unit vector of the allowed way. The dot product with a step gives
    /// progress along it: for LEFT, a step of (-0.25, 0) gives -0.25 × -1 = 0.25, while a step to
    /// the right would come out negative and fail.
    /// </summary>
    [Theory]
    [InlineData(ControlDirection.UP, 0, 1)]
    [InlineData(ControlDirection.DOWN, 0, -1)]
    [InlineData(ControlDirection.LEFT, -1, 0)]
    [InlineData(ControlDirection.RIGHT, 1, 0)]
    public void A_controlled_drag_never_moves_against_its_way_nor_more_than_its_speed_per_frame(ControlDirection direction, int dx, int dy)
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving"));
        var lever = KitchenWorld.Find<DragDropControl>(k.Load("drag"), "Lever");
        lever.direction = direction;
        var steps = new List<Vector3>();

        // The press must land on the lever, which rests at (3, 0), or the moves that follow would
        // not drag it.
        k.Pointer.PressWorld(new Vector2(3, 0));
        foreach (var point in Wander)
        {
            var before = lever.transform.position;
            k.Pointer.MoveToWorld(point);
            steps.Add(lever.transform.position - before);
        }

        Assert.All(steps, s =>
        {
            Assert.InRange(s.X * dx + s.Y * dy, 0f, 0.25f + 1e-4f);          // along its way, within the speed
            // When dx is 0 the way is vertical, so X is the axis that must stay still; otherwise
            // it is Y.
            Assert.Equal(0f, dx == 0 ? s.X : s.Y, 4);                        // never across it
        });
        // Without this, a lever that never moved would pass both checks above.
        Assert.Contains(steps, s => s.X * dx + s.Y * dy > 0.2f);             // and it does move
    }

    [Fact]
    public void An_up_and_down_drag_stays_inside_its_range()
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving"));
        var lever = KitchenWorld.Find<DragDropControl>(k.Load("drag"), "Lever");
        lever.direction = ControlDirection.UP_DOWN;
        var heights = new List<float>();

        k.Pointer.PressWorld(new Vector2(3, 0));
        // The finger climbs to y 6, far past the upper limit of 1.5, in enough moves for a lever
        // limited to 0.25 a frame to get there.
        for (int i = 1; i <= 20; i++)
        {
            k.Pointer.MoveToWorld(new Vector2(3, 0.3f * i));
            heights.Add(lever.transform.position.Y);
        }
        // The finger now sinks from 6 to -6, past the lower limit of -1, and drifts sideways to x
        // 33, which the lever must ignore.
        for (int i = 1; i <= 30; i++)
        {
            k.Pointer.MoveToWorld(new Vector2(3 + i, 6 - 0.4f * i));
            heights.Add(lever.transform.position.Y);
        }

        Assert.All(heights, y => Assert.InRange(y, -1f, 1.5f));
        // The range check alone would accept a lever stuck in the middle; the extremes show that
        // both ends are reached.
        Assert.Equal(1.5f, heights.Max(), 4);
        Assert.Equal(-1f, heights.Min(), 4);
        Assert.Equal(3f, lever.transform.position.X, 4);
    }

    [Fact]
    public void The_first_frame_of_a_new_press_measures_from_the_press_not_from_the_last_drag()
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving"));
        var lever = KitchenWorld.Find<DragDropControl>(k.Load("drag"), "Lever");
        lever.direction = ControlDirection.NONE;
        // A high limit keeps the speed cap from cutting the half-unit step measured below.
        lever.maxSpeed = 100;
        k.Pointer.DragWorld(new Vector2(3, 0), new Vector2(3, -3), 3);
        var rest = lever.transform.position;

        k.Pointer.PressWorld(new Vector2(3, -3));
        k.Pointer.MoveToWorld(new Vector2(3.5f, -3));

        // The finger moved 0.5 to the right since the press, so the lever moves by just that, with
        // nothing left over from the earlier drag.
        Assert.Equal(rest + new Vector3(0.5f, 0, 0), lever.transform.position);
    }

    [Fact]
    public void The_return_to_rest_after_release_keeps_to_the_way_and_the_speed_too()
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving"));
        var lever = KitchenWorld.Find<DragDropControl>(k.Load("drag"), "Lever");
        lever.autoBack = true;
        lever.direction = ControlDirection.UP;

        k.Pointer.DragWorld(new Vector2(3, 0), new Vector2(3, 1), 4);
        float pushed = lever.transform.position.Y;
        k.Wait(0.15f);
        Assert.Equal(pushed, lever.transform.position.Y, 4); // back would be down: against its way

        lever.direction = ControlDirection.DOWN;
        // A time of 0 does not jump home: the call moves the lever 0.25 down, and the check
        // follows with no frame in between.
        lever.BackToOriginPos(0);
        Assert.Equal(pushed - 0.25f, lever.transform.position.Y, 4); // one step of its speed at a time
    }

    [Fact]
    public void Changing_the_way_rests_the_drag_where_it_stands()
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving"));
        var lever = KitchenWorld.Find<DragDropControl>(k.Load("drag"), "Lever");
        // The lever is placed directly, so its standing place differs from its old rest and the
        // new originPos can only come from ChangeDirection.
        lever.transform.position = new Vector3(3, 1, 0);

        lever.ChangeDirection(ControlDirection.LEFT);

        Assert.Equal((ControlDirection.LEFT, new Vector3(3, 1, 0)), (lever.direction, lever.originPos));
    }
}
