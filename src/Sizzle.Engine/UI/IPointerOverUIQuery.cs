using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Answers whether an interface element that takes pointer input lies under a screen point.</summary>
public interface IPointerOverUIQuery
{
    /// <param name="screenPosition">Screen pixels, origin at the bottom left.</param>
    bool IsPointerOverUI(Vector2 screenPosition);
}
