/*
 * Turns an emitter's live particles into one mesh of textured, coloured quads. Build reuses the
 * mesh arrays, reallocating only when they are too short, then rewrites four vertices per
 * particle. The index pattern depends only on the quad's slot, so Allocate writes it once, and the
 * two counts limit the mesh to the live quads.
 */
using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Every live particle of an emitter as a quad of one mesh, in world units; the buffers are sized once for the most particles.</summary>
internal sealed class ParticleQuads
{
    public readonly MeshData Mesh = new();

    public void Build(ReadOnlySpan<Particle> particles, ParticleEmitter emitter)
    {
        int capacity = Math.Max(emitter.maxParticles, particles.Length);
        if (Mesh.Vertices.Length < capacity * 4) Allocate(capacity);
        var sprite = emitter.sprite;
        var uv = sprite?.uv ?? new RectangleF(0, 0, 1, 1);
        // Height over width: a 2 by 1 sprite gives 0.5. No sprite, or one without positive width,
        // gives a square and avoids dividing by zero.
        float aspect = sprite is { size.X: > 0 } ? sprite.size.Y / sprite.size.X : 1f;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float life = p.LifeFraction;
            // Sizes 2 to 0 at life 0.25 give 1.5, so half is 0.75.
            float half = (emitter.startSize + (emitter.endSize - emitter.startSize) * life) * 0.5f;
            var colour = Color.Lerp(emitter.startColor, emitter.endColor, life);
            var h = new Vector2(half, half * aspect);
            int v = i * 4;
            // Corners run top left, top right, bottom right, bottom left, the order Allocate's
            // indices rely on. The top corners take uv.Y because v grows downwards while world y
            // grows upwards.
            Set(v, p.Position + new Vector2(-h.X, h.Y), new Vector2(uv.X, uv.Y), colour);
            Set(v + 1, p.Position + new Vector2(h.X, h.Y), new Vector2(uv.xMax, uv.Y), colour);
            Set(v + 2, p.Position + new Vector2(h.X, -h.Y), new Vector2(uv.xMax, uv.yMax), colour);
            Set(v + 3, p.Position + new Vector2(-h.X, -h.Y), new Vector2(uv.X, uv.yMax), colour);
        }
        Mesh.VertexCount = particles.Length * 4;
        Mesh.IndexCount = particles.Length * 6;
    }

    private void Allocate(int capacity)
    {
        Mesh.Vertices = new Vector2[capacity * 4];
        Mesh.Uvs = new Vector2[capacity * 4];
        Mesh.Colors = new Color[capacity * 4];
        Mesh.Indices = new int[capacity * 6];
        // The index pattern never changes: two triangles per quad.
        for (int q = 0; q < capacity; q++)
        {
            // Quad 1 starts at index 6 and vertex 4, giving 4, 5, 6 and 4, 6, 7.
            int i = q * 6, v = q * 4;
            Mesh.Indices[i] = v;
            Mesh.Indices[i + 1] = v + 1;
            Mesh.Indices[i + 2] = v + 2;
            Mesh.Indices[i + 3] = v;
            Mesh.Indices[i + 4] = v + 2;
            Mesh.Indices[i + 5] = v + 3;
        }
    }

    private void Set(int index, Vector2 position, Vector2 uv, Color colour)
    {
        Mesh.Vertices[index] = position;
        Mesh.Uvs[index] = uv;
        Mesh.Colors![index] = colour;
    }
}
