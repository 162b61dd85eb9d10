/*
 * Checks how UIManager fits the camera, the canvas scaler and its record of the interface to the
 * shape of the view. Some tests call the static calculations directly; the others build a world,
 * step frames and read the manager's shared static state. There, firstPass decides the path: while
 * it is true, a manager waits a frame before it measures and fits the camera; once it is false, a
 * new manager fits the camera in its first frame and compares the interface with the rectangle
 * recorded before. UIWorldKeepingState plants such leftover state before its manager wakes.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI;

public class UIManagerScreenTests
{
    /// <summary>
    /// Here a is height over width, divided by 16/9. The tall rows give 7.5 * a, as 2340 / 1080 /
    /// (16/9) = 1.21875 and 7.5 * 1.21875 = 9.140625. The 3:4 rows give 7.5 / a instead, 7.5 / 0.75
    /// = 10, and ask the scaler to match height.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 7.5f, false)]      // 9:16, the reference
    [InlineData(1080, 2340, 9.140625f, false)] // a = 1.21875
    [InlineData(900, 2100, 9.84375f, false)]   // 9:21, a = 1.3125
    [InlineData(1536, 2048, 10f, true)]        // 3:4 tablet, a = 0.75
    [InlineData(768, 1024, 10f, true)]
    public void The_camera_size_follows_the_views_aspect(int width, int height, float expected, bool matchHeight)
    {
        Assert.Equal(expected, UIManager.OrthographicSizeFor(width, height, out bool match));
        Assert.Equal(matchHeight, match);
    }

    [Theory]
    [InlineData(1080, 1920, 7.5f, 0f)]
    [InlineData(900, 2100, 9.84375f, 0f)]
    [InlineData(1536, 2048, 10f, 1f)]
    public void At_start_the_manager_sets_the_camera_and_a_squat_view_matches_height(int width, int height, float size, float match)
    {
        using var ui = new UIWorld(width, height).Started();

        Assert.Equal(size, ui.Camera.orthographicSize);
        Assert.Equal(size, UIManager.originOrthoByScreen);
        Assert.Equal(match, ui.Scaler.matchWidthOrHeight);
        Assert.Same(ui.Camera, UIManager.mainCamera);
        Assert.Same(ui.Scaler, UIManager.canvasScaler);
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void A_view_that_turns_squat_matches_height_and_matches_width_again_once_it_is_tall()
    {
        using var ui = new UIWorld(540, 960).Started();
        Assert.Equal(0f, ui.Scaler.matchWidthOrHeight);
        // The window changes between two frames and a single step follows, so the manager has to
        // notice the new shape and refit in that very frame, without a restart.
        ui.W.World.Screen.Width = 1280;
        ui.W.World.Screen.Height = 1024;
        ui.W.Step();
        Assert.Equal(1f, ui.Scaler.matchWidthOrHeight);
        Assert.Equal(UIManager.OrthographicSizeFor(1280, 1024, out _), ui.Camera.orthographicSize);
        ui.W.World.Screen.Width = 540;
        ui.W.World.Screen.Height = 960;
        ui.W.Step();
        Assert.Equal(0f, ui.Scaler.matchWidthOrHeight);
        Assert.Equal(7.5f, ui.Camera.orthographicSize);
    }

    /// <summary>
    /// The steps are compared in double precision. The 1.34 row tells this apart: compared as
    /// floats, ratio and step would be equal and give 1.12, whereas the widened 1.34000003 lies
    /// above 1.34 and gives 1.02. The scale does not fall steadily: above 2.06 it returns to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.22f)]
    [InlineData(1f, 1.22f)]
    [InlineData(1.0000001f, 1.12f)]
    [InlineData(1.3399999f, 1.12f)]  // the float just below 1.34 is still at most 1.34
    [InlineData(1.34f, 1.02f)]       // held as 1.34000003: above the step
    [InlineData(1.67f, 1.02f)]       // held as 1.66999996: below the step
    [InlineData(1.6700001f, 1f)]
    [InlineData(1.78f, 1f)]          // the default ratio
    [InlineData(1.7800001f, 0.96f)]
    [InlineData(2f, 0.96f)]
    [InlineData(2.0000002f, 0.95f)]
    [InlineData(2.06f, 0.95f)]       // held as 2.05999994
    [InlineData(2.0600002f, 1f)]
    [InlineData(2.1f, 1f)]
    public void Scale_ratio_steps_compare_as_the_ratio_is_held(float ratio, float expected)
    {
        using var w = new Sizzle.Engine.Testing.TestWorld();
        UIManager.screenRatio = ratio;

        Assert.Equal(expected, UIManager.scaleRatio);
    }

    /// <summary>
    /// The interface is 1080 units wide whatever the window, and its height follows the window's
    /// shape: 1440 x 1920 gives 1080 * 1920 / 1440 = 1440 units and a ratio of 1.3333. The position
    /// is minus half the size, as the rectangle is centred on the origin.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.7777778f, 1f)]
    [InlineData(1080, 2160, 2f, 0.96f)]
    [InlineData(1440, 1920, 1.3333334f, 1.12f)]
    public void The_interface_is_measured_once_started_and_listed_transforms_take_the_scale(int width, int height, float ratio, float scale)
    {
        using var ui = new UIWorld(width, height);
        var badge = ui.Element("Badge");
        // The list is filled before the start, because the first measurement is what scales the
        // transforms in it.
        ui.Manager!.scaleRatioTransform = new List<Transform> { badge };
        ui.Started();

        Assert.NotNull(UIManager.uiScreenRect);
        Assert.Equal(new Vector2(1080, 1080f * height / width), UIManager.uiScreenRect!.size);
        Assert.Equal(new Vector2(-540, -540f * height / width), UIManager.uiScreenRect.position);
        Assert.Equal(ratio, UIManager.screenRatio, 5);
        Assert.Equal(new Vector3(scale), badge.localScale);
        Assert.False(UIManager.firstPass);
    }

    [Fact]
    public void The_first_measurement_already_gives_the_real_ratio_and_scale()
    {
        using var ui = new UIWorld(1080, 2160);
        var badge = ui.Element("Badge");
        ui.Manager!.scaleRatioTransform = new List<Transform> { badge };
        float? ratioWhenTold = null;
        // Subscribed before the first frame, so a notice raised by the first measurement would be
        // caught. The value stays null unless the event is raised.
        ui.Manager.OnSizeChanged += () => ratioWhenTold = UIManager.screenRatio;

        ui.W.StepUntil(() => !UIManager.firstPass, 10);

        Assert.Equal(2f, UIManager.screenRatio);
        Assert.Equal(new Vector3(0.96f), badge.localScale);
        ui.W.Step(3);
        Assert.Null(ratioWhenTold); // nothing changed after the first record, so nobody is told
    }

    [Fact]
    public void An_interface_without_a_size_keeps_the_default_ratio()
    {
        using var ui = new UIWorld();
        // With no width there is no height over width to take, so the measurement must leave the
        // ratio alone. The default of 1.78 in turn gives a scale of 1.
        ui.Manager!.uiContainer = ui.Element("Empty", width: 0, height: 0);

        ui.Started();

        Assert.Equal(1.78f, UIManager.screenRatio);
        Assert.Equal(1f, UIManager.scaleRatio);
    }

    [Fact]
    public void A_second_manager_in_the_same_run_fits_the_camera_in_its_first_frame()
    {
        // An earlier manager of this world measured the interface already (as before a scene reload).
        using var second = new UIWorldKeepingState(1536, 2048, () => UIManager.firstPass = false);

        // One step is enough here, since firstPass is already false; the first manager of a run
        // needs two.
        second.W.Step();

        Assert.Equal(10f, second.Camera.orthographicSize);
    }

    [Fact]
    public void A_manager_that_finds_the_interface_changed_since_the_last_record_measures_again_and_tells_once()
    {
        // The previous scene's manager recorded a 9:16 interface; this window is 1:2.
        using var second = new UIWorldKeepingState(1080, 2160, RecordedNineBySixteen);
        var manager = UIManager.instance!;
        int told = 0;
        manager.OnSizeChanged += () => told++;

        // The interface differs from the record from the first frame on. The further frames show
        // that the new size is recorded as well, since otherwise the listener would be told again.
        second.W.Step(5);

        Assert.Equal(1, told);
        Assert.Equal(2f, UIManager.screenRatio);
        Assert.Equal(new Vector2(1080, 2160), UIManager.uiScreenRect!.size);
        Assert.Equal(UIManager.Orientation.Portrait, UIManager.currentOrientation);
    }

    [Fact]
    public void A_size_listener_that_throws_is_logged_and_the_others_are_still_told()
    {
        using var second = new UIWorldKeepingState(1080, 2160, RecordedNineBySixteen);
        var manager = UIManager.instance!;
        int told = 0;
        // The throwing listener comes first on purpose: raising the event as a whole would stop at
        // it and leave the second untold. The manager therefore has to call the listeners
        // separately and log what one throws.
        manager.OnSizeChanged += () => throw new InvalidOperationException("burnt");
        manager.OnSizeChanged += () => told++;

        second.W.Step(5);

        Assert.Equal(1, told);
        Assert.Single(second.W.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("burnt"));
    }

    [Fact]
    public void The_first_manager_of_a_run_waits_a_frame_to_measure_before_fitting_the_camera()
    {
        using var ui = new UIWorld(1536, 2048);

        // The first frame passes without a measurement, so the camera keeps its size and firstPass
        // stays true; the second measures and fits.
        ui.W.Step();
        Assert.Equal(5f, ui.Camera.orthographicSize); // as authored, still
        Assert.True(UIManager.firstPass);

        ui.W.Step();
        Assert.Equal(10f, ui.Camera.orthographicSize);
        Assert.False(UIManager.firstPass);
    }

    /// <summary>
    /// AutoRotation names neither shape and counts as landscape.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, UIManager.Orientation.Portrait)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, UIManager.Orientation.Portrait)]
    [InlineData(ScreenOrientation.LandscapeLeft, UIManager.Orientation.Landscape)]
    [InlineData(ScreenOrientation.LandscapeRight, UIManager.Orientation.Landscape)]
    [InlineData(ScreenOrientation.AutoRotation, UIManager.Orientation.Landscape)]
    public void Orientations_map_to_portrait_or_landscape(ScreenOrientation screen, UIManager.Orientation expected)
        => Assert.Equal(expected, UIManager.OrientationOf(screen));

    [Theory]
    [InlineData(1080, 1920, UIManager.Orientation.Portrait)]
    [InlineData(1920, 1080, UIManager.Orientation.Landscape)]
    public void The_window_shape_gives_the_orientation_at_start(int width, int height, UIManager.Orientation expected)
    {
        using var ui = new UIWorld(width, height);
        // The manager exists by now, but the orientation is not known until frames have run.
        Assert.Equal(UIManager.Orientation.Unknown, UIManager.currentOrientation);

        ui.Started();

        Assert.Equal(expected, UIManager.currentOrientation);
    }

    /// <summary>
    /// Leaves the state of a manager that has measured a 1080 x 1920 interface. Both values are
    /// needed: firstPass set to false makes the next manager treat the rectangle as an earlier
    /// record to compare with.
    /// </summary>
    private static void RecordedNineBySixteen()
    {
        UIManager.firstPass = false;
        UIManager.uiScreenRect = new UIManager.UIScreenRect { size = new Vector2(1080, 1920), position = new Vector2(-540, -960) };
    }

    /// <summary>
    /// A UI world whose shared interface state an earlier scene of it left behind (<paramref name="earlierScene"/>
    /// sets it before the manager wakes), as a scene reload would.
    /// </summary>
    private sealed class UIWorldKeepingState : IDisposable
    {
        public UIWorldKeepingState(int width, int height, Action earlierScene)
        {
            W = new Sizzle.Engine.Testing.TestWorld();
            W.World.Screen.Width = width;
            W.World.Screen.Height = height;
            // Runs once the world exists and before the manager is added, so that the manager
            // already finds the planted state when it wakes.
            earlierScene();
            Camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            var root = new GameObject("UI", typeof(RectTransform));
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            // Added last, so that the tagged camera, the canvas and the scaler are there when the
            // manager wakes.
            root.AddComponent<UIManager>();
        }

        public Sizzle.Engine.Testing.TestWorld W { get; }
        public Camera Camera { get; }

        public void Dispose() => W.Dispose();
    }
}
