/*
 * Checks which graphic the UI event system returns for a point in the view. A test builds images,
 * groups, masks and canvases through a UIFixture, steps the world so that they are laid out, and
 * then asks for the hit or for the pointer-over answer. The default view is 1080 × 1920 at scale 1
 * with y pointing up, so a canvas offset and a pixel offset from Centre are the same number.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// The middle of the 1080 × 1920 view, where elements made without a position lie, so images
    /// stacked there compete for this one point.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Asks the event system directly, so no pointer has to be moved first; null means that no
    /// graphic takes the point.
    /// </summary>
    private static Graphic? Hit(UIFixture ui, Vector2 at) => ui.W.World.System<UIEventSystem>().RaycastGraphic(at);

    [Fact]
    public void The_later_sibling_is_on_top_and_a_child_is_over_its_parent()
    {
        using var ui = new UIFixture();
        var back = ui.ImageAt("Back", size: new Vector2(400, 400));
        var front = ui.ImageAt("Front", size: new Vector2(200, 200));
        // Back reaches 200 from the centre and Front 100. Icon covers 125 to 175 on both axes, so
        // at +150 it competes with its parent alone, -150 finds bare Back, and 300 lies outside
        // all three.
        var icon = ui.ImageAt("Icon", back.transform, new Vector2(50, 50), new Vector2(150, 150));
        ui.W.Step();

        Assert.Same(front, Hit(ui, Centre));
        Assert.Same(icon, Hit(ui, Centre + new Vector2(150, 150)));
        Assert.Same(back, Hit(ui, Centre + new Vector2(-150, -150)));
        Assert.Null(Hit(ui, Centre + new Vector2(300, 0)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_whatever_the_hierarchy()
    {
        using var ui = new UIFixture();
        var popupCanvas = new GameObject("Popups", typeof(RectTransform));
        popupCanvas.AddComponent<Canvas>().sortingOrder = 10;
        popupCanvas.AddComponent<CanvasScaler>();
        // Placed first among its siblings, this canvas would lose to the Hud by hierarchy order,
        // so a hit on the popup can come from the sorting order alone.
        popupCanvas.transform.SetAsFirstSibling();
        var popup = ui.ImageAt("Popup", popupCanvas.transform);
        ui.ImageAt("Hud");
        ui.W.Step();

        Assert.Same(popup, Hit(ui, Centre));
    }

    [Theory]
    [InlineData(true, 10, "Nested")]  // drawn over the order-5 canvas, so it takes the pointer
    [InlineData(true, 2, "Other")]    // drawn under it
    [InlineData(false, 10, "Other")]  // without its own sorting it draws with its root, order 0
    public void A_nested_canvas_with_its_own_sorting_order_takes_the_pointer_where_it_draws(bool overrideSorting, int order, string expected)
    {
        using var ui = new UIFixture();
        var other = new GameObject("OtherCanvas", typeof(RectTransform));
        other.AddComponent<Canvas>().sortingOrder = 5;
        other.AddComponent<CanvasScaler>();
        ui.ImageAt("Other", other.transform);
        var holder = ui.Element("Holder");
        var nested = holder.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = overrideSorting;
        nested.sortingOrder = order;
        ui.ImageAt("Nested", holder);
        ui.W.Step();

        // Compares names because the expected winner comes from the inline data; a miss gives null
        // and fails as well.
        Assert.Equal(expected, Hit(ui, Centre)?.name);
    }

    [Fact]
    public void A_nested_canvas_sorted_on_its_own_still_obeys_the_groups_and_masks_above_it()
    {
        using var ui = new UIFixture();
        var group = ui.Element("Group", size: new Vector2(600, 600));
        var canvasGroup = group.gameObject.AddComponent<CanvasGroup>();
        var mask = ui.Element("Mask", group, new Vector2(200, 200));
        mask.gameObject.AddComponent<RectMask2D>();
        var holder = ui.Element("Holder", mask, new Vector2(600, 600));
        var nested = holder.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 10;
        // The image reaches 300 from the centre but the mask above it only 100, so a point 200 to
        // the right is on the image and still has to miss.
        var image = ui.ImageAt("Nested", holder, new Vector2(600, 600));
        ui.W.Step();

        Assert.Same(image, Hit(ui, Centre));
        Assert.Null(Hit(ui, Centre + new Vector2(200, 0))); // outside the mask
        // No step follows, so the group's flag has to count at the next query without a new
        // layout.
        canvasGroup.blocksRaycasts = false;
        Assert.Null(Hit(ui, Centre));
    }

    [Fact]
    public void Graphics_that_do_not_take_the_pointer_let_it_through()
    {
        using var ui = new UIFixture();
        // Made first, so the later images would cover it. Each of them gives way for its own
        // reason: no raycast target, a group that does not block, an inactive object, a disabled
        // component.
        var below = ui.ImageAt("Below", size: new Vector2(400, 400));
        var label = ui.ImageAt("Label");
        label.raycastTarget = false;
        var groupObject = ui.Element("Veil", size: new Vector2(400, 400));
        groupObject.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        ui.ImageAt("VeilImage", groupObject, new Vector2(400, 400));
        var hidden = ui.ImageAt("Hidden");
        hidden.gameObject.SetActive(false);
        var disabled = ui.ImageAt("Disabled");
        disabled.enabled = false;
        ui.W.Step();

        Assert.Same(below, Hit(ui, Centre));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_group_that_ignores_its_parents_decides_for_itself_whether_it_takes_the_pointer(bool ignoreParentGroups, bool hit)
    {
        // A faded-out screen lets the pointer through, but a dialog on it that ignores its parents stays clickable.
        using var ui = new UIFixture();
        var below = ui.ImageAt("Below", size: new Vector2(600, 600));
        var screen = ui.Element("Screen", size: new Vector2(400, 400));
        screen.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var dialog = ui.Element("Dialog", screen, new Vector2(400, 400));
        // The dialog's own blocksRaycasts keeps its default. If it ignores its parents, the
        // screen's false does not reach the panel; otherwise it does, and the hit falls through to
        // Below.
        dialog.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = ignoreParentGroups;
        var panel = ui.ImageAt("Panel", dialog);
        ui.W.Step();

        Assert.Same(hit ? panel : below, Hit(ui, Centre));
    }

    [Fact]
    public void An_invisible_full_screen_blocker_still_takes_the_pointer()
    {
        using var ui = new UIFixture();
        ui.ImageAt("Button");
        var veil = ui.ImageAt("Veil");
        var rt = veil.rectTransform;
        // Anchors at opposite corners with a zero size delta stretch the veil over the whole
        // canvas, so it also covers (5, 5), far from the button in the middle.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        veil.color = Color.clear;
        ui.W.Step();

        Assert.Same(veil, Hit(ui, new Vector2(5, 5)));
    }

    [Fact]
    public void Content_scrolled_outside_its_viewport_cannot_be_hit()
    {
        using var ui = new UIFixture();
        var viewport = ui.Element("Viewport", size: new Vector2(300, 300));
        viewport.gameObject.AddComponent<RectMask2D>();
        // The cell covers 150 to 250 above the centre and the viewport ends at 150, so the point
        // at 200 is on the cell but clipped away.
        var cell = ui.ImageAt("Cell", viewport, new Vector2(100, 100), new Vector2(0, 200)); // above the viewport
        var inside = ui.ImageAt("Inside", viewport, new Vector2(100, 100));
        ui.W.Step();

        Assert.Null(Hit(ui, Centre + new Vector2(0, 200)));
        Assert.Same(inside, Hit(ui, Centre));
        Assert.NotNull(cell);
    }

    [Fact]
    public void The_pointer_over_test_answers_through_the_registered_raycaster()
    {
        using var ui = new UIFixture();
        ui.ImageAt("Popup", size: new Vector2(400, 400));
        ui.W.Step();

        // The pointer-over test takes no point, so the pointer itself has to be moved. The popup
        // reaches 200 from the centre, which leaves (10, 10) uncovered.
        ui.MoveTo(Centre);
        Assert.True(EventSystem.IsPointerOverGameObject());
        ui.MoveTo(new Vector2(10, 10));
        Assert.False(EventSystem.IsPointerOverGameObject());
    }
}
