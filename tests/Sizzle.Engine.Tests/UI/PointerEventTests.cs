/*
 * Plays presses, moves, releases and wheel turns into a canvas through UIFixture and checks which
 * handlers, buttons and scroll views respond. The central question is who owns a gesture: a short
 * wobble stays a click, while a longer move becomes a drag, which cancels the click and may scroll
 * an enclosing list. ScrollViewFixture builds the scroll view shared by the button tests and by
 * ScrollRectTests. Screen points have y up, so moving the pointer to a larger y lifts the content
 * and scrolls down the list.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The middle of the canvas in screen points, where elements made without a position are
    /// placed.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    private static (Button Button, List<string> Log) MakeButton(UIFixture ui, Transform? parent = null, Vector2? at = null)
    {
        var image = ui.ImageAt("Button", parent, new Vector2(300, 120), at);
        var button = image.gameObject.AddComponent<Button>();
        var log = new List<string>();
        button.onClick.AddListener(() => log.Add("click"));
        // The button needs one step in the tree before a test sends it pointer input.
        ui.W.Step();
        return (button, log);
    }

    [Fact]
    public void Press_and_release_on_a_button_clicks_it_once()
    {
        using var ui = new UIFixture();
        var (_, log) = MakeButton(ui);

        ui.Click(Centre);
        // Further steps with no input show that one release doesn't go on producing clicks.
        ui.W.Step(3);

        Assert.Equal(new[] { "click" }, log);
    }

    [Theory]
    [InlineData(0f, 1)]     // released where pressed
    [InlineData(8f, 1)]     // a wobble under the drag threshold is still a click
    [InlineData(400f, 0)]   // released off the button
    public void A_click_needs_the_release_on_the_pressed_button(float moveBy, int clicks)
    {
        using var ui = new UIFixture();
        var (_, log) = MakeButton(ui);

        ui.DragFromTo(Centre, Centre + new Vector2(moveBy, 0));

        Assert.Equal(clicks, log.Count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_closed_group_does_not_click()
    {
        using var ui = new UIFixture();
        var (button, log) = MakeButton(ui);
        button.interactable = false;
        ui.Click(Centre);
        Assert.Empty(log);

        button.interactable = true;
        // The button itself is interactable again, so only the group on the root can refuse the
        // next click.
        ui.Root.gameObject.AddComponent<CanvasGroup>().interactable = false;
        ui.W.Step();
        ui.Click(Centre);
        Assert.Empty(log);
        // The closed group also shows: the button takes its disabled tint although its own flag is
        // true.
        Assert.Equal(button.colors.disabledColor, button.GetComponent<Image>()!.StateTint);
    }

    /// <summary>
    /// Throws from both press and release, so each click on its object yields two logged
    /// exceptions.
    /// </summary>
    private sealed class Grabby : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("burnt");
        public void OnPointerUp(PointerEventData eventData) => throw new InvalidOperationException("burnt");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_by_name_and_the_button_beside_it_still_presses_and_clicks()
    {
        using var ui = new UIFixture();
        var image = ui.ImageAt("Button", null, new Vector2(300, 120));
        image.gameObject.AddComponent<Grabby>(); // ahead of the button, so it hears each call first
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.W.Step();

        ui.Click(Centre);
        // The second click shows that exceptions in the first left no half-finished press behind.
        ui.Click(Centre);

        Assert.Equal(2, clicks);
        Assert.Equal(1f, button.transform.localScale.X, 4); // let go, not stuck pressed
        var thrown = ui.W.Log.Entries.Where(e => e.Type == LogType.Exception).ToList();
        // Two clicks, each with one throw on press and one on release.
        Assert.Equal(4, thrown.Count);
        // The log entry names the object and the component, which is how a failing handler is
        // found.
        Assert.All(thrown, e => Assert.StartsWith("[Button/Grabby] InvalidOperationException: burnt", e.Message));
    }

    [Fact]
    public void A_pressed_button_is_tinted_and_shrinks_then_comes_back()
    {
        using var ui = new UIFixture();
        var (button, _) = MakeButton(ui);
        var image = button.GetComponent<Image>()!;

        ui.Press(Centre);
        Assert.Equal(button.colors.pressedColor, image.StateTint);
        Assert.Equal(0.95f, button.transform.localScale.X, 4);

        ui.Release(Centre);
        Assert.Equal(1f, button.transform.localScale.X, 4);
        // Asserts only that the pressed tint has gone: the pointer is still over the button, so
        // the tint need not be the normal one.
        Assert.NotEqual(button.colors.pressedColor, image.StateTint);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_the_list_and_does_not_click()
    {
        using var ui = new UIFixture();
        var scroll = ScrollViewFixture.Make(ui, out var content);
        // With inertia the list would glide on after the release, and its final position would no
        // longer equal the distance dragged.
        scroll.inertia = false;
        var (button, log) = MakeButton(ui, content, new Vector2(0, -200));
        // The position of -200 was given before the anchors moved; from here it counts from the
        // top of the content.
        ScrollViewFixture.AtTop(button);
        var start = content.anchoredPosition;
        var buttonAt = ui.ToView(new Vector2(0, 300 - 200)); // the content's top is the view's top (300 above the centre)

        ui.Press(buttonAt);
        // The press goes to the button first; the scroll view takes over only once the pointer has
        // moved far enough.
        Assert.Equal(button.colors.pressedColor, button.GetComponent<Image>()!.StateTint);
        // Five moves of 30 make 150, in small steps as a finger would, so the drag begins partway
        // through the gesture.
        for (int i = 1; i <= 5; i++) ui.MoveTo(buttonAt + new Vector2(0, 30 * i));
        ui.Release(buttonAt + new Vector2(0, 150));

        Assert.Empty(log);
        // The button must also be let go when the drag takes over, or it would stay shrunk.
        Assert.Equal(1f, button.transform.localScale.X, 4);
        // The content follows the pointer for the full 150; nothing is lost to the distance
        // covered before the drag began.
        Assert.Equal(start.Y + 150, content.anchoredPosition.Y, 0);
        Assert.False(scroll.isDragging);
    }

    [Fact]
    public void A_wobble_under_the_threshold_on_a_button_in_a_scroll_view_is_still_a_click()
    {
        using var ui = new UIFixture();
        var scroll = ScrollViewFixture.Make(ui, out var content);
        var (button, log) = MakeButton(ui, content, new Vector2(0, -200));
        ScrollViewFixture.AtTop(button);
        var buttonAt = ui.ToView(new Vector2(0, 100));

        // The move is about 6.7 long, less than the 8 that still counts as a click elsewhere in
        // these tests.
        ui.DragFromTo(buttonAt, buttonAt + new Vector2(3, 6), steps: 3);

        Assert.Equal(new[] { "click" }, log);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        Assert.False(scroll.isDragging);
    }

    [Fact]
    public void Handlers_are_found_on_the_parents_of_the_graphic_under_the_pointer()
    {
        using var ui = new UIFixture();
        var panel = ui.Element("Panel", size: new Vector2(400, 400));
        // The recorder is on the panel while the icon is what the pointer hits, so calls arrive
        // only if handlers are looked for up the tree.
        var recorder = panel.gameObject.AddComponent<PointerRecorder>();
        ui.ImageAt("Icon", panel);
        ui.W.Step();

        ui.Click(Centre);

        // Enter comes before down, because the click is also the pointer's first arrival over the
        // panel.
        Assert.Equal(new[] { "enter", "down", "up", "click" }, recorder.Calls);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer()
    {
        using var ui = new UIFixture();
        var scroll = ScrollViewFixture.Make(ui, out var content);
        // Clamped keeps the content from leaving its range, so no spring back can alter the
        // position after the wheel turn.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        ScrollViewFixture.AtTop(ui.ImageAt("Cell", content, new Vector2(200, 100), new Vector2(0, -100)));
        // The wheel acts on what is under the pointer, so the pointer has to be there before the
        // scroll.
        ui.MoveTo(Centre);
        var start = content.anchoredPosition.Y;

        ui.W.World.Input.Scroll(-1); // towards the player: further down the list
        ui.W.Step();

        // One notch of -1 raises the content by scrollSensitivity, and a higher content means
        // further down the list.
        Assert.Equal(start + scroll.scrollSensitivity, content.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// Takes clicks and drags on the same object, so the order of its calls shows which of the two
    /// a gesture became.
    /// </summary>
    private sealed class DraggableCard : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerClick(PointerEventData eventData) => Calls.Add("click");
        public void OnBeginDrag(PointerEventData eventData) => Calls.Add("begin");
        public void OnDrag(PointerEventData eventData) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData eventData) => Calls.Add("end");
    }

    [Fact]
    public void An_element_that_is_clicked_and_dragged_is_not_clicked_when_released_over_itself_after_a_drag()
    {
        using var ui = new UIFixture();
        var card = ui.ImageAt("Card", null, new Vector2(300, 300)).gameObject.AddComponent<DraggableCard>();
        ui.W.Step();

        // The card reaches 150 from its centre, so after 60 the release is still over it; only the
        // drag can be what prevents the click.
        ui.DragFromTo(Centre, Centre + new Vector2(60, 0)); // past the drag threshold, still over the card
        ui.W.Step();

        Assert.Equal("begin", card.Calls[0]);
        Assert.Equal("end", card.Calls[^1]);
        Assert.DoesNotContain("click", card.Calls);

        // The drag must cancel only its own click: a fresh press and release afterwards gives one
        // click and no drag calls.
        card.Calls.Clear();
        ui.Click(Centre);
        Assert.Equal(new[] { "click" }, card.Calls);
    }

    private sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");
        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");
        public void OnPointerClick(PointerEventData eventData) => Calls.Add("click");
        public void OnPointerEnter(PointerEventData eventData) => Calls.Add("enter");
    }
}

/// <summary>A 600 × 600 vertical scroll view in the middle of the canvas, with 2000-tall content anchored to its top.</summary>
internal static class ScrollViewFixture
{
    /// <summary>
    /// Makes the view and its content and steps once, so callers get a scroll view at rest at the
    /// top. Anchor and pivot are both on the top edge, so the content's anchored y is 0 there and
    /// grows by the distance scrolled down.
    /// </summary>
    public static ScrollRect Make(UIFixture ui, out RectTransform content, float contentHeight = 2000)
    {
        var view = ui.ImageAt("Scroll", size: new Vector2(600, 600));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        content = ui.Element("Content", view.transform);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        // The anchors span the parent's width, so 0 means exactly as wide as the view; vertically
        // they coincide, so the second number is the height itself.
        content.sizeDelta = new Vector2(0, contentHeight);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        ui.W.Step();
        return scroll;
    }

    /// <summary>Anchors an element to the top middle of its parent (where list cells hang).</summary>
    public static void AtTop(Component c)
    {
        var rt = (RectTransform)c.transform;
        // Moves only the anchors. The anchored position keeps its numbers but now counts from the
        // top edge: -200 puts the pivot 200 below it.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
    }
}

/// <summary>
/// Checks how the scroll view moves by itself: gliding after a fling, springing back past its ends,
/// and clipping what it shows. The content's anchored y is the measure throughout, from 0 at the
/// top to 1400 at the bottom.
/// </summary>
public class ScrollRectTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void A_flung_list_glides_on_after_release_and_comes_to_rest()
    {
        using var ui = new UIFixture();
        var scroll = ScrollViewFixture.Make(ui, out var content);
        // Six moves of 50 give the list a speed at the moment of release, which the glide then
        // uses up.
        ui.DragFromTo(Centre, Centre + new Vector2(0, 300), steps: 6);
        float atRelease = content.anchoredPosition.Y;

        ui.W.Step(5);
        // Must be well past the release point, so a last small correction can't be taken for a
        // glide.
        Assert.True(content.anchoredPosition.Y > atRelease + 10, $"still at {content.anchoredPosition.Y} after release at {atRelease}");
        ui.W.StepSeconds(6);
        float rest = content.anchoredPosition.Y;
        ui.W.Step(10);
        Assert.Equal(rest, content.anchoredPosition.Y, 3);
        // Exactly zero, not merely small: the list has to stop and not creep on for ever.
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Elastic)]
    [InlineData(ScrollRect.MovementType.Clamped)]
    public void Pulling_past_the_top_gives_way_and_ends_back_at_the_top(ScrollRect.MovementType movement)
    {
        using var ui = new UIFixture();
        var scroll = ScrollViewFixture.Make(ui, out var content);
        scroll.movementType = movement;

        ui.Press(Centre);
        // Lower y pulls the content down, 200 in all, although it is already at its top.
        for (int i = 1; i <= 4; i++) ui.MoveTo(Centre - new Vector2(0, 50 * i));
        float pulled = content.anchoredPosition.Y;
        ui.Release(Centre - new Vector2(0, 200));
        ui.W.StepSeconds(2);

        // A clamped list doesn't move at all, while an elastic one lags behind the finger and so
        // stays short of -200.
        if (movement == ScrollRect.MovementType.Elastic) Assert.InRange(pulled, -199f, -1f); // gives, but less than the finger moved
        else Assert.Equal(0f, pulled, 3);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_list_hidden_while_pulled_past_its_top_springs_back_when_shown_again()
    {
        // A popup closed (or a tab switched) while the finger still drags its list.
        using var ui = new UIFixture();
        var scroll = ScrollViewFixture.Make(ui, out var content);
        ui.Press(Centre);
        for (int i = 1; i <= 4; i++) ui.MoveTo(Centre - new Vector2(0, 50 * i));
        Assert.True(content.anchoredPosition.Y < -1, "the list was pulled past its top");

        // Hidden before the release, so the list is inactive when the finger lifts and must not
        // count on hearing it.
        scroll.gameObject.SetActive(false);
        ui.Release(Centre - new Vector2(0, 200));
        scroll.gameObject.SetActive(true);
        ui.W.StepSeconds(2);

        // A drag left open would still hold the content past its top instead of letting it spring
        // back.
        Assert.False(scroll.isDragging);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void The_normalized_position_runs_from_the_top_to_the_bottom_of_the_content()
    {
        using var ui = new UIFixture();
        var scroll = ScrollViewFixture.Make(ui, out var content);

        scroll.verticalNormalizedPosition = 0f;
        // 0 is the bottom: the content can travel 2000 - 600 = 1400, and half of that is the 700
        // below.
        Assert.Equal(2000 - 600, content.anchoredPosition.Y, 2);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(700, content.anchoredPosition.Y, 2);
        Assert.Equal(0.5f, scroll.normalizedPosition.Y, 3);
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_to_it_when_drawn()
    {
        using var ui = new UIFixture();
        ScrollViewFixture.Make(ui, out var content);
        ScrollViewFixture.AtTop(ui.ImageAt("Near", content, new Vector2(100, 100), new Vector2(0, -100)));
        // The view shows the first 600 of the content, and this cell lies around 1500, so it is
        // wholly outside.
        ScrollViewFixture.AtTop(ui.ImageAt("Far", content, new Vector2(100, 100), new Vector2(0, -1500)));
        ui.W.Step();

        var items = ui.W.RenderQueue.Items;
        // The view's own background and the near cell, both clipped to the viewport; the far cell is culled.
        Assert.Equal(2, items.Length);
        // The view is 600 square around (540, 960), so its lower left corner is at 540 - 300 = 240
        // and 960 - 300 = 660.
        foreach (var item in items) Assert.Equal(new RectangleF(240, 660, 600, 600), item.Clip);
    }
}
