namespace Sizzle.Engine.Tests.Sprites;

public class RasterScaleTests
{
    [Theory]
    // wanted scale, step: the smallest √2 step at least as fine, with a 3 % allowance, clamped to 0.25..4
    [InlineData(1f, 0)]
    [InlineData(1.02f, 0)]
    [InlineData(1.05f, 1)]
    [InlineData(1.41f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(2f, 2)]
    [InlineData(0.64f, -1)]
    [InlineData(0.5f, -2)]
    [InlineData(0.1f, -4)]
    [InlineData(100f, 4)]
    [InlineData(0f, 0)]
    [InlineData(float.NaN, 0)]
    public void Steps_are_powers_of_root_two(float wanted, int step)
    {
        Assert.Equal(step, RasterScale.StepFor(wanted));
    }

    [Fact]
    public void Art_too_large_for_a_raster_drops_to_a_step_that_fits()
    {
        var background = new System.Numerics.Vector2(1080, 1920);

        Assert.Equal(2, RasterScale.Fit(2, background));      // 3840 px tall
        Assert.Equal(2, RasterScale.Fit(4, background));      // 7680 would not fit
        Assert.True(RasterScale.PixelSize(1920, RasterScale.Fit(3, background)) <= RasterScale.MaxPixels);
    }
}
