using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sizzle.Engine;

namespace Sizzle.Desktop.Tests;

/// <summary>A text is laid out once while its text, size and alignment stay the same, and its layout goes once it is no longer drawn.</summary>
public class TextLayoutCacheTests
{
    private static readonly TextLayoutKey Gold = new("1 250", 24, TextAnchor.MiddleLeft);

    // The cache keeps quads; it needs no device for that (the font system uses the device to make glyph pages).
    private static TextLayoutCache NewCache() => new(null!);

    private static void Glyph(TextLayoutCache cache, float x)
    {
        var v = new VertexPositionColorTexture(new Vector3(x, 0, 0), Microsoft.Xna.Framework.Color.White, Vector2.Zero);
        ((IFontStashRenderer2)cache).DrawQuad(null!, ref v, ref v, ref v, ref v);
    }

    [Fact]
    public void A_recorded_layout_is_found_again_only_for_the_same_text_size_and_alignment()
    {
        var cache = NewCache();
        var layout = cache.BeginRecording(Gold);
        Glyph(cache, 1);
        Glyph(cache, 2);
        cache.EndRecording();
        Glyph(cache, 3); // drawn after the recording: kept nowhere

        Assert.Same(layout, cache.Find(Gold));
        Assert.Equal(new[] { 1f, 2f }, layout.Quads.Select(q => q.TopLeft.Position.X));
        Assert.Same(layout, cache.Find(new TextLayoutKey(new string("1 250".ToCharArray()), 24, TextAnchor.MiddleLeft))); // equal text, another string
        Assert.Null(cache.Find(Gold with { Text = "1 260" }));
        Assert.Null(cache.Find(Gold with { FontPixels = 25 }));
        Assert.Null(cache.Find(Gold with { Alignment = TextAnchor.MiddleCenter }));
    }

    [Fact]
    public void A_layout_drawn_every_frame_stays_and_one_no_longer_drawn_goes_and_is_reused()
    {
        var cache = NewCache();
        var kept = cache.BeginRecording(Gold);
        cache.EndRecording();
        var timer = new TextLayoutKey("0:59", 24, TextAnchor.MiddleCenter);
        var old = cache.BeginRecording(timer);
        Glyph(cache, 5);
        cache.EndRecording();

        for (int frame = 0; frame < TextLayoutCache.KeptFrames; frame++)
        {
            Assert.Same(kept, cache.Find(Gold));
            cache.EndFrame();
        }
        Assert.Equal(2, cache.Count); // the timer, not drawn for exactly the kept frames, is still there
        Assert.Same(kept, cache.Find(Gold));
        cache.EndFrame();

        Assert.Null(cache.Find(timer));
        Assert.Equal(1, cache.Count);
        var next = cache.BeginRecording(timer with { Text = "0:58" });
        Assert.Same(old, next); // the layout object comes back, emptied
        Assert.Empty(next.Quads);
    }
}
