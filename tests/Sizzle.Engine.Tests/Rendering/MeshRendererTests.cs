/*
 * Checks how MeshRenderer turns the mesh of a MeshFilter on the same object into a render item.
 * Each test builds an object, steps the world once and inspects the queue. Plain meshes pass
 * through by reference, while a sprite calls for texture coordinates moved into its atlas region.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// A new mesh for each call, so no test sees changes made by another. The v coordinate runs
    /// against y: the vertex at y = 0 has v = 1.
    /// </summary>
    private static MeshData Triangle() => new()
    {
        Vertices = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) },
        Uvs = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0) },
        Indices = new[] { 0, 1, 2 },
        VertexCount = 3,
        IndexCount = 3,
    };

    [Fact]
    public void A_mesh_is_drawn_with_its_object_transform_texture_tint_and_sorting()
    {
        using var w = new TestWorld();
        var go = w.Create("Piece");
        go.transform.position = new Vector3(2, 3, 0);
        go.transform.localScale = new Vector3(2, 2, 1);
        var mesh = Triangle();
        go.AddComponent<MeshFilter>().mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        var texture = Texture.Solid("t", 2, 2, Color.white);
        renderer.texture = texture;
        renderer.color = new Color(1, 1, 1, 0.5f);
        renderer.sortingLayerName = "Tool";
        w.Step();

        var item = Assert.Single(w.RenderQueue.Items.ToArray());
        Assert.Equal(RenderKind.Mesh, item.Kind);
        Assert.Same(mesh, item.Mesh);
        Assert.Same(texture, item.Texture);
        Assert.Equal(0.5f, item.Color.a);
        Assert.Equal(SortingLayers.IndexOf("Tool"), item.Layer);
        Assert.Equal(go.transform.localToWorldMatrix, item.Transform);
        // The triangle spans 0 to 1 on both axes; scaled by 2 and moved by (2, 3) it spans 2 to 4
        // across and 3 to 5 up.
        Assert.Equal(RectangleF.MinMax(2, 3, 4, 5), renderer.bounds);
    }

    [Fact]
    public void Across_a_sprite_the_coordinates_follow_the_sprite_into_its_atlas_region()
    {
        using var w = new TestWorld();
        var atlas = Texture.Solid("atlas", 8, 8, Color.white);
        var sprite = new Sprite("leaf", atlas, new RectangleF(0.5f, 0.25f, 0.5f, 0.25f), new Vector2(1, 1), new Vector2(0.5f, 0.5f));
        var go = w.Create("Piece");
        go.AddComponent<MeshFilter>().mesh = Triangle();
        go.AddComponent<MeshRenderer>().sprite = sprite;
        w.Step();

        var item = Assert.Single(w.RenderQueue.Items.ToArray());
        Assert.Same(atlas, item.Texture);
        // Each coordinate is scaled by the region's size and moved by its corner: (0, 1) becomes
        // (0.5 + 0 * 0.5, 0.25 + 1 * 0.25) = (0.5, 0.5).
        Assert.Equal(new[] { new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.25f) }, item.Mesh!.Uvs.Take(3));
        Assert.Equal(new Vector2(0, 1), go.GetComponent<MeshFilter>()!.mesh!.Uvs[0]); // the mesh itself is untouched
    }

    [Fact]
    public void Without_a_mesh_nothing_is_drawn()
    {
        using var w = new TestWorld();
        w.Create("Empty").AddComponent<MeshRenderer>();
        w.Step();
        Assert.Equal(0, w.RenderQueue.Count);
    }
}
