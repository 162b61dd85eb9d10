/*
 * Checks how a sprite's YAML sidecar is parsed and how its faults are reported. Most tests call
 * SpriteSidecar.Parse on text directly and inspect the defaults or the SpriteFileException. The
 * last goes through SvgSpriteLoader, because that fault shows only once the art's size is known.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Sprites;

public class SpriteSidecarTests
{
    [Fact]
    public void Empty_sidecar_keeps_the_defaults()
    {
        // A comment alone gives a document without keys, which must be accepted and not taken for
        // a fault.
        var sidecar = SpriteSidecar.Parse("# nothing to change\n", "pan.sprite.yaml");

        Assert.Equal(new Vector2(0.5f, 0.5f), sidecar.pivot);
        Assert.Equal(100f, sidecar.pixelsPerUnit);
        Assert.Equal(Vector4.Zero, sidecar.border);
        Assert.Null(sidecar.outline);
    }

    /// <summary>
    /// Lines and columns count from 1 and point at the faulty value: in "pivot: [0.5]" the bracket
    /// is column 8. A wrong count or a negative border points at the list, a bad number at the
    /// number itself.
    /// </summary>
    [Theory]
    // sidecar text, line and column of the fault, words of the message
    [InlineData("pivot: [0.5, 0.5]\npivit: [0, 0]\n", 2, 1, "unknown key 'pivit'")]
    [InlineData("pivot: [0.5]\n", 1, 8, "pivot needs a list of 2 numbers")]
    [InlineData("pixelsPerUnit: 100\npivot: [0.5, high]\n", 2, 14, "needs a number, not 'high'")]
    [InlineData("pixelsPerUnit: 0\n", 1, 16, "must be greater than 0")]
    [InlineData("border: [1, 2, -3, 4]\n", 1, 9, "cannot be negative")]
    [InlineData("outline:\n  - [0, 0]\n  - [1, 1]\n", 2, 3, "at least 3 points")]
    [InlineData("outline: [[0, 0], [1, 1], [2]]\n", 1, 27, "2 numbers")]
    [InlineData("pivot: [0.5, 0.5]\n  border: 3\n", 2, 3, "")]
    [InlineData("- pivot\n", 1, 1, "a mapping")]
    public void Faults_name_the_file_line_and_column(string text, int line, int column, string problem)
    {
        var e = Assert.Throws<SpriteFileException>(() => SpriteSidecar.Parse(text, "content/sprites/pan.sprite.yaml"));

        Assert.Equal("content/sprites/pan.sprite.yaml", e.File);
        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.StartsWith($"content/sprites/pan.sprite.yaml:{line}:{column}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void An_unclosed_list_still_names_a_line()
    {
        var e = Assert.Throws<SpriteFileException>(() => SpriteSidecar.Parse("pivot: [0.5, 0.5\nborder: 3\n", "pan.sprite.yaml"));

        Assert.Equal(1, e.Line);
        Assert.StartsWith("pan.sprite.yaml:1:", e.Message);
    }

    [Fact]
    public void A_faulty_sidecar_fails_the_load_with_its_own_path()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        // Well-formed on its own, but 60 + 60 is 120 pixels and the art is only 100 × 80.
        string svg = files.Add("circle", SpriteFiles.Circle, "pivot: [0.5, 0.5]\nborder: [60, 0, 60, 0]\n");

        var e = Assert.Throws<SpriteFileException>(() => SvgSpriteLoader.Load(svg, "sprites/circle"));

        // The error names the sidecar, where the mistake is, and not the SVG being loaded.
        Assert.Equal(SpriteSidecar.PathFor(svg), e.File);
        Assert.Contains("does not fit", e.Message);
    }
}
