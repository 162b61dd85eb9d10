/*
 * Checks which Marker GetComponentInParent returns in small trees built in a TestWorld, and that
 * it returns null when there is none.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class ComponentLookupTests
{
    private sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// Leaf has no Marker of its own. Middle is nearest but inactive, so it is returned only when
    /// inactive objects are included; otherwise the search goes on up to Root.
    /// </summary>
    [Theory]
    [InlineData(false, "Root")]
    [InlineData(true, "Middle")]
    public void Looking_up_the_parents_skips_inactive_ones_unless_asked_to_include_them(bool includeInactive, string found)
    {
        using var w = new TestWorld();
        var root = w.Create("Root");
        root.AddComponent<Marker>();
        var middle = w.Create("Middle", root.transform);
        middle.AddComponent<Marker>();
        var leaf = w.Create("Leaf", middle.transform);
        middle.SetActive(false);

        var marker = leaf.GetComponentInParent<Marker>(includeInactive);

        Assert.Equal(found, marker!.gameObject.name);
    }

    /// <summary>
    /// The search starts at the object itself, so Leaf's own Marker hides Root's.
    /// </summary>
    [Fact]
    public void An_active_object_finds_its_own_component_before_its_parents()
    {
        using var w = new TestWorld();
        var root = w.Create("Root");
        root.AddComponent<Marker>();
        var leaf = w.Create("Leaf", root.transform);
        var own = leaf.AddComponent<Marker>();

        Assert.Same(own, leaf.transform.GetComponentInParent<Marker>());
        Assert.Null(w.Create("Alone").GetComponentInParent<Marker>());
    }
}
