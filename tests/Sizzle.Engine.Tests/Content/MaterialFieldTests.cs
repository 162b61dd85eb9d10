/*
 * Checks how prefab content names a material and what the loaded component then holds. Each test
 * gives YAML to ContentFolder.With, builds a template from it and compares fields by reference
 * with Material.Default or Material.Grayscale, or reads the message of the ContentException.
 * MaterialHolder supplies plain nullable fields, next to a SpriteRenderer whose sharedMaterial is
 * set through content.
 */
namespace Sizzle.Engine.Tests.Content;

/// <summary>A locked or empty item is drawn grey: content names the material a renderer or a component uses.</summary>
public class MaterialFieldTests
{
    private const string Prefab = """
        name: Shelf
        components:
          - MaterialHolder: { normal: Default, grey: Grayscale }
        children:
          - name: Picture
            components:
              - SpriteRenderer: { sharedMaterial: Grayscale }
        """;

    [Fact]
    public void Materials_load_by_name_into_renderers_and_component_fields_and_copies_keep_them()
    {
        using var c = ContentFolder.With(("shelf.prefab.yaml", Prefab));
        var root = c.Template("shelf");

        var holder = root.GetComponent<MaterialHolder>()!;
        Assert.Same(Material.Default, holder.normal);
        Assert.Same(Material.Grayscale, holder.grey);
        var picture = root.transform.Find("Picture")!.GetComponent<SpriteRenderer>()!;
        Assert.True(picture.sharedMaterial.grayscale);

        // The copy must hold the same Material instances as the template: the objects are
        // duplicated, the materials are shared.
        var copy = EngineObject.Instantiate(root);
        Assert.Same(Material.Grayscale, copy.transform.Find("Picture")!.GetComponent<SpriteRenderer>()!.sharedMaterial);
        Assert.Same(Material.Grayscale, copy.GetComponent<MaterialHolder>()!.grey);
    }

    /// <summary>
    /// Names match by exact case, so 'grayscale' fails like a misspelling. The column is that of
    /// the value: 'grey' starts at 23 and 'grey: ' is 6 long, giving 29.
    /// </summary>
    [Theory]
    [InlineData("grey: Greyscale", "'grey' expects a material, one of Default, Grayscale, found 'Greyscale'")]
    [InlineData("grey: grayscale", "'grey' expects a material, one of Default, Grayscale, found 'grayscale'")]
    [InlineData("grey: [Default]", "'grey' expects a material, one of Default, Grayscale, found a list of 1")]
    public void An_unknown_material_name_is_reported_at_the_value(string fields, string message)
    {
        using var c = ContentFolder.With(("x.prefab.yaml", $"name: X\ncomponents:\n  - MaterialHolder: {{ {fields} }}\n"));
        var error = Assert.Throws<ContentException>(() => c.Template("x")).Message;
        Assert.Equal($"x.prefab.yaml:3:29: {message}", error);
    }

    [Fact]
    public void A_material_left_out_keeps_the_component_default()
    {
        using var c = ContentFolder.With(("x.prefab.yaml", "name: X\ncomponents:\n  - MaterialHolder: { grey: Grayscale }\n"));
        var holder = c.Template("x").GetComponent<MaterialHolder>()!;
        // Null is the field's own initial value, so a key left out is no error.
        Assert.Null(holder.normal);
        Assert.Same(Material.Grayscale, holder.grey);
    }
}

/// <summary>A component with material fields, as a shelf tray has.</summary>
public sealed class MaterialHolder : Behaviour
{
    public Material? normal;
    public Material? grey;
}
