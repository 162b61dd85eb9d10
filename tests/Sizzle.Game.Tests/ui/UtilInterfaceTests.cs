/*
 * Checks two interface helpers against a live canvas: the offset that scrolls a child into a
 * viewport, and the test for the pointer being over the interface. The shared world is started
 * before the test bodies run, and elements are then added under its root. Layout and pointer input
 * advance only when the world steps, so where a test steps, or holds back from stepping, is part
 * of what it checks.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.UI;

public class UtilInterfaceTests : IDisposable
{
    private readonly UIWorld _ui = new UIWorld(540, 960).Started();

    public void Dispose() => _ui.Dispose();

    /// <summary>The pointer's position is read at the start of a frame.</summary>
    private void PointAt(Vector2 viewPoint)
    {
        _ui.W.World.Input.PointerMove(viewPoint);
        _ui.W.Step();
    }

    [Fact]
    public void Snapping_lays_out_a_list_just_filled_and_brings_the_child_to_the_viewport()
    {
        var scroll = _ui.Element("Scroll", width: 600, height: 400).gameObject.AddComponent<ScrollRect>();
        var viewport = _ui.Element("Viewport", scroll.transform, 600, 400);
        viewport.anchoredPosition = new Vector2(10, 20);
        var content = _ui.Element("Content", viewport, 600, 300);
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        scroll.viewport = viewport;
        scroll.content = content;
        _ui.W.Step();

        // Filled this frame: nothing has been laid out yet when the snap is asked for.
        RectTransform? third = null;
        // No step follows this loop, so the helper has to force the layout itself; otherwise the
        // third cell would not yet be at its final place.
        for (int i = 0; i < 3; i++)
        {
            third = _ui.Element("Cell" + i, content, 600, 10);
            third.gameObject.AddComponent<LayoutElement>().preferredHeight = 100;
        }

        var snap = Util.GetSnapToPositionToBringChildIntoView(scroll, third!);

        Assert.Equal(-250f, third!.localPosition.Y, 3); // two cells above it, and half its own height
        // The snap cancels the viewport's offset plus the child's: x is -(10 + 0) = -10 and y is
        // -(20 - 250) = 230.
        Assert.Equal(new Vector2(-10, -(20 - 250)), snap);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_an_element_that_takes_rays()
    {
        var image = _ui.Element("Panel", width: 200, height: 200).gameObject.AddComponent<Image>();
        var centre = new Vector2(270, 480);
        _ui.W.Step();

        PointAt(centre);
        Assert.True(Util.IsPointerOverUIObject());

        // Even at one pixel per unit the panel would span only x 170 to 370, so x = 20 misses it.
        PointAt(new Vector2(20, 20));
        Assert.False(Util.IsPointerOverUIObject());

        PointAt(centre);
        // No step follows the change, so the helper must read the current flag at the pointer
        // position already taken in.
        image.raycastTarget = false;
        Assert.False(Util.IsPointerOverUIObject());

        // Restoring the flag leaves the canvas group as the only possible cause of the next false.
        image.raycastTarget = true;
        image.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Assert.False(Util.IsPointerOverUIObject());
    }
}
