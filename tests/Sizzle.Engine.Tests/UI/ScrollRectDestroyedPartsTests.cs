/*
 * Destroys the content or the viewport of a running scroll view, steps the world so the
 * destruction takes effect, and checks what the scroll view does from then on. Each test first
 * proves the live behaviour it means to see end, a glide in one and a mask on the viewport in the
 * other.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

/// <summary>A scroll view whose content or viewport was destroyed behaves as one that has none.</summary>
public class ScrollRectDestroyedPartsTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void A_list_whose_content_is_destroyed_mid_glide_stops_moving_it_and_telling_listeners()
    {
        using var ui = new UIFixture();
        var scroll = ScrollViewFixture.Make(ui, out var content);
        // Six moves of 50 units, one a frame, leave the content with speed when the pointer lifts.
        ui.DragFromTo(Centre, Centre + new Vector2(0, 300), steps: 6);
        ui.W.Step();
        Assert.NotEqual(Vector2.Zero, scroll.velocity); // still gliding

        EngineObject.Destroy(content.gameObject);
        ui.W.Step();
        // Listening starts only after the destroying step, so changes from the drag itself are not
        // counted.
        var heard = new List<Vector2>();
        scroll.onValueChanged.AddListener(heard.Add);
        // The destroyed content's position can still be read, and serves as the mark it must stay
        // at.
        float at = content.anchoredPosition.Y;
        ui.W.Step(10);

        Assert.Empty(heard);
        Assert.Equal(at, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_destroyed_viewport_leaves_the_scroll_view_clipping_to_its_own_rectangle()
    {
        using var ui = new UIFixture();
        var frame = ui.ImageAt("Scroll", size: new Vector2(600, 600));
        var viewport = ui.Element("Viewport", frame.transform, new Vector2(500, 500));
        frame.gameObject.SetActive(false); // wakes with its viewport set, as a loaded scroll view does
        var scroll = frame.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = ui.Element("Content", frame.transform, new Vector2(500, 2000));
        frame.gameObject.SetActive(true);
        ui.W.Step();
        Assert.NotNull(viewport.GetComponent<RectMask2D>());
        // With no mask on the frame yet, the one found at the end must have come from losing the
        // viewport.
        Assert.Null(frame.GetComponent<RectMask2D>());

        EngineObject.Destroy(viewport.gameObject);
        ui.W.Step(2);

        Assert.Same(scroll.transform, scroll.viewRect);
        Assert.NotNull(scroll.GetComponent<RectMask2D>());
    }
}
