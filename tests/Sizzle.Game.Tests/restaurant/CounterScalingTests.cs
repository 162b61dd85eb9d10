/*
 * Builds the counter on screens of different shapes and checks that only the room's X scale
 * changes; 540x960 is the boundary, where the stretch is still 1.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Game.Tests.Restaurant;

public class CounterScalingTests
{
    [Theory]
    [InlineData(600, 800, 1.7777778f)]
    [InlineData(540, 960, 1f)]
    [InlineData(540, 1200, 1f)]
    public void On_a_screen_squatter_than_16_9_the_room_is_stretched_sideways_only(int width, int height, float stretch)
    {
        using var w = new TestWorld();
        w.World.Screen.Width = width;
        w.World.Screen.Height = height;

        // The screen size must be set first, as the scale is read without a step.
        var counter = new CounterScene(w);

        var scale = counter.Room.transform.localScale;
        Assert.Equal(stretch, scale.X, 4);
        Assert.Equal((1f, 1f), (scale.Y, scale.Z));
    }
}
