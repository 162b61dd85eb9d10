/*
 * Checks that prefab values reach the loaded objects as written. Three tests build the 'kinds'
 * template from ContentFolder.Fixtures and read it back: field values and references, object
 * settings with transforms, and an included button with its overrides. The last test builds a
 * small prefab of its own and looks at a copy, so that waking is covered too.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.Content;

public class PrefabValueTests
{
    /// <summary>
    /// Plain values are compared by value but references with Assert.Same, since a reference must
    /// lead to the very object in this tree and not to an equal one.
    /// </summary>
    [Fact]
    public void Every_kind_of_value_loads_as_written()
    {
        using var c = ContentFolder.Fixtures();
        var root = c.Template("kinds");
        var v = root.GetComponent<FixtureValues>()!;

        Assert.Equal((-7, 12345678901L, 2.5f, 0.125, true), (v.count, v.big, v.speed, v.precise, v.flag));
        Assert.Equal(("Hello: world", FixtureKind.Gamma, 9), (v.title, v.kind, v.Hidden));
        Assert.Equal(new Vector2(1.5f, -2), v.size);
        Assert.Equal(new Vector3(1, 2, 3), v.offset);
        Assert.Equal(new Vector4(1, 2, 3, 4), v.margins);
        // Colour bytes become fractions of 255, so a byte of 80 in hexadecimal is 128 / 255, about
        // 0.5.
        Assert.Equal(new Color(1, 128 / 255f, 0, 64 / 255f), v.tint);
        Assert.Equal(new[] { 1, 2, 3 }, v.numbers);
        Assert.Equal(new[] { "pan", "pot" }, v.words);
        Assert.Equal((3, 0.5f), (v.pair.a, v.pair.b));
        Assert.Null(v.nothing);

        var holder = root.transform.Find("Holder")!;
        var child = root.transform.Find("Holder/Child")!;
        Assert.Equal(("intro", 0.4f, FixtureKind.Beta), (v.step.label, v.step.time, v.step.kind));
        Assert.Same(child, v.step.target);
        Assert.Equal(new[] { 4, 5 }, v.step.counts);
        Assert.Equal(new[] { ("a", 1f), ("b", 2f) }, v.steps.Select(s => (s.label, s.time)));
        // A step's target may be null, and it may also lead back to the root that holds the step.
        Assert.Null(v.steps[0].target);
        Assert.Same(root.transform, v.steps[1].target);

        Assert.Same(holder.gameObject, v.otherObject);
        Assert.Same(child, v.childTransform);
        Assert.Same(child.GetComponent<FixtureTarget>(), v.target);
        Assert.Same(v, v.self);
        Assert.Equal(new[] { 7, 22 }, v.targets.Select(t => t.id));
        Assert.Equal("Salt and pepper.\n", v.notes!.text);
        // The template field holds a prefab as an asset: it is named 'Button' and is a different
        // object from the PlayButton child of this tree.
        Assert.Equal("Button", v.template!.name);
        Assert.NotSame(root.transform.Find("PlayButton")!.gameObject, v.template);
    }

    [Fact]
    public void Object_settings_and_transforms_load_as_written()
    {
        using var c = ContentFolder.Fixtures();
        var root = c.Template("kinds");
        var holder = root.transform.Find("Holder")!;

        Assert.Equal(("Kinds", 5, "Player", true), (root.name, root.layer, root.tag, root.activeSelf));
        Assert.Equal(new Vector3(1, 2, 0), root.transform.localPosition);
        Assert.Equal(new Vector3(0, 0, 30), root.transform.localEulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), root.transform.localScale);
        // activeSelf is the object's own flag, so Holder can be off while the root is on.
        Assert.False(holder.gameObject.activeSelf);
        Assert.Equal(new Vector3(10, 20, 30), holder.localEulerAngles);
        Assert.Equal(new Vector3(2, 3, 1), holder.localScale);
        Assert.Equal(new Vector3(0, 1, 5), holder.Find("Child")!.localPosition);
        Assert.Equal(new[] { 100, 101 }, root.GetComponents<FixtureTarget>().Select(t => t.id));
    }

    /// <summary>
    /// An include can be moved, have its components edited or added to, and gain children. Its own
    /// children stay ahead of the added ones: Label, then Extra.
    /// </summary>
    [Fact]
    public void An_include_takes_overrides_and_extra_children()
    {
        using var c = ContentFolder.Fixtures();
        var root = c.Template("kinds");
        var button = root.transform.Find("PlayButton")!;

        Assert.Equal(new Vector3(0, -3, 0), button.localPosition);
        // The first FixtureTarget entry edits the button's own; the second is added.
        Assert.Equal(new[] { 11, 12 }, button.GetComponents<FixtureTarget>().Select(t => t.id));
        Assert.Equal(22, button.Find("Label")!.GetComponent<FixtureTarget>()!.id);
        Assert.Equal(33, button.Find("Extra")!.GetComponent<FixtureTarget>()!.id);
        Assert.Equal(new[] { "Label", "Extra" }, Enumerable.Range(0, button.childCount).Select(i => button.GetChild(i).name));

        // The included file's reference resolves in its own tree, the override's in the including file's.
        var values = button.GetComponent<FixtureValues>()!;
        Assert.Same(button.Find("Label"), values.childTransform);
        Assert.Same(root.transform.Find("Holder")!.gameObject, values.otherObject);
    }

    /// <summary>
    /// Content uses the name sortingLayerName for the field behind that property. The test reads a
    /// copy, because sortingLayerID must agree with the name once the copy has woken. The last
    /// colour byte, 80, is the alpha: 128 / 255.
    /// </summary>
    [Fact]
    public void A_field_behind_a_property_is_named_without_its_underscore_and_a_copy_wakes_with_it()
    {
        using var c = ContentFolder.With(("pan.prefab.yaml", "name: Pan\ncomponents:\n  - SpriteRenderer: { sortingLayerName: Kitchen, sortingOrder: 2, color: \"#FF000080\" }\n"));
        var copy = EngineObject.Instantiate(c.Template("pan")).GetComponent<SpriteRenderer>()!;
        Assert.Equal(("Kitchen", SortingLayers.IndexOf("Kitchen"), 2), (copy.sortingLayerName, copy.sortingLayerID, copy.sortingOrder));
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), copy.color);
    }
}
