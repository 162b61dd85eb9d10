namespace Sizzle.Engine.Tests.Rendering;

public class ScreenDensityTests
{
    [Theory]
    [InlineData(540, 960, 1.5f)]    // 9:16: 360 x 640 units
    [InlineData(1080, 1920, 3f)]
    [InlineData(720, 960, 1.5f)]    // 3:4: the height decides, 480 x 640 units
    [InlineData(540, 1170, 1.5f)]   // taller: the width decides, 360 x 780 units
    [InlineData(0, 960, 1f)]        // no view yet
    public void The_view_is_held_as_a_phone_at_least_360_units_across_and_640_tall(int width, int height, float density)
    {
        Assert.Equal(density, Screen.DensityFor(width, height), 4);
        if (width > 0)
        {
            Assert.True(width / density >= Screen.PhoneWidthUnits - 0.01f);
            Assert.True(height / density >= Screen.PhoneHeightUnits - 0.01f);
        }
    }
}
