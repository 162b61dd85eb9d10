/*
 * Pins the arithmetic between engine values and what is drawn: grey conversion, tint colours, the
 * flip from y up to y down, clip rectangles and font size steps. Each test calls a static function
 * with fixed numbers, so no window or graphics device is needed.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Desktop.Tests;

public class DrawingMathsTests
{
    [Fact]
    public void Grey_copy_keeps_alpha_and_stays_premultiplied()
    {
        byte[] pixels =
        {
            255, 0, 0, 255,     // opaque red
            0, 255, 0, 255,     // opaque green
            255, 255, 255, 255, // opaque white
            100, 50, 0, 128,    // half-covered orange, premultiplied
            0, 0, 0, 0,         // nothing
        };
        var grey = new byte[pixels.Length];

        // Grey is a weighted sum of the channels, about 0.299 red, 0.587 green and 0.114 blue.
        // Orange gives 29.9 + 29.35 = 59.25, so 59; alpha is not applied again because the input
        // already carries it.
        GrayscalePixels.Convert(pixels, grey);

        Assert.Equal(new byte[]
        {
            76, 76, 76, 255,
            150, 150, 150, 255,
            255, 255, 255, 255,
            59, 59, 59, 128,
            0, 0, 0, 0,
        }, grey);
    }

    [Fact]
    public void Tint_is_premultiplied_and_clamped()
    {
        var c = QueueDrawer.Premultiplied(new Color(1f, 0.5f, 0.2f, 0.5f));
        Assert.Equal((128, 64, 26, 128), (c.R, c.G, c.B, c.A));
        // Clamping comes before multiplying: alpha 1.5 counts as 1, so blue is 0.5 x 255 = 127.5,
        // rounded to 128. Unclamped alpha would give 191.
        var over = QueueDrawer.Premultiplied(new Color(2f, -1f, 0.5f, 1.5f));
        Assert.Equal((255, 0, 128, 255), (over.R, over.G, over.B, over.A));
    }

    [Fact]
    public void Screen_items_with_y_up_land_upside_down_in_pixel_rows()
    {
        var m = QueueDrawer.ScreenToPixels(960);
        Assert.Equal(new Vector2(10, 960), Vector2.Transform(new Vector2(10, 0), m));
        Assert.Equal(new Vector2(10, 0), Vector2.Transform(new Vector2(10, 960), m));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, false, 0, 0, 0, 0)]            // no clip
    [InlineData(10, 20, 100, 50, true, 10, 890, 100, 50)]  // y up to y down in a 960 high view
    [InlineData(10.5f, 20.25f, 99.0f, 49.5f, true, 10, 890, 100, 50)] // grows to whole pixels
    public void Clip_rectangles_become_scissor_rectangles(float x, float y, float w, float h, bool clipped, int sx, int sy, int sw, int sh)
    {
        // The top row is 960 - (20 + 50) = 890. In the fractional case the edges 10.5 and 109.5
        // move outwards to 10 and 110, so nothing inside the clip is cut off. An empty rectangle
        // gives null.
        var scissor = QueueDrawer.ClipRectangle(new RectangleF(x, y, w, h), 960);
        Assert.Equal(clipped, scissor.HasValue);
        if (scissor is { } r) Assert.Equal((sx, sy, sw, sh), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void Font_sizes_are_whole_pixels_when_small_and_close_steps_when_large()
    {
        Assert.Equal(FontSizes.Smallest, FontSizes.Quantize(1.2f));
        Assert.Equal(13, FontSizes.Quantize(12.6f));
        Assert.Equal(32, FontSizes.Quantize(32f));
        Assert.Equal(FontSizes.Largest, FontSizes.Quantize(5000f));
        var seen = new HashSet<int>();
        int previous = 0;
        // Quarter steps are exact in a float, so the loop makes 1597 requests without drift.
        for (float px = 1; px <= 400; px += 0.25f)
        {
            int q = FontSizes.Quantize(px);
            Assert.True(q >= previous, $"sizes go up with the size asked for ({px})");
            if (px is >= FontSizes.Smallest and <= 32) Assert.InRange(q - px, -0.5f, 0.5f);
            if (px > 32) Assert.InRange(q / px, 0.96f, 1.04f);
            seen.Add(q);
            previous = q;
        }
        Assert.InRange(seen.Count, 40, 90); // few enough distinct sizes for a smooth zoom to share an atlas
    }
}
