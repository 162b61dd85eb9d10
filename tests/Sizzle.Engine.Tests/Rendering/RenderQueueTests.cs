/*
 * Checks which sprite renderers reach the render queue and in what order. Add gives each renderer
 * a red tint taken from its index in Names, and NameOf turns the tint of a drawn item back into
 * that name. Names is static and shared, but xUnit runs the tests of one class one at a time.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Rendering;

public class RenderQueueTests
{
    private static readonly Sprite Plain = Sprite.Create("plain", Texture.Solid("plain", 4, 4, Color.white), 4);

    // Each renderer gets its own tint so the sorted items can be told apart.
    private static readonly List<string> Names = new();

    private static SpriteRenderer Add(TestWorld w, string name, string layer, int order, Transform? parent = null)
    {
        var sr = w.Create(name, parent).AddComponent<SpriteRenderer>();
        sr.sprite = Plain;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        // Index 3 gives red 0.03. The count must be read before the name is added, or each item
        // would decode to the next name.
        sr.color = new Color(Names.Count / 100f, 0, 0, 1);
        Names.Add(name);
        return sr;
    }

    /// <summary>
    /// Rounding matters: a product just below a whole number would be cut down to the index before.
    /// </summary>
    private static string NameOf(RenderItem item) => Names[(int)MathF.Round(item.Color.r * 100f)];

    [Fact]
    public void Items_sort_by_layer_then_order_then_hierarchy()
    {
        using var w = new TestWorld();
        Names.Clear();
        // Added out of order on purpose: bg comes first by layer despite its order of 5, and
        // pan-top follows pan although it was created earlier.
        Add(w, "tool", "Tool", 0);
        Add(w, "bg", "Background", 5);
        Add(w, "pan-top", "Kitchen", 2);
        var pan = Add(w, "pan", "Kitchen", 1);
        Add(w, "pan-child", "Kitchen", 1, pan.transform); // same layer and order: after its parent
        Add(w, "negative", "Kitchen", -3);
        w.Step();

        var names = new List<string>();
        foreach (var item in w.RenderQueue.Items) names.Add(NameOf(item));
        Assert.Equal(new[] { "bg", "negative", "pan", "pan-child", "pan-top", "tool" }, names);
    }

    [Fact]
    public void Inactive_disabled_and_invisible_renderers_are_left_out()
    {
        using var w = new TestWorld();
        Add(w, "off", "Default", 0).gameObject.SetActive(false);
        Add(w, "disabled", "Default", 0).enabled = false;
        // This replaces the index tint, so the test counts items instead of naming them.
        Add(w, "clear", "Default", 0).color = Color.clear;
        Add(w, "shown", "Default", 0);
        w.Step();
        Assert.Equal(1, w.RenderQueue.Count);
    }

    [Fact]
    public void Unknown_layer_draws_with_default()
    {
        Assert.Equal(SortingLayers.IndexOf("Default"), SortingLayers.IndexOf("NoSuchLayer"));
        Assert.True(SortingLayers.IndexOf("Background") < SortingLayers.IndexOf("UI"));
    }
}
