using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>
/// A caption on a dark badge, fixed to the bottom of the view in screen pixels. Sizes are
/// for a 960 pixel tall view and scale with the view's height.
/// </summary>
internal sealed class ScreenCaption : Renderer
{
    public string text = string.Empty;
    public float fontSize = 22f;
    public float bottomMargin = 28f;
    public Sprite? badge;
    public Vector2 badgeSize = new(300, 46);

    protected override void Collect(RenderQueue queue)
    {
        float scale = Screen.height / 960f;
        var at = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(Screen.width / 2f, (bottomMargin + badgeSize.Y / 2) * scale);
        if (badge is not null)
        {
            queue.Add(new RenderItem
            {
                Kind = RenderKind.Sprite,
                Space = RenderSpace.Screen,
                Layer = sortingLayerID,
                Order = sortingOrder,
                Transform = at,
                Texture = badge.texture,
                Uv = badge.uv,
                Rect = new RectangleF(-badgeSize.X / 2, -badgeSize.Y / 2, badgeSize.X, badgeSize.Y),
                Color = Color.white,
            });
        }
        queue.Add(new RenderItem
        {
            Kind = RenderKind.Text,
            Space = RenderSpace.Screen,
            Layer = sortingLayerID,
            Order = sortingOrder + 1,
            Transform = at,
            Color = ShowcasePalette.Cream,
            Text = text,
            FontSize = fontSize,
            Alignment = TextAnchor.MiddleCenter,
        });
    }
}
