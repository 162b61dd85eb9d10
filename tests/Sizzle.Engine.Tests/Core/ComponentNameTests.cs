/*
 * Checks that an object and its components share one name: setting it on either changes what the
 * other reports, and Find goes by the new name and no longer by the old.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class ComponentNameTests
{
    [Fact]
    public void A_renamed_object_is_found_by_its_new_name_and_its_components_follow()
    {
        using var w = new TestWorld();
        var root = w.Create("Root");
        var child = w.Create("Label", root.transform);
        var renderer = child.AddComponent<SpriteRenderer>();

        child.name = "Caption";
        Assert.Same(child.transform, root.transform.Find("Caption"));
        Assert.Null(root.transform.Find("Label"));
        Assert.Equal("Caption", renderer.name);

        renderer.name = "Title";
        Assert.Equal("Title", child.name);
    }
}
