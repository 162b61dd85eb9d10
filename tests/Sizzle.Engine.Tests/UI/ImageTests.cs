/*
 * Checks what an Image puts in the render queue for its sliced, filled and plain forms. Each test
 * sets up one image in the middle of the canvas, calls Draw to step the world and copy the queue,
 * and compares rectangles, uvs or mesh vertices. Item rectangles are relative to the image's
 * centre with y up, so a 400 × 120 image begins at (-200, -60).
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>A 100 × 60 px sprite at 100 pixels per unit with a 20 px border, as a rounded button frame would have.</summary>
    private static Sprite Frame() => new("frame", Texture.Solid("frame", 100, 60, Color.white), new RectangleF(0, 0, 1, 1),
        new Vector2(1f, 0.6f), new Vector2(0.5f, 0.5f), 100f) { border = new Vector4(20, 20, 20, 20) };

    private static RenderItem[] Draw(UIFixture ui)
    {
        // The step comes first because the queue is filled by it; property changes made since the
        // last step would otherwise be missed.
        ui.W.Step();
        return ui.W.RenderQueue.Items.ToArray();
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        using var ui = new UIFixture();
        var image = ui.ImageAt("Button", size: new Vector2(400, 120));
        image.sprite = Frame();
        image.type = Image.Type.Sliced;

        var items = Draw(ui);
        Assert.Equal(9, items.Length);
        var bottomLeft = items[0];
        Assert.Equal(new RectangleF(-200, -60, 20, 20), bottomLeft.Rect);
        // The uv's y runs down from the top of the texture: the bottom 20 of 60 px start at 40/60.
        // Across, 20 of 100 px is 0.2.
        Assert.Equal(Rounded(new RectangleF(0, 40 / 60f, 0.2f, 20 / 60f)), Rounded(bottomLeft.Uv));
        var centre = items[4];
        // The borders keep their 20 on each side, leaving 400 - 40 = 360 by 120 - 40 = 80 for the
        // middle.
        Assert.Equal(new RectangleF(-180, -40, 360, 80), centre.Rect);
        Assert.Equal(Rounded(new RectangleF(0.2f, 20 / 60f, 0.6f, 20 / 60f)), Rounded(centre.Uv));
    }

    [Fact]
    public void A_sliced_image_smaller_than_its_borders_shrinks_them_evenly()
    {
        using var ui = new UIFixture();
        var image = ui.ImageAt("Dot", size: new Vector2(20, 20));
        image.sprite = Frame();
        image.type = Image.Type.Sliced;

        var items = Draw(ui);
        // Two borders of 20 need 40 but only 20 is there, so each is halved to 10 and the opposite
        // corners meet at the centre.
        Assert.Equal(new RectangleF(-10, -10, 10, 10), items[0].Rect);
        Assert.Equal(new RectangleF(0, 0, 10, 10), items.Last().Rect);
    }

    /// <summary>
    /// A quarter of 200 × 100 is 50 wide or 25 high. Origin 0 starts at the left or bottom edge;
    /// origin 1 ends at the right or top one, so x begins at 100 - 50 = 50 and y at 50 - 25 = 25.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, -100f, -50f, 50f, 100f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 50f, -50f, 50f, 100f)]
    [InlineData(Image.FillMethod.Vertical, 0, -100f, -50f, 200f, 25f)]
    [InlineData(Image.FillMethod.Vertical, 1, -100f, 25f, 200f, 25f)]
    public void A_linear_fill_shows_its_share_from_the_origin(Image.FillMethod method, int origin, float x, float y, float w, float h)
    {
        using var ui = new UIFixture();
        var bar = ui.ImageAt("Bar", size: new Vector2(200, 100));
        bar.sprite = Sprite.Create("bar", Texture.Solid("bar", 8, 8, Color.white));
        bar.type = Image.Type.Filled;
        bar.fillMethod = method;
        bar.fillOrigin = origin;
        bar.fillAmount = 0.25f;

        var item = Assert.Single(Draw(ui));
        Assert.Equal(new RectangleF(x, y, w, h), item.Rect);
        // The uv is cut by the same share, so the sprite is cropped and not squeezed into the
        // smaller rectangle.
        Assert.Equal(0.25f, method == Image.FillMethod.Horizontal ? item.Uv.Width : item.Uv.Height, 4);
    }

    [Theory]
    [InlineData(0.25f, 4)]  // centre, bottom middle, bottom-left corner, left middle
    [InlineData(0.5f, 5)]   // ... and the top-left corner
    [InlineData(1f, 7)]     // all four corners and back to the start
    public void A_radial_fill_sweeps_from_the_bottom_clockwise_past_the_corners(float amount, int vertices)
    {
        using var ui = new UIFixture();
        var timer = ui.ImageAt("Timer", size: new Vector2(100, 100));
        timer.type = Image.Type.Filled;
        timer.fillMethod = Image.FillMethod.Radial360;
        timer.fillAmount = amount;

        var item = Assert.Single(Draw(ui));
        Assert.Equal(RenderKind.Mesh, item.Kind);
        var mesh = item.Mesh!;
        Assert.Equal(vertices, mesh.VertexCount);
        // The mesh is a fan around vertex 0: the centre and n - 1 rim points make n - 2 triangles,
        // so 4 vertices need 6 indices.
        Assert.Equal((vertices - 2) * 3, mesh.IndexCount);
        AssertNear(new Vector2(0, -50), mesh.Vertices[1]);
        // The last rim point is where the sweep stops: left middle at a quarter, top middle at a
        // half, and the starting point again when full.
        AssertNear(amount == 1f ? new Vector2(0, -50) : amount == 0.5f ? new Vector2(0, 50) : new Vector2(-50, 0), mesh.Vertices[vertices - 1]);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        using var ui = new UIFixture();
        var icon = ui.ImageAt("Icon", size: new Vector2(300, 300));
        icon.sprite = Frame();
        icon.SetNativeSize();
        AssertNear(new Vector2(100, 60), icon.rectTransform.sizeDelta);

        icon.rectTransform.sizeDelta = new Vector2(300, 300);
        icon.preserveAspect = true;
        var item = Assert.Single(Draw(ui));
        // 100 × 60 fits into 300 × 300 at three times its size, giving 300 × 180, centred with 60
        // spare above and below.
        Assert.Equal(new RectangleF(-150, -90, 300, 180), item.Rect);
    }

    [Fact]
    public void A_grey_image_is_drawn_with_the_grayscale_material()
    {
        using var ui = new UIFixture();
        var locked = ui.ImageAt("Locked");
        locked.grayscale = true;

        Assert.True(Assert.Single(Draw(ui)).Grayscale);
        Assert.Same(Material.Grayscale, locked.sharedMaterial);
    }

    /// <summary>
    /// Thirds such as 40 / 60f may differ in their last bits by how they were computed, and
    /// rectangles are compared exactly, so both sides are rounded first.
    /// </summary>
    private static RectangleF Rounded(RectangleF r) => new(MathF.Round(r.X, 4), MathF.Round(r.Y, 4), MathF.Round(r.Width, 4), MathF.Round(r.Height, 4));

    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
