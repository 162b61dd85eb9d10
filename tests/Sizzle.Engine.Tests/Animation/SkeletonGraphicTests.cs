/*
 * Checks what a skeleton on a UI canvas draws and how it advances, reading the result from the
 * render queue as screen-space items. A test builds a canvas, adds the arm skeleton through
 * Create, steps the world and then inspects the queue, the animation state or the bones. Item 0 is
 * the torso and item 1 the fist, following the slot order of the shared skeleton data, so the
 * indexes used here depend on that order. A step has to run before the queue is read, since
 * drawing happens as part of a frame.
 */
using System.Numerics;
using Sizzle.Engine.Tests.UI;

namespace Sizzle.Engine.Tests.Animation;

/// <summary>The arm skeleton shown on a canvas: placed by its rectangle, scaled to canvas units, animated and tinted.</summary>
public class SkeletonGraphicTests
{
    /// <summary>
    /// Assigning the data asset is enough to make AnimationState and Skeleton available, so tests
    /// use them before the first step. The default 800 × 800 rectangle is wide enough to hold the
    /// whole arm at 100 canvas units per skeleton unit.
    /// </summary>
    private static SkeletonGraphic Create(UIFixture ui, Vector2? size = null, Vector2? at = null, Transform? parent = null)
    {
        var graphic = ui.Element("Arm", parent, size ?? new Vector2(800, 800), at).gameObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = SkeletonFixture.Load();
        return graphic;
    }

    /// <summary>
    /// Advances the world by one frame and copies the queue, so the returned items stay readable
    /// after later steps. That frame also moves animations on, which has to be counted when a test
    /// expects an exact track time.
    /// </summary>
    private static RenderItem[] Draw(UIFixture ui)
    {
        ui.W.Step();
        return ui.W.RenderQueue.Items.ToArray();
    }

    /// <summary>
    /// Goes round the rectangle from its minimum corner, so [0] to [1] spans the width and [1] to
    /// [2] the height. Measuring these distances after the transform gives the drawn size even when
    /// the part is turned.
    /// </summary>
    private static Vector2[] Corners(in RenderItem item)
    {
        var r = item.Rect;
        var m = item.Transform;
        return [Vector2.Transform(new(r.X, r.Y), m), Vector2.Transform(new(r.xMax, r.Y), m),
                Vector2.Transform(new(r.xMax, r.yMax), m), Vector2.Transform(new(r.X, r.yMax), m)];
    }

    /// <summary>
    /// Transforms the centre of the part's rectangle into view space, which makes it independent of
    /// the part's own rotation and scale.
    /// </summary>
    private static Vector2 Centre(in RenderItem item) => Vector2.Transform(item.Rect.center, item.Transform);

    [Theory]
    [InlineData(1080, 1920, 100f)] // canvas at its reference size: one canvas unit per view pixel
    [InlineData(540, 960, 100f)]   // half-size view: the canvas scales by 0.5
    [InlineData(1080, 1920, 40f)]  // fewer canvas units per skeleton unit: a smaller skeleton
    public void Its_parts_are_scaled_to_canvas_units_and_stand_inside_its_rectangle(int viewWidth, int viewHeight, float referencePixelsPerUnit)
    {
        using var ui = new UIFixture(viewWidth, viewHeight);
        ui.Canvas.referencePixelsPerUnit = referencePixelsPerUnit;
        var graphic = Create(ui, at: new Vector2(-100, 200));
        graphic.rectTransform.pivot = new Vector2(0.5f, 0f);
        // With the pivot at the bottom edge, the rectangle starts at canvas height 200 and the
        // root stands at 260. At 100 units per skeleton unit the torso reaches 50 below the root,
        // to 210, so it stays inside only because of this offset.
        graphic.rootOffset = new Vector2(30, 60);
        float viewPerCanvas = viewWidth / 1080f;

        var items = Draw(ui);

        Assert.Equal(["s/torso", "s/fist"], items.Select(i => i.Texture!.Name));
        Assert.All(items, i => Assert.Equal(RenderSpace.Screen, i.Space));
        // The torso is 2 × 1 skeleton units on the root bone, centred on the root.
        var torso = Corners(items[0]);
        // View pixels per skeleton unit: 100 × 1 = 100 for the first case, 100 × 0.5 = 50 for the
        // half-size view and 40 × 1 = 40 for the last. The torso is therefore 200, 100 or 80
        // pixels wide.
        float unit = referencePixelsPerUnit * viewPerCanvas;
        Assert.Equal(2 * unit, Vector2.Distance(torso[0], torso[1]), 2);
        Assert.Equal(1 * unit, Vector2.Distance(torso[1], torso[2]), 2);
        var root = ui.ToView(new Vector2(-100, 200) + graphic.rootOffset);
        Assert.True(Vector2.Distance(root, Centre(items[0])) < 0.01f, $"torso centred at {Centre(items[0])}, root at {root}");
        // The fist sits 2.5 units up and 1 unit right of the root (arm turned to point up, hand along it).
        var fist = Centre(items[1]);
        Assert.True(Vector2.Distance(root + new Vector2(1, 2.5f) * unit, fist) < 0.01f, $"fist at {fist}");

        var rect = new Vector3[4];
        graphic.rectTransform.GetWorldCorners(rect);
        foreach (var corner in items.SelectMany(i => Corners(i)))
        {
            Assert.InRange(corner.X, rect[0].X, rect[2].X);
            Assert.InRange(corner.Y, rect[0].Y, rect[2].Y);
        }
    }

    [Fact]
    public void Its_starting_animation_plays_on_the_frame_time_times_its_time_scale_and_shows_in_the_drawing()
    {
        using var ui = new UIFixture(frameTime: 0.1f);
        var graphic = Create(ui);
        graphic.startingAnimation = "swing";
        graphic.startingLoop = true;
        graphic.timeScale = 0.5f;
        var before = Centre(Draw(ui)[1]);

        ui.W.Step(4);

        var entry = graphic.AnimationState!.GetCurrent(0)!;
        Assert.Equal("swing", entry.Animation.Name);
        Assert.True(entry.Loop);
        // Draw ran one frame and the line above four more, so the track holds 5 × 0.1 × 0.5 = 0.25
        // seconds. The arm then has a quarter of its 90° swing on top of the setup 90°.
        Assert.Equal(0.25f, entry.TrackTime, 4);
        Assert.Equal(90 + 22.5f, graphic.Skeleton!.FindBone("arm")!.Rotation, 3);
        Assert.NotEqual(before, Centre(ui.W.RenderQueue.Items.ToArray()[1]));
    }

    /// <summary>
    /// Five frames of 0.1 seconds add up to 0.5 on the unscaled clock, while the scaled clock
    /// stands still at a time scale of zero.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void While_the_game_is_paused_only_an_unscaled_skeleton_moves_on(bool unscaled, float expectedTime)
    {
        using var ui = new UIFixture(frameTime: 0.1f);
        var graphic = Create(ui);
        graphic.unscaledTime = unscaled;
        graphic.AnimationState!.SetAnimation(0, "swing", true);
        Time.timeScale = 0f;

        ui.W.Step(5);

        Assert.Equal(expectedTime, graphic.AnimationState.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void Its_colour_and_the_groups_above_tint_every_slot_colour()
    {
        using var ui = new UIFixture();
        var popup = ui.Element("Popup", size: new Vector2(1000, 1000));
        popup.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var graphic = Create(ui, parent: popup);
        graphic.color = new Color(1, 0.5f, 1, 0.8f);

        // Colours multiply channel by channel and the group multiplies only alpha: 0.8 × 0.5 =
        // 0.4. The red slot has no green or blue to tint, so the graphic's halved green shows only
        // on the white torso.
        var items = Draw(ui);

        Assert.Equal(new Color(1, 0.5f, 1, 0.4f), items[0].Color); // the torso slot is white
        Assert.Equal(new Color(1, 0, 0, 0.4f), items[1].Color);    // the hand slot is red
    }

    [Fact]
    public void A_click_on_it_reaches_the_button_behind()
    {
        using var ui = new UIFixture();
        var button = ui.ImageAt("Button", size: new Vector2(400, 400)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Created after the button and larger than it, the skeleton covers the point that is
        // clicked; the click counts only if the skeleton does not take the pointer.
        Create(ui);
        ui.W.Step();

        ui.Click(ui.ToView(Vector2.Zero));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_copy_gets_its_own_skeleton_on_the_same_data()
    {
        using var ui = new UIFixture();
        var graphic = Create(ui);
        graphic.AnimationState!.SetAnimation(0, "swing", true);
        ui.W.Step();

        var copy = EngineObject.Instantiate(graphic.gameObject, ui.Root).GetComponent<SkeletonGraphic>()!;
        // Turning the copy's arm to 0 must leave the first arm near its 90° setup angle, which
        // shows that the bones are separate while the data asset is shared.
        copy.Skeleton!.FindBone("arm")!.Rotation = 0;

        Assert.Same(graphic.skeletonDataAsset, copy.skeletonDataAsset);
        Assert.NotSame(graphic.AnimationState, copy.AnimationState);
        Assert.NotEqual(0, graphic.Skeleton!.FindBone("arm")!.Rotation);
    }
}
