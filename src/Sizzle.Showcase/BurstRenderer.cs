/*
 * Builds a triangle fan around a centre vertex on the first Collect and keeps it. Later calls
 * queue the same mesh with the current transform and sorting, so changing the points, radii or
 * colours after that has no effect.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>A star burst drawn as a triangle mesh, pale in the middle and warm at the tips.</summary>
internal sealed class BurstRenderer : Renderer
{
    public int points = 14;
    public float innerRadius = 1.2f;
    public float outerRadius = 2f;
    public Color middle = ShowcasePalette.Butter;
    public Color tips = ShowcasePalette.Orange;

    private MeshData? _mesh;

    protected override void Collect(RenderQueue queue)
    {
        _mesh ??= Build();
        queue.Add(new RenderItem
        {
            Kind = RenderKind.Mesh,
            Space = RenderSpace.World,
            Layer = sortingLayerID,
            Order = sortingOrder,
            Transform = transform.localToWorldMatrix,
            Color = Color.white,
            Mesh = _mesh,
        });
    }

    private MeshData Build()
    {
        // Each point takes a tip and a notch: 14 points give 28 rim vertices, 29 with the centre,
        // and 84 indices.
        int rim = points * 2;
        var mesh = new MeshData
        {
            Vertices = new Vector2[rim + 1],
            Uvs = new Vector2[rim + 1],
            Colors = new Color[rim + 1],
            Indices = new int[rim * 3],
            VertexCount = rim + 1,
            IndexCount = rim * 3,
        };
        mesh.Colors[0] = middle;
        for (int i = 0; i < rim; i++)
        {
            // Half a point's angle per step, so the rim closes after one full turn; even steps are
            // tips.
            float a = i * MathF.PI / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            mesh.Vertices[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            mesh.Colors[i + 1] = i % 2 == 0 ? tips : Color.Lerp(middle, tips, 0.4f);
            mesh.Indices[i * 3] = 0;
            mesh.Indices[i * 3 + 1] = i + 1;
            // The modulo joins the last triangle to the first rim vertex: with 28, i = 27 gives 1.
            mesh.Indices[i * 3 + 2] = (i + 1) % rim + 1;
        }
        return mesh;
    }
}
