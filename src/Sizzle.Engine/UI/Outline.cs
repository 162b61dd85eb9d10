using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Draws its graphic four more times around itself in <see cref="effectColor"/>, offset by <see cref="effectDistance"/> canvas units.</summary>
public sealed class Outline : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);

    /// <summary>The outline fades with the graphic's own alpha.</summary>
    public bool useGraphicAlpha = true;
}
