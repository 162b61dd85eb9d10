using System.Numerics;

namespace Sizzle.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // 9:16 fills the window
    [InlineData(600, 800, 0, 0, 600, 800)]     // exactly 3:4 still fills it
    [InlineData(450, 1050, 0, 0, 450, 1050)]   // exactly 9:21 still fills it
    [InlineData(800, 900, 62, 0, 675, 900)]    // wider than 3:4: bars left and right
    [InlineData(1280, 720, 370, 0, 540, 720)]  // landscape window: a portrait view in the middle
    [InlineData(400, 1000, 0, 33, 400, 933)]   // narrower than 9:21: bars above and below
    public void Fits_the_view_and_centres_it(int windowW, int windowH, int x, int y, int w, int h)
        => Assert.Equal(new ViewRect(x, y, w, h), Letterbox.Fit(windowW, windowH));

    [Theory]
    [InlineData(720, 960, 720, 960)]   // a squat window: the scene is built for 3:4, not the default 9:16
    [InlineData(1280, 720, 540, 720)]  // landscape: the portrait view it will show
    public void Before_the_window_opens_the_world_is_told_the_view_it_will_show(int windowW, int windowH, int w, int h)
    {
        using var world = new Sizzle.Engine.Testing.TestWorld();
        DesktopHost.AnnounceView(world.World, windowW, windowH);
        Assert.Equal((w, h), (world.World.Screen.Width, world.World.Screen.Height));
    }

    [Fact]
    public void Every_window_gets_a_centred_view_inside_it_within_the_allowed_aspects()
    {
        for (int windowW = 64; windowW <= 2000; windowW += 37)
            for (int windowH = 64; windowH <= 2000; windowH += 41)
            {
                var v = Letterbox.Fit(windowW, windowH);
                Assert.True(v.X >= 0 && v.Y >= 0 && v.X + v.Width <= windowW && v.Y + v.Height <= windowH, $"{windowW}x{windowH}: {v}");
                Assert.True(v.Width == windowW || v.Height == windowH, $"{windowW}x{windowH}: the view should touch two edges: {v}");
                float aspect = (float)v.Width / v.Height;
                float slack = 1f / v.Height + 1f / v.Width; // rounding to whole pixels
                Assert.InRange(aspect, Letterbox.NarrowestAspect - slack, Letterbox.WidestAspect + slack);
                Assert.InRange(windowW - v.Width - 2 * v.X, 0, 1);
                Assert.InRange(windowH - v.Height - 2 * v.Y, 0, 1);
            }
    }

    [Theory]
    [InlineData(62, 0, 0, 899)]      // top-left pixel of the view
    [InlineData(736, 899, 674, 0)]   // bottom-right pixel of the view
    [InlineData(400, 450, 338, 449)]
    [InlineData(10, 10, -52, 889)]   // on the left bar: outside the view, to the left
    public void Maps_window_pixels_to_view_pixels_with_y_up(int windowX, int windowY, float viewX, float viewY)
    {
        var view = Letterbox.Fit(800, 900);
        Assert.Equal(new Vector2(viewX, viewY), Letterbox.WindowToView(view, windowX, windowY));
    }
}
