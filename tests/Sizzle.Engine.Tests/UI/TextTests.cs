/*
 * Checks text from line breaking to the drawn items: wrapping, best-fit sizing, alignment,
 * outlines, real font measuring and the reuse of a finished layout. The wrapping tests call
 * TextLayout directly with a fixed-width measurer, while the label tests go through UIFixture,
 * whose world uses the same kind of measurer. Expected widths and heights can therefore be worked
 * out by hand. Only the font measurer test uses real glyphs, so it compares widths and bounds the
 * line height instead of naming exact numbers.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

public class TextTests
{
    private static readonly FixedWidthMeasurer Measurer = new();

    private static string[] Wrap(string text, float size, float width)
    {
        // Wrap fills this list with spans, each a start and length into the text, which are cut
        // out here for comparison.
        var lines = new List<TextLineSpan>();
        TextLayout.Wrap(text, size, width, Measurer, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    // Size 20: every character is 10 wide.
    [Theory]
    [InlineData("Fresh tomato soup", 100, new[] { "Fresh", "tomato", "soup" })]
    [InlineData("Fresh tomato soup", 105, new[] { "Fresh", "tomato", "soup" })]
    [InlineData("Fresh tomato soup", 120, new[] { "Fresh tomato", "soup" })]
    [InlineData("Fresh tomato soup", 130, new[] { "Fresh tomato", "soup" })]
    [InlineData("Fresh tomato soup", 1000, new[] { "Fresh tomato soup" })]
    [InlineData("Line one\nLine two", 1000, new[] { "Line one", "Line two" })]
    [InlineData("Extraordinarily", 60, new[] { "Extrao", "rdinar", "ily" })]
    [InlineData("今日のお客様", 30, new[] { "今日の", "お客様" })]
    public void Lines_break_at_spaces_between_CJK_characters_and_inside_over_long_words(string text, float width, string[] expected)
    {
        // "Fresh tomato" is 12 characters, 120 wide: it breaks at 105 but fits at exactly 120, so
        // the limit is inclusive. A width of 60 holds six letters, splitting the 15-letter word
        // into 6, 6 and 3.
        Assert.Equal(expected, Wrap(text, 20, width));
    }

    [Fact]
    public void A_line_width_leaves_out_the_space_it_broke_at()
    {
        var lines = new List<TextLineSpan>();
        // All five characters need 50, so the line breaks at 35. "ab" with its space would be 30
        // and still fit, yet the width reported is 20.
        TextLayout.Wrap("ab cd", 20, 35, Measurer, lines);
        Assert.Equal(new[] { 20f, 20f }, lines.Select(l => l.Width).ToArray());
    }

    private static Text Label(UIFixture ui, string text, Vector2 size)
    {
        var label = ui.Element("Label", size: size).gameObject.AddComponent<Text>();
        label.text = text;
        return label;
    }

    [Theory]
    // 300 × 100 box: at size s a character is s/2 wide and a line 1.25 s tall.
    [InlineData("Day 12", 10, 80, 80)]          // fits at the largest size on one line (6 × 40 = 240 wide, 100 tall)
    [InlineData("Customer No: 3", 10, 80, 42)]  // 14 characters on one line: 7 × 42 = 294 ≤ 300; two lines would need 50 tall each
    [InlineData("Customer No: 3", 50, 80, 50)]  // never below the minimum, even when it does not fit
    [InlineData("Ready to cook the steak", 10, 80, 40)] // two lines of 15 characters: 2 × 50 tall
    public void Best_fit_picks_the_largest_size_within_bounds_that_fits(string text, int min, int max, int expected)
    {
        using var ui = new UIFixture();
        var label = Label(ui, text, new Vector2(300, 100));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = min;
        label.resizeTextMaxSize = max;

        Assert.Equal(expected, label.resolvedFontSize);
        Assert.InRange(label.resolvedFontSize, min, max);
    }

    [Fact]
    public void Each_line_is_drawn_as_its_own_screen_text_item_placed_by_the_alignment()
    {
        using var ui = new UIFixture();
        // At size 20 a width of 130 holds 13 characters, so "Fresh tomato" fits and "soup" wraps.
        var label = Label(ui, "Fresh tomato soup", new Vector2(130, 200));
        label.fontSize = 20;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.red;
        ui.W.Step();

        var items = ui.W.RenderQueue.Items.ToArray().Where(i => i.Kind == RenderKind.Text).ToArray();
        Assert.Equal(new[] { "Fresh tomato", "soup" }, items.Select(i => i.Text).ToArray());
        Assert.All(items, i => Assert.Equal(RenderSpace.Screen, i.Space));
        // The label is MiddleCenter but its items are UpperCenter: the vertical centring is
        // already in each item's position, which marks the top of its line.
        Assert.All(items, i => Assert.Equal(TextAnchor.UpperCenter, i.Alignment));
        // Two lines of 25 centred on the label: tops at 25 and 0 above the centre (540, 960).
        Assert.Equal(new Vector2(540, 985), new Vector2(items[0].Transform.M31, items[0].Transform.M32));
        Assert.Equal(new Vector2(540, 960), new Vector2(items[1].Transform.M31, items[1].Transform.M32));
        Assert.Equal(20f, items[0].FontSize);
    }

    [Fact]
    public void An_outline_draws_four_offset_copies_under_the_text()
    {
        using var ui = new UIFixture();
        var label = Label(ui, "Gold", new Vector2(300, 100));
        label.alignment = TextAnchor.UpperLeft;
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.black;
        outline.effectDistance = new Vector2(3, -3);
        ui.W.Step();

        var items = ui.W.RenderQueue.Items.ToArray();
        Assert.Equal(5, items.Length);
        Assert.All(items.Take(4), i => Assert.Equal(Color.black, i.Color));
        // The text itself comes last in the queue, after its four outline copies, which puts it on
        // top of them.
        Assert.Equal(Color.white, items[4].Color);
        var main = new Vector2(items[4].Transform.M31, items[4].Transform.M32);
        // M31 and M32 hold the translation. Comparing as a set ignores the order of the copies,
        // and four different offsets among four items mean that none is doubled.
        var offsets = items.Take(4).Select(i => new Vector2(i.Transform.M31, i.Transform.M32) - main).ToHashSet();
        Assert.Equal(new HashSet<Vector2> { new(3, -3), new(3, 3), new(-3, -3), new(-3, 3) }, offsets);
    }

    [Fact]
    public void The_font_measurer_reads_wider_letters_as_wider_and_scales_with_size()
    {
        var m = SkiaTextMeasurer.Shared;
        Assert.True(m.Width("WWW", 40) > m.Width("iii", 40));
        // Doubling the size must double the width, to two decimals.
        Assert.Equal(m.Width("Sizzle", 40) * 2, m.Width("Sizzle", 80), 2);
        Assert.InRange(m.LineHeight(40), 40f, 80f);
    }

    [Fact]
    public void Text_that_does_not_change_is_not_laid_out_again()
    {
        using var ui = new UIFixture();
        var label = Label(ui, "Fresh tomato soup", new Vector2(130, 200));
        label.fontSize = 20;
        ui.W.Step();
        var first = label.lines[0];

        ui.W.Step(3);
        // Same compares references, so a line rebuilt as an equal but new string would fail here.
        Assert.Same(first, label.lines[0]);

        label.text = "Steak";
        // The new text shows in the lines at once, with no step between.
        Assert.Equal(new[] { "Steak" }, label.lines);
    }
}
