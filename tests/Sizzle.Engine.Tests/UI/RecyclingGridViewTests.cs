/*
 * Checks a grid view that shows a long list through a small pool of cells and binds them to new
 * items as the content scrolls. The Grid helper builds the view, scroll rect, content and
 * template, and its bind callback records each call. Tests then scroll or change the list, step
 * the world, and compare the recorded binds and the active cells with row arithmetic. Many clear
 * the record after set-up, so that the first fill is not counted.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps them from overlapping with
/// others in it that measure allocations.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class RecyclingGridViewTests
{
    /// <summary>
    /// Sits on the template and so on its copies, and remembers the item a cell was last bound to;
    /// -1 means not bound yet.
    /// </summary>
    private sealed class CellLabel : Behaviour
    {
        public int Index = -1;
        public int Binds;
    }

    /// <summary>A 660 × 1000 view of 200 cells of 200 × 200 with 20 spacing: three columns, rows 220 apart.</summary>
    /// <param name="gridFirst">Adds the grid before its scroll view (as a content file may list them).</param>
    private static (RecyclingGridView Grid, ScrollRect Scroll, List<(GameObject Cell, int Index)> Binds) Grid(UIFixture ui, int count = 200, bool gridFirst = false)
    {
        var view = ui.ImageAt("Shop", size: new Vector2(660, 1000));
        var early = gridFirst ? view.gameObject.AddComponent<RecyclingGridView>() : null;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = view.rectTransform;
        scroll.content = ui.Element("Content", view.transform);
        var template = ui.ImageAt("CellTemplate", scroll.content, new Vector2(200, 200));
        template.gameObject.AddComponent<CellLabel>();
        var grid = early ?? view.gameObject.AddComponent<RecyclingGridView>();
        grid.template = template.gameObject;
        // Three columns take 3 × 200 + 2 × 20 = 640 of the 660 width; a fourth would need 860.
        grid.cellSize = new Vector2(200, 200);
        grid.spacing = new Vector2(20, 20);
        var binds = new List<(GameObject, int)>();
        grid.Init(count, (cell, index) =>
        {
            binds.Add((cell, index));
            var label = cell.GetComponent<CellLabel>()!;
            label.Index = index;
            label.Binds++;
        });
        ui.W.Step();
        return (grid, scroll, binds);
    }

    /// <summary>
    /// The template carries a label as well and is left out by name, and cells hidden for lack of
    /// items are left out as inactive. Sorting is needed because recycled cells do not stay in item
    /// order.
    /// </summary>
    private static int[] ShownIndices(RecyclingGridView grid)
        => grid.GetComponentsInChildren<CellLabel>().Where(c => c.gameObject.activeInHierarchy && c.name != "CellTemplate")
            .Select(c => c.Index).OrderBy(i => i).ToArray();

    [Fact]
    public void Only_the_cells_that_fit_plus_a_margin_are_made_for_two_hundred_items()
    {
        using var ui = new UIFixture();
        var (grid, _, binds) = Grid(ui);

        // 1000 tall at 220 a row: 5 rows can show, 6 when straddling an edge, plus a margin row each side: 8 rows of 3.
        Assert.Equal(24, grid.cellCount);
        Assert.Equal(Enumerable.Range(0, 24).ToArray(), ShownIndices(grid));
        Assert.Equal(24, binds.Count);
        Assert.Equal(Enumerable.Range(0, 24), binds.Select(b => b.Index).OrderBy(i => i));
        // 200 items in threes need 67 rows, the last one part filled; no gap follows it, so the
        // height is 67 × 220 - 20 = 14720.
        Assert.Equal(67 * 220 - 20, grid.GetComponent<ScrollRect>()!.content!.rect.Height, 1);
    }

    [Fact]
    public void A_grid_added_before_its_scroll_view_still_follows_the_scrolling()
    {
        using var ui = new UIFixture();
        var (grid, scroll, _) = Grid(ui, gridFirst: true);

        // Normalised position 0 is the bottom, so the last item has a cell only if the grid found
        // the scroll view added after it.
        scroll.verticalNormalizedPosition = 0f; // the end of the list
        ui.W.Step();

        Assert.NotNull(grid.GetCell(199));
        Assert.Null(grid.GetCell(0));
    }

    [Fact]
    public void Scrolling_rebinds_the_cells_that_wrap_around_and_places_them_at_their_items()
    {
        using var ui = new UIFixture();
        var (grid, scroll, binds) = Grid(ui);
        binds.Clear();

        scroll.content!.anchoredPosition = new Vector2(0, 220 * 10 + 50); // ten rows and a bit down
        ui.W.Step();

        Assert.Equal(24, grid.cellCount);
        // First row in view is 10; one margin row above: rows 9 to 16, items 27 to 50.
        Assert.Equal(Enumerable.Range(27, 24).ToArray(), ShownIndices(grid));
        Assert.Equal(24, binds.Count); // every cell moved on to a new item
        var cell = grid.GetCell(31)!;
        var rt = (RectTransform)cell.transform;
        // Item 31 is 10 × 3 + 1. Rows run downwards from the content's top, so y is negative.
        Assert.Equal(new Vector2(220, -220 * 10), rt.anchoredPosition); // row 10, column 1

        binds.Clear();
        scroll.content.anchoredPosition = new Vector2(0, 220 * 11 + 50); // one row further
        ui.W.Step();
        Assert.Equal(3, binds.Count); // only the row that wrapped from the top to the bottom
        // The range moves from rows 9 to 16 to rows 10 to 17, so row 9's three cells take items 51
        // to 53 and the other 21 are left alone.
        Assert.All(binds, b => Assert.InRange(b.Index, 51, 53));
    }

    [Fact]
    public void A_bind_that_throws_for_one_item_is_logged_and_the_other_cells_are_still_bound_and_placed()
    {
        using var ui = new UIFixture();
        var (grid, scroll, binds) = Grid(ui);
        binds.Clear();
        // Item 30 lies inside the range 27 to 50 that the scroll brings in, so cells remain to be
        // bound after the failure. This callback leaves the labels alone, hence the check on the
        // record instead of ShownIndices.
        grid.onBindCell = (cell, index) =>
        {
            if (index == 30) throw new InvalidOperationException("no such dish");
            binds.Add((cell, index));
        };

        scroll.content!.anchoredPosition = new Vector2(0, 220 * 10 + 50);
        ui.W.Step();

        Assert.Equal(Enumerable.Range(27, 24).Where(i => i != 30), binds.Select(b => b.Index).OrderBy(i => i));
        Assert.Equal(new Vector2(440, -220 * 16), ((RectTransform)grid.GetCell(50)!.transform).anchoredPosition); // row 16, column 2
        Assert.Single(ui.W.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("no such dish"));
    }

    [Fact]
    public void Scroll_to_brings_an_item_to_the_top_and_stops_at_the_end()
    {
        using var ui = new UIFixture();
        var (grid, scroll, _) = Grid(ui);

        grid.ScrollTo(90);
        ui.W.Step();
        // Item 90 starts row 30, so the content moves up by 30 × 220 = 6600.
        Assert.Equal(220 * 30, scroll.content!.anchoredPosition.Y, 1);
        Assert.NotNull(grid.GetCell(90));

        grid.ScrollTo(199);
        ui.W.Step();
        // Row 66 at the top would need 66 × 220 = 14520, but the content ends 1000 earlier than
        // its height, at 13720, so the scroll stops there.
        Assert.Equal(67 * 220 - 20 - 1000, scroll.content.anchoredPosition.Y, 1);
        Assert.NotNull(grid.GetCell(199));
        Assert.Null(grid.GetCell(0));
    }

    [Fact]
    public void A_shorter_list_hides_the_cells_it_does_not_need_and_refresh_binds_the_shown_ones_again()
    {
        using var ui = new UIFixture();
        var (grid, _, binds) = Grid(ui);

        grid.totalCount = 5;
        ui.W.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ShownIndices(grid));

        binds.Clear();
        // No step follows, so the refresh has to bind the shown cells before it returns.
        grid.RefreshCells();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, binds.Select(b => b.Index).OrderBy(i => i).ToArray());
    }

    [Fact]
    public void Scrolling_a_recycled_grid_allocates_nothing()
    {
        using var ui = new UIFixture();
        var (grid, scroll, _) = Grid(ui);
        // The recording callback grows a list, which would count as allocation; this one captures
        // nothing and only writes a field.
        grid.onBindCell = static (cell, index) => cell.GetComponent<CellLabel>()!.Index = index; // a bind that keeps no record
        void Scroll()
        {
            for (int i = 0; i < 120; i++)
            {
                // The steps reach 119 × 37 = 4403, about 20 rows, so the measured run includes
                // many cells wrapping around and not just movement.
                scroll.content!.anchoredPosition = new Vector2(0, 37f * i);
                ui.W.Step();
            }
        }
        Scroll(); // warm up: the pool, the render queue's buffers

        long allocated = AllocationMeter.LeastBytes(_ => Scroll());

        Assert.Equal(0, allocated);
        Assert.Equal(24, grid.cellCount);
    }

    [Theory]
    [InlineData("RefreshCells")]
    [InlineData("totalCount")]
    [InlineData("view resized")]
    public void Once_its_content_is_destroyed_the_grid_binds_none_of_the_cells_that_died_with_it(string change)
    {
        using var ui = new UIFixture();
        var (grid, scroll, binds) = Grid(ui);
        // The template and the cells are children of the content and go with it, while the grid
        // and its scroll view live on.
        EngineObject.Destroy(scroll.content!.gameObject);
        ui.W.Step();
        binds.Clear();

        // Three ways to make the grid want new binds: a refresh, a longer list, and a width of
        // 880, which has room for a fourth column (860).
        var error = Record.Exception(() =>
        {
            if (change == "RefreshCells") grid.RefreshCells();
            else if (change == "totalCount") grid.totalCount = 300;
            else ((RectTransform)scroll.transform).sizeDelta = new Vector2(880, 1000);
            ui.W.Step();
        });

        Assert.Null(error);
        Assert.Empty(binds);
        // An exception thrown while binding is logged instead of passed on, so the recorded error
        // alone would not show it.
        Assert.DoesNotContain(ui.W.Log.Entries, e => e.Type >= LogType.Error);
    }

    [Fact]
    public void A_scroll_view_put_in_place_of_a_destroyed_one_drives_the_cells()
    {
        using var ui = new UIFixture();
        var (grid, old, _) = Grid(ui);
        var content = old.content!;
        // Destroys the component alone; its object, the content and the cells stay and are used
        // again.
        EngineObject.Destroy(old);
        ui.W.Step();
        // The grid is neither initialised again nor told of the new scroll view, so it has to pick
        // it up by itself.
        var scroll = grid.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = (RectTransform)grid.transform;
        scroll.content = content;
        ui.W.Step();

        scroll.verticalNormalizedPosition = 0f; // the end of the list
        ui.W.Step();

        Assert.NotNull(grid.GetCell(199));
        Assert.Null(grid.GetCell(0));
    }
}
