namespace Sizzle.Engine;

/// <summary>Holds the triangle mesh (in local units) that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>Shared by copies, as a mesh asset is; give a copy its own mesh before editing one in place.</summary>
    public MeshData? mesh;
}
