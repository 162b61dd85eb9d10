namespace Sizzle.Desktop.Tests;

/// <summary>
/// The gallery's controls and its popups' tabs sit on two canvases; on a window wider than 9:16
/// the UI manager scales its own canvas by height, and the other must follow it, or the tabs
/// drift off the pantry title they stand beside.
/// </summary>
[Collection(InterfaceCollection.Name)]
public sealed class GalleryLayoutTests
{
    [Theory]
    [InlineData(540, 960)]  // 9:16, as designed
    [InlineData(600, 800)]  // 3:4, the widest the window shows
    [InlineData(450, 975)]  // taller than 9:16
    public void The_tabs_stand_level_with_the_pantry_title_and_the_shop_fills_its_width(int width, int height)
    {
        using var g = new GalleryWorld(width, height);
        g.W.Step(3); // the manager fits the screen over its first frames

        var tabs = g.ScreenRect("GalleryPopups/Tabs");
        var title = g.ScreenRect("Gallery/PantryTitle");
        float tabsMiddle = (tabs.Min.Y + tabs.Max.Y) / 2, titleMiddle = (title.Min.Y + title.Max.Y) / 2;
        Assert.InRange(tabsMiddle, titleMiddle - 8, titleMiddle + 8);
        Assert.InRange(tabs.Max.X, 0, width);

        // As many cells across as fit: the row leaves less than one cell's width free.
        var view = g.ScreenRect("Gallery/Shop/Viewport");
        var cells = g.At("Gallery/Shop/Viewport/Content").Cast<Sizzle.Engine.Transform>()
            .Where(t => t.gameObject.activeSelf).Select(t => g.ScreenRect(t)).ToList();
        float top = cells.Max(c => c.Max.Y);
        var firstRow = cells.Where(c => MathF.Abs(c.Max.Y - top) < 1).ToList();
        float cellWidth = firstRow[0].Max.X - firstRow[0].Min.X;
        Assert.True(view.Max.X - firstRow.Max(c => c.Max.X) < cellWidth, $"{firstRow.Count} cells leave the row half empty");
    }
}
