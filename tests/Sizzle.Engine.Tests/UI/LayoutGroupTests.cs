/*
 * Checks where layout groups, the grid and the size fitter put and size the children of a panel,
 * and when layout runs again. Panel builds a 600 × 800 parent with a group and numbered children;
 * a test then sets the group up, steps the world so that layout runs, and reads the results
 * through InPanel. The last class covers the one way to get a layout without a step, the forced
 * rebuild.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A panel of 600 × 800 with children of the given sizes under a group of type T.</summary>
    private static (T Group, RectTransform[] Children) Panel<T>(UIFixture ui, params Vector2[] sizes) where T : LayoutGroup, new()
    {
        var panel = ui.Element("Panel", size: new Vector2(600, 800));
        var group = panel.gameObject.AddComponent<T>();
        var children = new RectTransform[sizes.Length];
        for (int i = 0; i < sizes.Length; i++) children[i] = ui.Element("Child" + i, panel, sizes[i]);
        return (group, children);
    }

    /// <summary>A child's rectangle in the panel's coordinates with the origin at the panel's top left, y down.</summary>
    private static RectangleF InPanel(RectTransform child)
    {
        var panel = (RectTransform)child.parent!;
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 1 is the top left; it is taken back into the panel's own space so that the
        // panel's place on the canvas drops out.
        var topLeft = panel.InverseTransformPoint(corners[1]);
        var pr = panel.rect;
        // The y axis is flipped here: local y grows upwards, but the expected rectangles count
        // down from the panel's top edge.
        return new RectangleF(topLeft.X - pr.xMin, pr.yMax - topLeft.Y, child.rect.Width, child.rect.Height);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var ui = new UIFixture();
        var (group, c) = Panel<VerticalLayoutGroup>(ui, new Vector2(200, 100), new Vector2(300, 50), new Vector2(100, 80));
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        // With control and expansion both off, the children keep the sizes they were given and
        // only their positions are set.
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        ui.W.Step();

        Assert.Equal(new RectangleF(10, 30, 200, 100), InPanel(c[0]));
        // 30 top padding + 100 first child + 5 spacing = 135; the third then starts at 135 + 50 +
        // 5 = 190.
        Assert.Equal(new RectangleF(10, 135, 300, 50), InPanel(c[1]));
        Assert.Equal(new RectangleF(10, 190, 100, 80), InPanel(c[2]));
    }

    [Fact]
    public void Child_alignment_centres_a_row_that_does_not_fill_the_group()
    {
        using var ui = new UIFixture();
        var (group, c) = Panel<HorizontalLayoutGroup>(ui, new Vector2(100, 100), new Vector2(100, 60));
        group.spacing = 20;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        ui.W.Step();

        // 220 wide in 600: starts at 190; each child centred in the 800 height.
        Assert.Equal(new RectangleF(190, 350, 100, 100), InPanel(c[0]));
        // x is 190 + 100 + 20 = 310, and y is (800 - 60) / 2 = 370, as each child is centred by
        // its own height.
        Assert.Equal(new RectangleF(310, 370, 100, 60), InPanel(c[1]));
    }

    [Fact]
    public void Controlling_and_expanding_child_sizes_shares_the_width_out()
    {
        using var ui = new UIFixture();
        var (group, c) = Panel<HorizontalLayoutGroup>(ui, new Vector2(10, 10), new Vector2(10, 10), new Vector2(10, 10));
        group.padding = new RectOffset(0, 0, 0, 0);
        group.spacing = 30;
        var fixedOne = c[0].gameObject.AddComponent<LayoutElement>();
        fixedOne.preferredWidth = 120;
        // Only width expansion is turned off. Left on, it would give the fixed child a share of
        // the spare width and spoil the 1 : 2 split.
        group.childForceExpandWidth = false;
        c[1].gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
        c[2].gameObject.AddComponent<LayoutElement>().flexibleWidth = 2;
        ui.W.Step();

        // 600 - 120 - 60 spacing = 420 spare, shared 1 : 2; heights stretch to the group (force expand height).
        Assert.Equal(new RectangleF(0, 0, 120, 800), InPanel(c[0]));
        // 420 / 3 = 140 goes to weight 1 and 280 to weight 2; the starts are 120 + 30 = 150 and
        // 150 + 140 + 30 = 320.
        Assert.Equal(new RectangleF(150, 0, 140, 800), InPanel(c[1]));
        Assert.Equal(new RectangleF(320, 0, 280, 800), InPanel(c[2]));
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_and_skips_inactive_children()
    {
        using var ui = new UIFixture();
        var (grid, c) = Panel<GridLayoutGroup>(ui, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1));
        grid.cellSize = new Vector2(150, 100);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(5, 5, 5, 5);
        c[1].gameObject.SetActive(false);
        ui.W.Step();

        // 600 wide: (590 + 10) / 160 = 3 columns.
        Assert.Equal(new RectangleF(5, 5, 150, 100), InPanel(c[0]));
        // The inactive child leaves no gap: the third child takes the second column at 5 + 150 +
        // 10 = 165.
        Assert.Equal(new RectangleF(165, 5, 150, 100), InPanel(c[2]));
        Assert.Equal(new RectangleF(325, 5, 150, 100), InPanel(c[3]));

        // Back in the flow, it pushes the last child to fourth place, the first cell of row two,
        // at y = 5 + 100 + 20 = 125.
        c[1].gameObject.SetActive(true);
        ui.W.Step();
        Assert.Equal(new RectangleF(5, 125, 150, 100), InPanel(c[3]));
    }

    [Fact]
    public void A_size_fitter_grows_a_list_to_its_children_and_shrinks_when_one_goes()
    {
        using var ui = new UIFixture();
        var (group, c) = Panel<VerticalLayoutGroup>(ui, new Vector2(100, 100), new Vector2(100, 150), new Vector2(100, 50));
        group.padding = new RectOffset(0, 0, 10, 10);
        group.spacing = 10;
        // The group leaves the heights alone, so the fitter's total is made of the children's own
        // 100, 150 and 50.
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        var fitter = group.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.W.Step();
        Assert.Equal(10 + 100 + 10 + 150 + 10 + 50 + 10, group.rectTransform.rect.Height, 2);

        EngineObject.Destroy(c[1].gameObject);
        ui.W.Step(2);
        // From 340 to 180: the 150 of the destroyed child goes, and one spacing of 10 with it.
        Assert.Equal(10 + 100 + 10 + 50 + 10, group.rectTransform.rect.Height, 2);
    }

    [Fact]
    public void Nothing_is_laid_out_again_while_nothing_changes()
    {
        using var ui = new UIFixture();
        var (group, c) = Panel<VerticalLayoutGroup>(ui, new Vector2(100, 100), new Vector2(100, 100));
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        // The first layout has to be over before the passes are counted, or its own passes would
        // look like needless work.
        ui.W.Step(2);
        var system = ui.W.World.GetSystem<CanvasSystem>()!;
        int passes = system.LayoutPasses;

        ui.W.Step(10);
        Assert.Equal(passes, system.LayoutPasses);

        // The other half of the rule: a changed property must bring layout back, or the count
        // above could stay still because layout had stopped working.
        group.spacing = 40;
        ui.W.Step();
        Assert.True(system.LayoutPasses > passes);
        // 100 for the first child + the new spacing of 40.
        Assert.Equal(140, InPanel(c[1]).Y, 2);
    }
}

/// <summary>
/// Covers code that adds lines and needs the list's new size at once, before the next step, for
/// instance to test whether a point lies inside it.
/// </summary>
public class LayoutRebuildTests
{
    [Fact]
    public void A_forced_rebuild_sizes_a_list_in_the_same_frame_its_lines_were_added()
    {
        using var ui = new UIFixture();
        var list = ui.Element("Lines", size: new Vector2(400, 10));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Lays the list out while it is still empty, so the size asserted later can only come from
        // the forced rebuild.
        ui.W.Step();

        for (int i = 0; i < 3; i++) ui.Element("Line" + i, list, new Vector2(400, 60));
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // Three lines of 60 with no spacing or padding; there has been no step since they were
        // added.
        Assert.Equal(180, list.rect.Height, 2);
        // The list is centred on (540, 960) and 180 high, so it reaches 90 up: 80 is inside and
        // 100 outside. A stale height of 10 would fail the first check.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(list, new Vector2(540, 960 + 80)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(list, new Vector2(540, 960 + 100)));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(list, new Vector2(560, 950), out var local));
        // Local points count from the list's centre with y up: 560 - 540 = 20 and 950 - 960 = -10.
        Assert.Equal(new Vector2(20, -10), local);
    }
}
