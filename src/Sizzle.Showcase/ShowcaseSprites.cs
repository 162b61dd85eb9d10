/*
 * Paints each picture through ShowcaseArt as the instance is constructed, so every new instance
 * paints new textures; build one and pass it round.
 */
using Sizzle.Engine;
using P = Sizzle.Showcase.ShowcasePalette;

namespace Sizzle.Showcase;

/// <summary>The showcase's pictures, painted once when the scene is built.</summary>
internal sealed class ShowcaseSprites
{
    /// <summary>
    /// White, so that the renderer's colour alone decides the tint: the backdrop glows, steam and
    /// pointer marker all reuse it.
    /// </summary>
    public readonly Sprite Glow = ShowcaseArt.Glow("glow", 128, Color.white);
    public readonly Sprite Plate = ShowcaseArt.Circle("plate", 400, P.Plate, P.Outline, 6);
    /// <summary>
    /// Both colours are mixed 18% away from the plate's own, which keeps the inner disc and its
    /// edge faint.
    /// </summary>
    public readonly Sprite PlateInner = ShowcaseArt.Circle("plate_inner", 290, Color.Lerp(P.Plate, P.Butter, 0.18f), Color.Lerp(P.Plate, P.Outline, 0.18f), 3);
    public readonly Sprite Tomato = ShowcaseArt.Circle("tomato", 96, P.Tomato, P.Outline, 5);
    public readonly Sprite Orange = ShowcaseArt.Circle("orange", 88, P.Orange, P.Outline, 5);
    public readonly Sprite Lettuce = ShowcaseArt.RoundedRect("lettuce", 110, 70, 26, P.Lettuce, P.Outline, 5);
    public readonly Sprite Butter = ShowcaseArt.RoundedRect("butter", 78, 78, 16, P.Butter, P.Outline, 5);
    /// <summary>
    /// The radius is half the height of 46, so the ends are full half circles.
    /// </summary>
    public readonly Sprite Leaf = ShowcaseArt.RoundedRect("leaf", 120, 46, 23, P.Herb, P.Outline, 5);
    public readonly Sprite ButterCube = ShowcaseArt.RoundedRect("butter_cube", 110, 96, 20, P.Butter, P.Outline, 6);
    public readonly Sprite Counter = ShowcaseArt.RoundedRect("counter", 1240, 300, 48, P.Tomato, P.Outline, 8);
    public readonly Sprite Badge = ShowcaseArt.RoundedRect("badge", 300, 46, 23, P.Outline.WithAlpha(0.85f), P.Outline, 0);
}
