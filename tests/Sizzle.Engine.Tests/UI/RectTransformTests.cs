/*
 * Checks where rectangles land for given anchors, pivots, offsets and canvas scaling, against
 * values worked out by hand. Positions and sizes are set in canvas units, while world corners come
 * back in view pixels, so expected corners multiply by the scale factor. GetWorldCorners fills
 * bottom left, top left, top right and bottom right, in that order. Some tests step the world
 * before reading; those for pivots, sizes, reparenting and copies read straight after the change,
 * so these must take effect without a step.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The largest error allowed on either axis, in view pixels; it absorbs float rounding and the
    /// scales being written with six decimals.
    /// </summary>
    private const float Tolerance = 0.02f;

    // View size, match factor, and the scale a 1080 × 1920 reference gives (worked out by hand:
    // 1536/1080 = 1.42222, 2048/1920 = 1.06667, their geometric mean 1.23168).
    public static TheoryData<int, int, float, float> Views => new()
    {
        { 1080, 1920, 0f, 1f },
        { 1080, 1920, 1f, 1f },
        { 1080, 1920, 0.5f, 1f },
        { 1536, 2048, 0f, 1.422222f },
        { 1536, 2048, 1f, 1.066667f },
        { 1536, 2048, 0.5f, 1.231681f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_scaler_sizes_the_root_canvas_to_the_view_in_canvas_units(int w, int h, float match, float scale)
    {
        using var ui = new UIFixture(w, h, match);

        Assert.Equal(scale, ui.Canvas.scaleFactor, 4);
        // For 1536 × 2048, match 0 gives 1536 / 1.422222 = 1080 by 1440 units, and match 1 gives
        // 1440 by 1920. The corners below are the full view in pixels either way.
        Assert.Equal(w / scale, ui.Root.rect.Width, 1);
        Assert.Equal(h / scale, ui.Root.rect.Height, 1);
        var corners = new Vector3[4];
        ui.Root.GetWorldCorners(corners);
        AssertNear(new Vector2(0, 0), corners[0]);
        AssertNear(new Vector2(w, h), corners[2]);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 160f)]
    [InlineData(540, 960, 0f, 160f)]   // half the pixels: the strip is 80 px
    [InlineData(1536, 2048, 0f, 100f)]
    [InlineData(1536, 2048, 0.5f, 100f)]
    public void A_bottom_inset_lifts_the_root_canvas_above_it_and_giving_it_back_lowers_it_again(int w, int h, float match, float inset)
    {
        using var ui = new UIFixture(w, h, match);
        var bottomButton = ui.ImageAt("Button", size: new Vector2(200, 100));
        // With anchors and pivot at the bottom middle, the button's lower edge lies on the
        // canvas's lower edge, so its world Y shows directly where the canvas starts.
        bottomButton.rectTransform.anchorMin = bottomButton.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        bottomButton.rectTransform.pivot = new Vector2(0.5f, 0f);
        ui.W.Step();
        // Read before the inset is set and used after it, so the checks below also require that an
        // inset leaves the scale alone.
        float scale = ui.Canvas.scaleFactor;
        Assert.Equal(0f, bottomButton.rectTransform.WorldRect().Y, 1);

        // The inset is in canvas units: 100 at scale 1.422222 lifts the canvas by 142.2 pixels,
        // while the top edge stays at the top of the view.
        ui.Canvas.bottomInset = inset;
        ui.W.Step();
        var corners = new Vector3[4];
        ui.Root.GetWorldCorners(corners);
        AssertNear(new Vector2(0, inset * scale), corners[0]);
        AssertNear(new Vector2(w, h), corners[2]);
        // The root loses the inset from its height, for example 1440 - 100 = 1340 units, instead
        // of being pushed out at the top.
        Assert.Equal(h / scale - inset, ui.Root.rect.Height, 1);
        Assert.Equal(inset * scale, bottomButton.rectTransform.WorldRect().Y, 1);
        // A press in the freed strip finds nothing of this canvas; one on the lifted button finds it.
        var events = ui.W.World.System<UIEventSystem>();
        Assert.Null(events.RaycastGraphic(new Vector2(w / 2f, inset * scale / 2f)));
        // Ten pixels above the strip is still on the button, which is 50 pixels tall at the
        // smallest scale tested, 0.5.
        Assert.Same(bottomButton, events.RaycastGraphic(new Vector2(w / 2f, inset * scale + 10)));

        ui.Canvas.bottomInset = 0f;
        ui.W.Step();
        Assert.Equal(0f, bottomButton.rectTransform.WorldRect().Y, 1);
        Assert.Equal(h / scale, ui.Root.rect.Height, 1);
    }

    [Theory]
    [InlineData(3f, 1f, 0f, 0.5f, 0.5f)]  // moved and shrunk
    [InlineData(0f, 0f, 30f, 2f, 2f)]     // turned and grown
    [InlineData(5f, -2f, 0f, -1f, 1f)]    // mirrored
    public void A_canvas_inside_a_world_object_still_covers_the_view(float x, float y, float turn, float scaleX, float scaleY)
    {
        using var ui = new UIFixture(1536, 2048);
        var level = new GameObject("Level");
        level.transform.localPosition = new Vector3(x, y, 0);
        level.transform.localEulerAngles = new Vector3(0, 0, turn);
        level.transform.localScale = new Vector3(scaleX, scaleY, 1);
        var hudObject = new GameObject("Hud", typeof(RectTransform));
        // Passing false keeps the local values, so the level's move, turn and scale would carry
        // over to the canvas unless its layout cancels them.
        hudObject.transform.SetParent(level.transform, false);
        hudObject.AddComponent<Canvas>();
        hudObject.AddComponent<CanvasScaler>();
        ui.W.Step();

        var corners = new Vector3[4];
        ((RectTransform)hudObject.transform).GetWorldCorners(corners);
        AssertNear(new Vector2(0, 0), corners[0]);
        // Two diagonal corners would also fit a rectangle flipped about that diagonal; the third
        // one rules this out, which matters for the mirrored case.
        AssertNear(new Vector2(0, 2048), corners[1]);
        AssertNear(new Vector2(1536, 2048), corners[2]);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_stretched_rect_keeps_its_insets_in_canvas_units(int w, int h, float match, float scale)
    {
        using var ui = new UIFixture(w, h, match);
        var panel = ui.Element("Panel");
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        // offsetMin is measured from the lower left anchor and offsetMax from the upper right one,
        // so positive and negative values respectively move the edges inwards. At scale 1.422222
        // the left inset of 20 becomes 28.4 pixels.
        panel.offsetMin = new Vector2(20, 40);
        panel.offsetMax = new Vector2(-30, -60);
        ui.W.Step();

        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        AssertNear(new Vector2(20 * scale, 40 * scale), corners[0]);
        AssertNear(new Vector2(20 * scale, h - 60 * scale), corners[1]);
        AssertNear(new Vector2(w - 30 * scale, h - 60 * scale), corners[2]);
        Assert.Equal(w / scale - 50, panel.rect.Width, 1);
        Assert.Equal(h / scale - 100, panel.rect.Height, 1);
        // The size delta is offsetMax - offsetMin: -30 - 20 = -50 and -60 - 40 = -100, the amount
        // by which the panel is smaller than its parent.
        Assert.Equal(new Vector2(-50, -100), panel.sizeDelta);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_fixed_rect_anchored_top_right_sits_by_its_pivot(int w, int h, float match, float scale)
    {
        using var ui = new UIFixture(w, h, match);
        var badge = ui.Element("Badge", size: new Vector2(200, 100));
        badge.anchorMin = badge.anchorMax = Vector2.One;
        // With the pivot in the top right corner, the anchored position places that corner 10 in
        // from both edges; the left edge is then 10 + 200 = 210 in and the bottom edge 10 + 100 =
        // 110 down.
        badge.pivot = Vector2.One;
        badge.anchoredPosition = new Vector2(-10, -10);
        ui.W.Step();

        var corners = new Vector3[4];
        badge.GetWorldCorners(corners);
        AssertNear(new Vector2(w - 210 * scale, h - 110 * scale), corners[0]);
        AssertNear(new Vector2(w - 10 * scale, h - 10 * scale), corners[2]);
        // rect is relative to the pivot and unscaled, so a top right pivot gives a negative origin
        // as large as the size.
        Assert.Equal(new RectangleF(-200, -100, 200, 100), badge.rect);
    }

    [Fact]
    public void Moving_the_pivot_keeps_the_anchored_position_and_moves_the_rectangle()
    {
        using var ui = new UIFixture();
        var box = ui.Element("Box", size: new Vector2(200, 100), at: new Vector2(50, 0));
        // Before this the box is centred on (590, 960) and starts at x 490. Afterwards its lower
        // left corner lies on that point, so the rectangle moves by half its size while
        // anchoredPosition stays at (50, 0).
        box.pivot = Vector2.Zero;

        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        Assert.Equal(new Vector2(50, 0), box.anchoredPosition);
        AssertNear(new Vector2(540 + 50, 960), corners[0]);
        AssertNear(new Vector2(540 + 250, 960 + 100), corners[2]);
    }

    [Fact]
    public void Children_of_a_stretched_rect_follow_when_the_view_changes_size()
    {
        using var ui = new UIFixture();
        var panel = ui.Element("Panel");
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        panel.sizeDelta = Vector2.Zero;
        var corner = ui.Element("Corner", panel, new Vector2(100, 100));
        // Pinned to the panel's lower right corner, so it moves only if the new view size passes
        // through the root and the stretched panel down to this grandchild.
        corner.anchorMin = corner.anchorMax = new Vector2(1, 0);
        corner.pivot = new Vector2(1, 0);
        ui.W.Step();

        ui.W.World.Screen.Width = 1440; // wider view, width matched: the canvas grows to 1080 × 1440 at scale 4/3
        ui.W.World.Screen.Height = 1920;
        ui.W.Step();

        var corners = new Vector3[4];
        corner.GetWorldCorners(corners);
        // This 1440 is the view's width in pixels; the one below is the canvas height in units,
        // 1920 / (4/3).
        AssertNear(new Vector2(1440, 0), corners[3]);
        Assert.Equal(1440, ui.Root.rect.Height, 1);
    }

    [Fact]
    public void Size_with_current_anchors_and_offsets_agree()
    {
        using var ui = new UIFixture();
        var bar = ui.Element("Bar");
        bar.anchorMin = new Vector2(0, 0.5f);
        bar.anchorMax = new Vector2(1, 0.5f);
        // The anchors span the full 1080 width, so a width of 500 has to be stored as a size delta
        // of 500 - 1080 = -580. Vertically the anchors coincide, so the delta is the height
        // itself, 80.
        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 500);
        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 80);

        Assert.Equal(500, bar.rect.Width, 3);
        Assert.Equal(80, bar.rect.Height, 3);
        Assert.Equal(new Vector2(500 - 1080, 80), bar.sizeDelta);
        // The 500-wide bar is centred in the 1080-wide canvas: 290 in from either side.
        Assert.Equal(new Vector2(290, -40), bar.offsetMin);
        Assert.Equal(new Vector2(-290, 40), bar.offsetMax);
    }

    [Fact]
    public void A_local_position_moved_from_outside_reads_back_as_the_anchored_position()
    {
        using var ui = new UIFixture();
        var box = ui.Element("Box", at: new Vector2(10, 20));

        // The write bypasses anchoredPosition, which has to be worked out again from it: (10 + 5,
        // 20 - 5) = (15, 15).
        box.localPosition = box.localPosition + new Vector3(5, -5, 0); // as a tween on the transform would
        ui.W.Step();

        Assert.Equal(new Vector2(15, 15), box.anchoredPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reparenting_keeps_the_anchored_position_or_the_place_in_the_view(bool keepWorld)
    {
        using var ui = new UIFixture();
        var left = ui.Element("Left", size: new Vector2(400, 400), at: new Vector2(-300, 0));
        var right = ui.Element("Right", size: new Vector2(400, 400), at: new Vector2(300, 0));
        var box = ui.Element("Box", left, new Vector2(50, 50), new Vector2(10, 10));
        // Left's centre is at x 240, so the box is at 250. Right's centre is at 840: keeping the
        // place gives an anchored x of 250 - 840 = -590, and keeping the anchored 10 gives 850,
        // which is 600 further right.
        var before = box.position;

        box.SetParent(right, keepWorld);

        if (keepWorld)
        {
            Assert.Equal(before.X, box.position.X, 3);
            Assert.Equal(new Vector2(-590, 10), box.anchoredPosition);
        }
        else
        {
            Assert.Equal(new Vector2(10, 10), box.anchoredPosition);
            Assert.Equal(before.X + 600, box.position.X, 3);
        }
    }

    [Fact]
    public void A_copy_keeps_its_rect_under_a_new_parent()
    {
        using var ui = new UIFixture();
        var template = ui.Element("Cell", size: new Vector2(120, 80), at: new Vector2(30, -40));
        // Anchors away from the middle show whether the copy takes them over too: with centred
        // anchors the corner checked at the end would be elsewhere.
        template.anchorMin = template.anchorMax = new Vector2(0, 1);
        var holder = ui.Element("Holder", size: new Vector2(600, 600));

        // The holder differs in size from the root canvas, so the copy's place must be worked out
        // from its new parent. Its pivot is in the middle, hence the half sizes 60 and 40 in the
        // expected corner.
        var copy = (RectTransform)EngineObject.Instantiate(template.gameObject, holder).transform;

        Assert.Equal(new Vector2(30, -40), copy.anchoredPosition);
        Assert.Equal(new Vector2(120, 80), copy.sizeDelta);
        var corners = new Vector3[4];
        copy.GetWorldCorners(corners);
        // Holder's top left is at (540 - 300, 960 + 300); the pivot sits 30 right and 40 down from it.
        AssertNear(new Vector2(240 + 30 - 60, 1260 - 40 - 40), corners[0]);
    }

    /// <summary>
    /// Compares x and y separately and ignores z. A NaN coordinate fails too, because its
    /// comparison is false.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance,
            $"expected {expected}, got ({actual.X}, {actual.Y})");
    }
}
