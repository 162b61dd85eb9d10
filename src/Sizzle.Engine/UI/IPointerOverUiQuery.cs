using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Answers whether an interface element that takes pointer input lies under a screen point.</summary>
public interface IPointerOverUiQuery
{
    /// <param name="screenPosition">Screen pixels, origin at the bottom left.</param>
    bool IsPointerOverUi(Vector2 screenPosition);
}
