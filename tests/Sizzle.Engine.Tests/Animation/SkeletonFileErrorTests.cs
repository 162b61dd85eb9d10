/*
 * Feeds faulty skeleton texts to the reader and checks that the exception names the file, line and
 * column before it describes the problem. The theory goes through SkeletonFixture with one small
 * yaml text per mistake, and the last test calls SkeletonDataReader directly to supply a sprite
 * loader that fails.
 */
namespace Sizzle.Engine.Tests.Animation;

public class SkeletonFileErrorTests
{
    [Theory]
    [InlineData("bones: [{ name: root }]\ncolours: 3\n", 2, 1, "unknown key 'colours'")]
    [InlineData("bones:\n  - { name: arm, parent: root }\n  - { name: root }\n", 2, 26, "no bone 'root' before this one")]
    [InlineData("bones:\n  - { name: root, x: far }\n", 2, 22, "x needs a number, not 'far'")]
    [InlineData("bones:\n  - { name: root }\n  - { name: root }\n", 3, 5, "already a bone 'root'")]
    [InlineData("bones: [{ name: root }]\nslots:\n  - { name: s, bone: hip }\n", 3, 22, "no bone 'hip'")]
    [InlineData("bones: [{ name: root }]\nslots:\n  - { name: s, bone: root, attachment: hat }\n", 3, 5, "which no skin has")]
    [InlineData("bones: [{ name: root }]\nslots: [{ name: s, bone: root }]\nskins:\n  default:\n    t: { a: { sprite: x } }\n", 5, 5, "names no slot 't'")]
    [InlineData("bones: [{ name: root }]\nslots: [{ name: s, bone: root }]\nskins:\n  default:\n    s: { a: { x: 1 } }\n", 5, 13, "needs a sprite address")]
    [InlineData("bones: [{ name: root }]\nanimations:\n  a:\n    bones:\n      root: { rotate: [{ time: 1 }, { time: 0.5 }] }\n", 5, 45, "keys go in time order")]
    [InlineData("bones: [{ name: root }]\nanimations:\n  a:\n    bones:\n      root: { rotate: [{ time: 0, curve: bouncy }] }\n", 5, 42, "curve needs linear, stepped")]
    [InlineData("bones: [{ name: root }]\nanimations:\n  a:\n    bones:\n      root: { rotate: [{ time: 0, curve: [2, 0, 0.5, 1] }] }\n", 5, 42, "x values")]
    [InlineData("bones: [{ name: root }]\nanimations:\n  a:\n    bones:\n      root: { spin: [{ time: 0 }] }\n", 5, 15, "unknown key 'spin'")]
    [InlineData("bones: [{ name: root }]\nanimations:\n  a:\n    bones:\n      leg: { rotate: [{ time: 0 }] }\n", 5, 7, "no bone 'leg'")]
    [InlineData("bones: [{ name: root }]\nanimations:\n  a:\n    events: [{ name: step }]\n", 4, 14, "needs a time")]
    [InlineData("bones: [{ name: root\n", 2, 1, "")]
    [InlineData("slots: []\n", 1, 1, "needs a list of bones")]
    public void A_faulty_file_names_the_file_line_and_column(string yaml, int line, int column, string problem)
    {
        var e = Assert.Throws<SkeletonFileException>(() => SkeletonFixture.Load(yaml));

        Assert.StartsWith($"test.yaml:{line}:{column}: ", e.Message);
        // Only a fragment of the message is compared, so wording around it may change. The
        // unclosed list expects an empty fragment, which any message contains, so that case checks
        // the place alone.
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_sprite_that_cannot_be_loaded_is_reported_at_its_address()
    {
        const string yaml = "bones: [{ name: root }]\nslots: [{ name: s, bone: root }]\nskins:\n  default:\n    s: { a: { sprite: sprites/none } }\n";

        var e = Assert.Throws<SkeletonFileException>(() =>
            SkeletonDataReader.Parse(yaml, "test.yaml", "t", address => throw new FileNotFoundException("no file " + address)));

        Assert.StartsWith("test.yaml:5:23: sprite 'sprites/none' cannot be loaded: no file sprites/none", e.Message);
    }
}
