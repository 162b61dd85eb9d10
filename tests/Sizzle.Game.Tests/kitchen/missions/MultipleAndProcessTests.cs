/*
 * Plays mission parts with a simulated finger and checks how they count progress before they
 * report FinishMissionPart. A test places its boxes and draggables on the bench, builds a part
 * whose fields are filled in before its object is activated, and brings it into play; only then
 * does the finger press, move and release. Results are read from the part's own counters and from
 * the number of reports on the bus. xUnit makes a new instance, and so a new bench, for each test,
 * and Dispose ends that game.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Kitchen.Missions;

/// <summary>Parts of several small tasks, and parts driven by strokes or a push.</summary>
public class MultipleAndProcessTests : IDisposable
{
    private readonly PartBench _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Walks the finger in six equal moves, the last landing exactly on the target since i / 6f
    /// reaches 1. The wait after the release gives the game time to handle the drop before a test
    /// asserts or drags again.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        _b.K.Pointer.PressWorld(from);
        for (int i = 1; i <= 6; i++) _b.K.Pointer.MoveToWorld(Vector2.Lerp(from, to, i / 6f));
        _b.K.Pointer.Release();
        _b.Wait(0.2f);
    }

    [Fact]
    public void Three_prawns_finish_the_part_in_any_order_and_the_group_steps_follow_the_count()
    {
        var rice = new[] { _b.Box("Rice0", new Vector2(-2, 3)), _b.Box("Rice1", new Vector2(0, 3)), _b.Box("Rice2", new Vector2(2, 3)) };
        var prawns = new[] { _b.Draggable("Prawn0", new Vector2(-2, -3)), _b.Draggable("Prawn1", new Vector2(0, -3)), _b.Draggable("Prawn2", new Vector2(2, -3)) };
        var marks = new[] { new GameObject("Count1"), new GameObject("Count2"), new GameObject("Count3") };
        // Hidden first, so that a mark found active later can only have been shown by its group
        // step.
        foreach (var m in marks) m.SetActive(false);
        var part = _b.Part<MissionPartMultiple>(InteractType.DRAG, p =>
        {
            for (int i = 0; i < 3; i++)
            {
                p.listMiniTask.Add(new DragData { dragItem = prawns[i], newTarget = rice[i] });
                p.groupTransformData.Add(new GroupTransformData { index = i, data = { new TransformData { transformType = TransformType.SHOW, transform = marks[i].transform } } });
            }
        });
        _b.InPlay(part);

        // The third prawn goes first, yet the first mark must appear: group steps are picked by
        // how many tasks are done, not by which one. Two finished drags out of three must still
        // give no report.
        Drag(new Vector2(2, -3), new Vector2(2, 3));
        Assert.Equal((true, false), (marks[0].activeSelf, marks[1].activeSelf));
        Drag(new Vector2(-2, -3), new Vector2(-2, 3));
        Assert.Equal(0, _b.Reports(part));
        Drag(new Vector2(0, -3), new Vector2(0, 3));

        Assert.Equal(1, _b.Reports(part));
        Assert.All(marks, m => Assert.True(m.activeSelf));
        Assert.Equal(3f, part.currentIndex);
    }

    [Fact]
    public void A_prawn_on_another_prawn_s_rice_does_not_count()
    {
        var rice = new[] { _b.Box("Rice0", new Vector2(-2, 3)), _b.Box("Rice1", new Vector2(2, 3)) };
        var prawn = _b.Draggable("Prawn0", new Vector2(-2, -3));
        var part = _b.InPlay(_b.Part<MissionPartMultiple>(InteractType.DROP, p =>
        {
            p.listMiniTask.Add(new DragData { dragItem = prawn, newTarget = rice[0] });
        }));

        // The prawn is dropped on a real box that its own task does not name, so the task stays
        // open. The second drag presses at the starting place again, so it also relies on the
        // prawn having returned there within the wait.
        Drag(new Vector2(-2, -3), new Vector2(2, 3));
        Assert.False(part.listMiniTask[0].isFinish);
        Drag(new Vector2(-2, -3), new Vector2(-2, 3));
        Assert.True(part.listMiniTask[0].isFinish);
        Assert.Equal(1, _b.Reports(part));
    }

    [Fact]
    public void One_finger_on_two_touch_spots_completes_both_in_one_frame()
    {
        // Boxes are one unit wide, so A covers x from -0.8 to 0.2 and B from -0.2 to 0.8; a press
        // at 0 lies in both. C starts at 2.5 and is reached later by the same press, without
        // lifting the finger.
        var a = _b.Box("OysterA", new Vector2(-0.3f, 0));
        var b = _b.Box("OysterB", new Vector2(0.3f, 0));
        var c = _b.Box("OysterC", new Vector2(3, 0));
        var part = _b.InPlay(_b.Part<MissionPartMultiple>(InteractType.TOUCH, p =>
            p.listMiniTaskTouch.listTouchData.AddRange(new[] { new TouchData { newTarget = a }, new TouchData { newTarget = b }, new TouchData { newTarget = c } })));

        _b.K.Pointer.PressWorld(Vector2.Zero);
        Assert.Equal(new[] { true, true, false }, part.listMiniTaskTouch.listTouchData.Select(t => t.isFinish));
        _b.K.Pointer.MoveToWorld(new Vector2(3, 0));
        _b.K.Pointer.Release();
        _b.Wait(0.1f);
        Assert.Equal(1, _b.Reports(part));
    }

    /// <summary>
    /// Builds a four-stroke stretch over a bowl covering x and y from -1.2 to 1.2, with the masher
    /// waiting outside it at x = -3. The dough starts at scale 1 and should end at the target's (3,
    /// 2, 1).
    /// </summary>
    private MissionPartProcess Stretch(out DragDrop masher)
    {
        var bowl = _b.Box("Bowl", Vector2.Zero, 2.4f);
        var dough = new GameObject("Dough").transform;
        var from = new GameObject("From").transform;
        var to = new GameObject("To").transform;
        to.localScale = new Vector3(3, 2, 1);
        var item = _b.Draggable("Masher", new Vector2(-3, 0));
        // A lambda cannot capture an out parameter, so the setup below uses the local instead.
        masher = item;
        return _b.InPlay(_b.Part<MissionPartProcess>(InteractType.STRETCH, p =>
        {
            p.dragItem = item;
            p.target = bowl;
            p.totalStep = 4;
            p.distance = 40;
            p.transformObject = dough;
            p.originObject = from;
            p.targetObject = to;
        }));
    }

    [Fact]
    public void A_stretch_counts_strokes_only_when_the_finger_went_far_enough_from_the_last()
    {
        var part = Stretch(out _);
        _b.K.Pointer.PressWorld(new Vector2(-3, 0));
        _b.K.Pointer.MoveToWorld(new Vector2(-0.5f, 0));
        Assert.Equal(1, part.currentStep);
        // Lets the first stroke stop showing. Otherwise the short moves below could be refused for
        // that reason rather than for their length.
        _b.Wait(0.25f);

        // 64 pixels a unit: 0.3 units is 19 pixels, short of the 40 needed.
        _b.K.Pointer.MoveToWorld(new Vector2(-0.2f, 0));
        _b.K.Pointer.MoveToWorld(new Vector2(-0.5f, 0));
        Assert.Equal(1, part.currentStep);

        // Each leg is one unit, or 64 pixels, beyond the 40 needed, and each wait lets the stroke
        // finish showing. One stroke plus these three makes the total of 4, which completes the
        // part.
        float[] xs = { 0.5f, -0.5f, 0.5f };
        foreach (float x in xs)
        {
            _b.K.Pointer.MoveToWorld(new Vector2(x, 0));
            _b.Wait(0.25f);
        }
        Assert.Equal(4, part.currentStep);
        Assert.Equal(1, _b.Reports(part));
        Assert.Equal(new Vector3(3, 2, 1), KitchenWorld.Rounded(part.transformObject!.localScale));
    }

    [Fact]
    public void A_stroke_while_the_last_one_still_shows_is_not_counted()
    {
        var part = Stretch(out _);
        _b.K.Pointer.PressWorld(new Vector2(-3, 0));
        _b.K.Pointer.MoveToWorld(new Vector2(-0.5f, 0));
        // A full unit is far enough to count, so only the first stroke still being shown can hold
        // the counter at 1.
        _b.K.Pointer.MoveToWorld(new Vector2(0.5f, 0));
        Assert.Equal((1, true), (part.currentStep, part.isDisplay));
    }

    [Fact]
    public void A_scroll_ignores_downward_moves()
    {
        var lever = _b.Draggable("Lever", new Vector2(0, 0));
        var part = _b.InPlay(_b.Part<MissionPartProcess>(InteractType.SCROLL, p => { p.dragItem = lever; p.scrollDirection = ControlDirection.UP; p.spinePercentEnd = 0.5f; }));

        _b.K.Pointer.PressWorld(Vector2.Zero);
        // Goes down to y = -3. Neither the percentage nor the remembered height may follow the
        // finger.
        for (int i = 1; i <= 6; i++) _b.K.Pointer.MoveToWorld(new Vector2(0, -0.5f * i));
        _b.Wait(0.2f);
        Assert.Equal((0f, 0f), (part.currentPercent, part.oldPos.Y));
        Assert.Equal(0, _b.Reports(part));

        // This rises half a unit from -3 but is still below the remembered height of 0, so it
        // earns nothing. The next move, to 0.5, passes that height and finishes the part.
        _b.K.Pointer.MoveToWorld(new Vector2(0, -2.5f));
        _b.Wait(0.1f);
        Assert.Equal(0, _b.Reports(part));
        _b.K.Pointer.MoveToWorld(new Vector2(0, 0.5f));
        _b.Wait(0.1f);
        Assert.Equal(1, _b.Reports(part));
    }
}
