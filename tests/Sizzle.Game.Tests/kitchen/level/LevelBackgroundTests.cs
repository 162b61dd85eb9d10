using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Tests.Kitchen.Objects;

namespace Sizzle.Game.Tests.Kitchen.Level;

/// <summary>A view wider than 9:16 shows more of the kitchen's sides, so the background widens with it.</summary>
public class LevelBackgroundTests
{
    [Theory]
    [InlineData(540, 1f)]     // 9:16 exactly
    [InlineData(480, 1f)]     // taller: nothing to fill
    [InlineData(600, 1.0541f)] // ratio 0.9: 1 / √0.9
    [InlineData(720, 1.1547f)] // ratio 0.75
    public void The_background_widens_by_one_over_the_root_of_how_much_wider_the_view_is(int width, float scaleX)
    {
        using var k = new KitchenObjectsWorld("level");
        k.W.World.Screen.Width = width;
        var go = new GameObject("Level");
        go.SetActive(false);
        var bg = new GameObject("Background").AddComponent<SpriteRenderer>();
        bg.transform.localScale = new Vector3(1, 1, 1);
        go.AddComponent<Sizzle.Game.Kitchen.Level>().bgRenderer = bg;
        go.SetActive(true);

        Assert.Equal(scaleX, bg.transform.localScale.X, 3);
        Assert.Equal(1f, bg.transform.localScale.Y);
    }
}
