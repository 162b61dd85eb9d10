/*
 * Builds small trees of canvas elements in a UIFixture, steps once, and reads the render queue to
 * see which items were drawn, in what order and with what colour. Group alpha is judged by the
 * final item colours, not by the components.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void Group_alphas_multiply_down_the_tree_into_each_graphic()
    {
        using var ui = new UIFixture();
        var popup = ui.Element("Popup", size: new Vector2(600, 600));
        popup.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var panel = ui.Element("Panel", popup);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var icon = ui.ImageAt("Icon", panel);
        icon.color = new Color(1, 0, 0, 0.8f);
        var own = ui.Element("Own", popup);
        var ownGroup = own.gameObject.AddComponent<CanvasGroup>();
        ownGroup.alpha = 0.9f;
        // Cuts the popup's 0.5 out of the product, so its icon keeps 0.9 and not 0.45.
        ownGroup.ignoreParentGroups = true;
        ui.ImageAt("OwnIcon", own);
        ui.W.Step();

        var items = ui.W.RenderQueue.Items.ToArray();
        Assert.Equal(2, items.Length);
        // 0.5 from the popup × 0.5 from the panel × the icon's own 0.8 = 0.2; red, green and blue
        // stay as they were.
        Assert.Equal(new Color(1, 0, 0, 0.2f), items[0].Color);
        Assert.Equal(0.9f, items[1].Color.a, 4);
    }

    [Fact]
    public void A_fully_faded_group_draws_nothing_and_interface_items_draw_after_the_world_in_canvas_order()
    {
        using var ui = new UIFixture();
        var faded = ui.Element("Faded");
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        ui.ImageAt("Hidden", faded);
        ui.ImageAt("Hud");
        var top = new GameObject("TopCanvas", typeof(RectTransform));
        top.AddComponent<Canvas>().sortingOrder = 5;
        // Being first among its siblings sets hierarchy order against sortingOrder, so only the 5
        // can put the popup last.
        top.transform.SetAsFirstSibling();
        ui.ImageAt("Popup", top.transform).color = Color.red;
        var world = new GameObject("Plate").AddComponent<SpriteRenderer>();
        world.sprite = Sprite.Create("plate", Texture.Solid("plate", 4, 4, Color.white));
        ui.W.Step();

        var items = ui.W.RenderQueue.Items.ToArray();
        Assert.Equal(new[] { RenderSpace.World, RenderSpace.Screen, RenderSpace.Screen }, items.Select(i => i.Space).ToArray());
        Assert.Equal(Color.white, items[1].Color); // the hud, canvas order 0
        Assert.Equal(Color.red, items[2].Color);   // the popup, canvas order 5, drawn last
    }
}
