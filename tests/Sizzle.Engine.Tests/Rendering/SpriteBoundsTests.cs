using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Rendering;

public class SpriteBoundsTests
{
    // 200 x 100 pixels at 100 per unit: 2 x 1 units, pivot on the left edge's middle
    private static readonly Sprite Knife = Sprite.Create("knife", Texture.Solid("knife", 200, 100, Color.white), 100, new Vector2(0, 0.5f));

    [Theory]
    [InlineData(false, false, 0f, 2f, -0.5f, 0.5f)]
    [InlineData(true, false, -2f, 0f, -0.5f, 0.5f)] // mirrored about the pivot, as it is drawn
    [InlineData(false, true, 0f, 2f, -0.5f, 0.5f)]
    public void Bounds_cover_the_sprite_where_it_is_drawn(bool flipX, bool flipY, float xMin, float xMax, float yMin, float yMax)
    {
        using var w = new TestWorld();
        var r = w.Create<SpriteRenderer>("Knife");
        r.transform.position = new Vector3(1, 1, 0);
        r.sprite = Knife;
        r.flipX = flipX;
        r.flipY = flipY;

        var b = r.bounds;

        Assert.Equal((xMin + 1, xMax + 1, yMin + 1, yMax + 1), (b.xMin, b.xMax, b.yMin, b.yMax));
    }
}
