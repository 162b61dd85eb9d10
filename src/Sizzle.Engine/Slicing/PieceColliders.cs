using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Gives a piece a collider of its own outline when the cut object had one.</summary>
internal static class PieceColliders
{
    public static void Fit(GameObject piece, Vector2[] outline)
    {
    }
}
