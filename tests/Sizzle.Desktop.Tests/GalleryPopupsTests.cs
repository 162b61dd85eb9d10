/*
 * Drives the gallery's popups and toast through their tabs and checks their state, position and
 * effect on presses as frames pass. xUnit makes a new instance of the class for each test, so each
 * one gets its own GalleryWorld, which Dispose tears down. A test taps an object by its scene
 * path, then steps frames until the state it waits for arrives, since the animations only move
 * while the world is stepped. Positions are in view pixels with Y growing upwards from the bottom
 * edge.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.UI;
using Sizzle.Game;

namespace Sizzle.Desktop.Tests;

/// <summary>The gallery's popups and toast, built headless with the gallery and pressed through their tabs.</summary>
[Collection(InterfaceCollection.Name)]
public sealed class GalleryPopupsTests : IDisposable
{
    private const string SlidePopup = "GalleryPopups/SlidePopup";
    private const string FadePopup = "GalleryPopups/FadePopup";
    private readonly GalleryWorld _g = new();

    public void Dispose() => _g.Dispose();

    private void StepUntil(Func<bool> condition) => _g.W.StepUntil(condition, 120);

    [Fact]
    public void The_popups_load_without_a_fault_hidden_on_a_canvas_above_the_gallery_with_the_manager()
    {
        // The world's constructor has already loaded the scene and stepped three frames, so their
        // log entries are covered here. The comparison goes by the order of LogType's values.
        Assert.DoesNotContain(_g.W.Log.Entries, e => e.Type >= LogType.Warning);
        Assert.True(_g.Get<Canvas>("GalleryPopups").sortingOrder > _g.Get<Canvas>("Gallery").sortingOrder);
        Assert.Same(_g.Get<UIManager>("GalleryPopups"), UIManager.instance);
        Assert.False(_g.At(SlidePopup).gameObject.activeSelf);
        Assert.False(_g.At(FadePopup).gameObject.activeSelf);
        Assert.False(_g.At("GalleryPopups/Toast/Bar").gameObject.activeSelf);

        var toast = _g.Get<UIToast>("GalleryPopups/Toast");
        Assert.Same(toast, UIToast.instance);
        var icons = new[] { toast.iconLoading, toast.iconNotification, toast.iconError, toast.iconUnlock };
        Assert.All(icons, Assert.NotNull);
        // Four different sprites are needed for the toast test to tell a notice from an error by
        // its icon.
        Assert.Equal(4, icons.Distinct().Count());
    }

    [Fact]
    public void The_slide_tab_brings_the_popup_up_from_below_the_screen_and_OK_sends_it_back_down()
    {
        var popup = _g.Get<UICore>(SlidePopup);

        _g.Tap("GalleryPopups/Tabs/Slide");

        Assert.Equal(UIAnimStatus.IsAnimationShow, popup.state);
        // It enters with its top at the bottom edge; one frame in, it has barely risen.
        float top = _g.ScreenRect(SlidePopup).Max.Y;
        // The limit is 960 / 8 = 120 pixels above the bottom edge.
        Assert.True(top < GalleryWorld.ViewHeight / 8f, $"the popup's top is at {top} one frame after the press");
        StepUntil(() =>
        {
            float now = _g.ScreenRect(SlidePopup).Max.Y;
            // This runs inside the wait's condition, so each check compares with the height of the
            // one before. Equal heights pass; a single step down fails.
            Assert.True(now >= top, "the popup only rises");
            top = now;
            return popup.state == UIAnimStatus.IsShow;
        });
        var centre = _g.CentreOf(SlidePopup);
        // Compared to one decimal place: the centre must be at 270, 480.
        Assert.Equal(GalleryWorld.ViewWidth / 2f, centre.X, 1);
        Assert.Equal(GalleryWorld.ViewHeight / 2f, centre.Y, 1);

        _g.Tap(SlidePopup + "/Ok");

        Assert.Equal(UIAnimStatus.IsAnimationHide, popup.state);
        StepUntil(() => popup.state == UIAnimStatus.IsHide);
        Assert.False(popup.gameObject.activeSelf);
        // Y is 0 at the bottom edge, so a top at or below it is out of view; half a pixel is
        // allowed for rounding. The rectangle can still be measured because At also finds inactive
        // objects.
        Assert.True(_g.ScreenRect(SlidePopup).Max.Y <= 0.5f, "the popup leaves by the bottom edge");
    }

    [Fact]
    public void The_fade_popup_fades_in_and_its_dim_keeps_presses_from_the_grid_until_it_is_closed()
    {
        var popup = _g.Get<UICore>(FadePopup);
        var fade = _g.Get<CanvasGroup>(FadePopup);
        int cellClicks = 0;
        foreach (var cell in _g.At("Gallery/Shop/Viewport/Content").GetComponentsInChildren<Button>())
            cell.onClick.AddListener(() => cellClicks++);
        // The point lies off the panel, so the panel itself cannot be what stops the press.
        var cellBesideThePanel = CellCentreOutside(_g.ScreenRect(FadePopup + "/Panel"));

        _g.Tap("GalleryPopups/Tabs/Fade");
        Assert.True(fade.alpha < 1f, "the popup fades in rather than appearing at once");
        StepUntil(() => popup.state == UIAnimStatus.IsShow);
        // The fade has to end on exactly 1, with no tolerance.
        Assert.Equal(1f, fade.alpha);
        _g.Pointer.Tap(cellBesideThePanel);

        Assert.Equal(0, cellClicks);
        Assert.Equal(UIAnimStatus.IsShow, popup.state);

        _g.Tap(FadePopup + "/Panel/Close");
        StepUntil(() => popup.state == UIAnimStatus.IsHide);
        Assert.False(popup.gameObject.activeSelf);
        // The same point now reaches a cell, which proves that the zero clicks above came from the
        // open popup and not from a badly chosen point.
        _g.Pointer.Tap(cellBesideThePanel);
        Assert.Equal(1, cellClicks);
    }

    /// <summary>The centre of a grid cell in view that the rectangle does not cover.</summary>
    private Vector2 CellCentreOutside((Vector2 Min, Vector2 Max) covered)
    {
        var viewport = _g.ScreenRect("Gallery/Shop/Viewport");
        var content = _g.At("Gallery/Shop/Viewport/Content");
        for (int i = 0; i < content.childCount; i++)
        {
            var cell = content.GetChild(i);
            // A hidden cell still has a rectangle but could not take the press.
            if (!cell.gameObject.activeInHierarchy) continue;
            var corners = new Vector3[4];
            ((RectTransform)cell).GetWorldCorners(corners);
            // Corners 0 and 2 are the lower left and upper right, so half their sum is the centre.
            var centre = new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2;
            // The viewport check matters because scrolled content can reach beyond what is shown.
            if (Inside(centre, viewport) && !Inside(centre, covered)) return centre;
        }
        throw new InvalidOperationException("no cell of the grid shows beside the panel");
    }

    /// <summary>
    /// The comparisons are strict, so a point on an edge counts as outside.
    /// </summary>
    private static bool Inside(Vector2 p, (Vector2 Min, Vector2 Max) r) => p.X > r.Min.X && p.X < r.Max.X && p.Y > r.Min.Y && p.Y < r.Max.Y;

    [Fact]
    public void The_toast_tab_drops_a_notice_with_its_icon_that_goes_after_its_time_and_the_next_press_shows_an_error()
    {
        var toast = UIToast.instance!;
        var bar = _g.At("GalleryPopups/Toast/Bar").gameObject;

        _g.Tap("GalleryPopups/Tabs/Toast");
        StepUntil(() => UIToast.Status == UIAnimStatus.IsShow);

        Assert.Equal("Order served! +25 gold", toast.message!.text);
        Assert.True(toast.message.enabled);
        Assert.Same(toast.iconNotification, toast.iconImage!.sprite);
        // The bar's top touches the top edge of the view, at 960.
        Assert.Equal(GalleryWorld.ViewHeight, _g.ScreenRect("GalleryPopups/Toast/Bar").Max.Y, 1);
        _g.W.StepSeconds(2.5f);
        // The notice must still be up after 2.5 more seconds, and only then may it leave.
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        StepUntil(() => UIToast.Status == UIAnimStatus.IsHide);
        Assert.False(bar.activeSelf);

        // The error comes from the second press in the same world, so this part depends on the
        // first one having run.
        _g.Tap("GalleryPopups/Tabs/Toast");
        StepUntil(() => UIToast.Status == UIAnimStatus.IsShow);
        Assert.Equal("The pan is too hot!", toast.message.text);
        Assert.Same(toast.iconError, toast.iconImage.sprite);
    }
}
