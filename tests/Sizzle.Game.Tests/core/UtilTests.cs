/*
 * Checks the general helpers in Util: signed angles, a quadratic curve, random picks without
 * repeats, colour parsing and the test for a pointer over the interface. The pure calculations run
 * without a world. A TestWorld is created where a test reads the log, registers a raycaster or
 * draws a series of random picks.
 */
using System.Numerics;
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

public class UtilTests
{
    /// <summary>
    /// Both points are taken relative to the root: (3,1) and (2,2) seen from (2,1) are (1,0) and
    /// (0,1), a quarter turn counter-clockwise, so 90. Swapping the points flips the sign, and
    /// opposite directions give 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 0, 0, 90)]
    [InlineData(0, 1, 1, 0, 0, 0, -90)]
    [InlineData(3, 1, 2, 2, 2, 1, 90)]
    [InlineData(1, 0, -1, 0, 0, 0, 180)]
    [InlineData(1, 0, 1, -1, 0, 0, -45)]
    public void SignedAngleTo_is_positive_counter_clockwise_as_seen_from_the_root(
        float ax, float ay, float bx, float by, float rx, float ry, float expected)
    {
        float angle = new Vector2(ax, ay).SignedAngleTo(new Vector2(bx, by), new Vector2(rx, ry));

        Assert.Equal(expected, angle, 3);
    }

    /// <summary>
    /// Half way, the weights are 1/4, 1/2 and 1/4, so x is 0.25 + 2 + 1.25 = 3.5. The vectors are
    /// compared exactly, which works because these values have no rounding error.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 0f)]
    [InlineData(1f, 5f, 0f, 6f)]
    [InlineData(0.5f, 3.5f, 1f, 3.5f)]
    public void Bezier2_starts_at_Start_ends_at_End_and_weighs_the_control_half_way(float t, float x, float y, float z)
    {
        var start = new Vector3(1, 2, 0);
        var control = new Vector3(4, 1, 4);
        var end = new Vector3(5, 0, 6);

        Assert.Equal(new Vector3(x, y, z), Util.Bezier2(start, control, end, t));
    }

    [Fact]
    public void GetUniqueElements_of_all_five_returns_them_all_in_changing_orders_and_leaves_the_list_alone()
    {
        using var w = new TestWorld();
        // A fixed seed makes the 20 draws the same on each run, so the check for more than one
        // order cannot fail by chance.
        Rand.InitState(7);
        var items = new List<string> { "beef", "potato", "onion", "pepper", "butter" };
        var orders = new HashSet<string>();

        for (int i = 0; i < 20; i++)
        {
            var picked = Util.GetUniqueElements(items, 5);
            // Sorting both sides compares the contents only; the order of the pick is collected
            // separately in orders.
            Assert.Equal(items.OrderBy(s => s), picked.OrderBy(s => s));
            orders.Add(string.Join(",", picked));
        }

        Assert.True(orders.Count > 1);
        Assert.Equal(new[] { "beef", "potato", "onion", "pepper", "butter" }, items);
    }

    [Fact]
    public void GetUniqueElements_drops_repeated_values_so_it_may_give_fewer()
    {
        var picked = Util.GetUniqueElements(new[] { 1, 1, 1, 2 }, 3);

        // Three values are asked for, but the list has only two distinct ones, so callers must not
        // rely on getting the requested count.
        Assert.Equal(new[] { 1, 2 }, picked.OrderBy(v => v));
    }

    [Fact]
    public void GetUniqueElements_asked_for_more_than_the_list_holds_fails_with_its_message()
    {
        var error = Assert.Throws<ArgumentException>(() => Util.GetUniqueElements(new[] { 1, 2, 3, 4, 5 }, 6));

        Assert.Equal("Number chosse is higher than list count.", error.Message);
    }

    /// <summary>
    /// Without alpha digits the colour is opaque, with eight digits the last pair is the alpha, and
    /// in the short form each digit is doubled, so F becomes FF.
    /// </summary>
    [Theory]
    [InlineData("#4BAB03", 0x4B, 0xAB, 0x03, 0xFF)]
    [InlineData("#4BAB0380", 0x4B, 0xAB, 0x03, 0x80)]
    [InlineData("#FFF", 0xFF, 0xFF, 0xFF, 0xFF)]
    public void HexToColor_reads_html_colour_texts(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), Util.HexToColor(hex));
    }

    [Fact]
    public void HexToColor_of_a_text_that_is_no_colour_gives_white_and_says_so()
    {
        using var w = new TestWorld();

        // Five digits match none of the accepted lengths, so the result falls back to white and
        // the warning quotes the text.
        Assert.Equal(Color.white, Util.HexToColor("#4BAB0"));
        Assert.True(w.Log.Contains(LogType.Warning, "#4BAB0"));
    }

    /// <summary>
    /// Reports a hit at every position, so the result does not depend on where the pointer is.
    /// </summary>
    private sealed class WholeScreenPanel : IPointerOverUIQuery
    {
        public bool IsPointerOverUI(Vector2 screenPosition) => true;
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_when_the_interface_raycaster_says_so()
    {
        using var w = new TestWorld();
        // With no raycaster registered, the answer is false and not an error.
        Assert.False(Util.IsPointerOverUIObject());

        w.World.System<UIRaycasterRegistry>().Raycaster = new WholeScreenPanel();

        Assert.True(Util.IsPointerOverUIObject());
    }
}
