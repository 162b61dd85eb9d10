/*
 * Checks where the medium rectangle ad goes and how long it keeps loading. The first test calls
 * MaxHelper.MrecPosition directly with hand-worked sizes; the second goes the whole way through
 * AdsManager to the simulated display and counts loads and paid impressions.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Services;

public class MrecTests
{
    // Worked by hand: x = (width / density - 300) / 2, y = density * 20 + height / density / 2 - bottom.
    [Theory]
    [InlineData(540, 960, 0, 30f, 350f)]       // 9:16 at density 1.5: 360 x 640 units
    [InlineData(720, 960, 0, 90f, 350f)]       // 3:4 at density 1.5: 480 x 640 units
    [InlineData(540, 1170, 0, 30f, 420f)]      // a tall 9:19.5 at density 1.5: 360 x 780 units
    [InlineData(1080, 2340, 0, 30f, 450f)]     // the same tall view at density 3
    [InlineData(1080, 2340, 90, 30f, 360f)]    // ... with 90 of its bottom outside the safe area
    public void The_rectangle_is_centred_across_the_safe_area_with_its_top_just_below_the_middle(int width, int height, int bottom, float x, float y)
    {
        // For 1080 x 2340 the density is 3, so x is (360 - 300) / 2 = 30 and y is 60 + 390 = 450.
        // A bottom of 90 takes y down to 360.
        float density = Screen.DensityFor(width, height);
        var at = MaxHelper.MrecPosition(new RectangleF(0, bottom, width, height), density);
        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
    }

    [Fact]
    public void The_mediation_places_its_rectangle_by_the_view_and_the_rectangle_keeps_fetching_while_a_popup_shows_it()
    {
        using var world = AdsWorld.Start("loadLatency: 0\nrefreshInterval: 10\n");
        // Matches the 720 x 960 row above, so the placed ad has to stand at (90, 350).
        world.W.World.Screen.Width = 720;
        world.W.World.Screen.Height = 960;
        world.StepUntil(() => world.EventNames().Contains("ad_mrec_load"), 60 * 20);

        AdsManager.ShowMREC(null, "popup_day", "1");
        world.Step();
        Assert.Equal(new Vector2(90, 350), world.Display.PlacedAds[AdFormat.Mrec].Position);
        Assert.Equal("popup_day", world.Display.Placed[AdFormat.Mrec]);
        Assert.Equal(1, world.EventNames().Count(n => n == "ad_mrec_load"));

        // Just past one refresh interval of 10 seconds, so exactly one more load is due. Each of
        // the two loads also brings one paid impression under the popup's placement.
        world.StepSeconds(10.5f);
        Assert.Equal(2, world.EventNames().Count(n => n == "ad_mrec_load"));
        var paid = world.Records().Where(r => r.Name == "ad_impression" && (string?)r["ad_format"] == "popup_day").ToList();
        Assert.Equal(2, paid.Count);

        AdsManager.HideMREC();
        // Long enough for two more refreshes. The count staying at 2 shows that hiding the
        // rectangle stops the fetching.
        world.StepSeconds(25f);
        Assert.Equal(2, world.EventNames().Count(n => n == "ad_mrec_load"));
    }
}
