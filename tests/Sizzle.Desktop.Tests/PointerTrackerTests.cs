/*
 * Feeds PointerTracker raw window samples (button state, x, y) and checks the mouse state the game
 * then sees. Every test repeats one cycle: Poll or Cancel writes to the world's input, Step makes
 * it current, and only then are the static Input members read. Positions come out relative to the
 * view with y up, so window (x, y) becomes (x - 62, 899 - y) here.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Desktop.Tests;

public class PointerTrackerTests
{
    // An 800 x 900 window shows a 675 x 900 view from x = 62.
    private static readonly ViewRect View = Letterbox.Fit(800, 900);

    [Fact]
    public void A_drag_inside_the_view_is_a_press_moves_and_a_release_in_view_pixels()
    {
        using var w = new TestWorld();
        var pointer = new PointerTracker();

        pointer.Poll(false, 162, 800, View, w.World.Input);
        pointer.Poll(true, 162, 800, View, w.World.Input);
        w.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        // 162 - 62 = 100 across and 899 - 800 = 99 up.
        Assert.Equal(new Vector3(100, 99, 0), Input.mousePosition);

        pointer.Poll(true, 262, 500, View, w.World.Input);
        w.Step();
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(200, 399, 0), Input.mousePosition);

        pointer.Poll(false, 262, 500, View, w.World.Input);
        w.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void A_press_on_the_bars_is_no_touch_but_the_pointer_still_moves()
    {
        using var w = new TestWorld();
        var pointer = new PointerTracker();

        // x = 20 lies on the left bar, 42 pixels before the view begins, so the position is
        // negative and the button stays up.
        pointer.Poll(true, 20, 300, View, w.World.Input);
        w.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(-42, 599, 0), Input.mousePosition);

        // Sliding into the view with the button still held does not start a press either.
        pointer.Poll(true, 300, 300, View, w.World.Input);
        w.Step();
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void A_drag_that_leaves_the_view_ends_where_it_is_released()
    {
        using var w = new TestWorld();
        var pointer = new PointerTracker();

        pointer.Poll(true, 300, 300, View, w.World.Input);
        w.Step();
        // The press began inside the view, so it stays held out on the bar. The release then
        // reports 5 - 62 = -57, not a value clamped to the view's edge.
        pointer.Poll(true, 5, 300, View, w.World.Input);
        w.Step();
        Assert.True(Input.GetMouseButton(0));
        pointer.Poll(false, 5, 300, View, w.World.Input);
        w.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(-57, 599, 0), Input.mousePosition);
    }

    [Fact]
    public void Losing_focus_mid_drag_releases_the_press_where_it_was()
    {
        using var w = new TestWorld();
        var pointer = new PointerTracker();
        pointer.Poll(true, 300, 300, View, w.World.Input);
        w.Step();

        // Cancel gets no coordinates: the release has to use the last polled point, 300 - 62 = 238
        // and 899 - 300 = 599.
        pointer.Cancel(w.World.Input);
        w.Step();

        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(238, 599, 0), Input.mousePosition);
        Assert.False(pointer.Pressed);
    }
}
