/*
 * Checks haptics through what a game can observe: counts in a service, and the offset of the main
 * camera's drawn view. Haptics.Current is followed from world to world, then ViewShakeHaptics is
 * built on a test world and stepped frame by frame while the camera's matrices are compared with
 * their resting values. A shake needs a camera tagged as the main one, so MainCamera is called
 * before the request wherever movement is expected.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Platform;

/// <summary>Haptics: counted where nothing can be felt, a short shake of the drawn view on the desktop.</summary>
public class HapticsTests
{
    private static Camera MainCamera(TestWorld w)
    {
        w.World.Screen.Width = 540;
        w.World.Screen.Height = 960;
        var cam = w.Create<Camera>("Main Camera");
        cam.gameObject.tag = "MainCamera";
        cam.orthographicSize = 7.5f;
        return cam;
    }

    /// <summary>Where the world's origin is drawn, in pixels.</summary>
    private static Vector2 DrawnOrigin(Camera cam) => Vector2.Transform(Vector2.Zero, cam.WorldToPixelMatrix());

    [Fact]
    public void A_world_the_host_gave_no_haptics_counts_each_request_in_its_own_service()
    {
        // The first world's service is kept in a variable before the second world is built. The
        // later LightImpact must then leave its counts at two patterns and one vibration, which
        // shows that Current has moved on to the newer world.
        using var first = new TestWorld();
        Haptics.Current.Play(HapticPattern.Success);
        Haptics.Current.Play(HapticPattern.Success);
        Haptics.Current.Vibrate();
        var counted = Assert.IsType<CountingHaptics>(first.World.Services.Get<IHaptics>());

        using var second = new TestWorld();
        Haptics.Current.Play(HapticPattern.LightImpact);

        Assert.Equal(2, counted.Played(HapticPattern.Success));
        Assert.Equal(0, counted.Played(HapticPattern.LightImpact));
        Assert.Equal(2, counted.PatternsPlayed);
        Assert.Equal(1, counted.Vibrations);
        Assert.Equal(1, ((CountingHaptics)second.World.Services.Get<IHaptics>()).PatternsPlayed);
    }

    [Fact]
    public void A_service_installed_first_is_the_one_asked()
    {
        using var w = new TestWorld();
        var shake = w.World.Services.Install<IHaptics>(new ViewShakeHaptics(w.World));

        Assert.Same(shake, Haptics.Current);
    }

    [Theory]
    [InlineData(false)] // the success pattern
    [InlineData(true)]  // the plain vibration
    public void The_desktop_shakes_the_drawn_view_a_few_pixels_for_less_than_150_ms(bool plainVibration)
    {
        using var w = new TestWorld(1f / 120f);
        var cam = MainCamera(w);
        var haptics = new ViewShakeHaptics(w.World);
        var rest = DrawnOrigin(cam);
        // Taken at rest and compared again after each step: the shake may move what is drawn, but
        // a pointer position must keep mapping to the same world point.
        var pointerToWorld = cam.ScreenToWorldPoint(new Vector3(100, 200, 0));

        if (plainVibration) haptics.Vibrate();
        else haptics.Play(HapticPattern.Success);
        float widest = 0f;
        int shakenFrames = 0;
        // Thirty frames of 1/120 s cover 0.25 s, longer than the 0.15 s limit, so the shake must
        // be over when the checks after the loop look for a resting view.
        for (int i = 0; i < 30; i++)
        {
            w.Step();
            float off = Vector2.Distance(DrawnOrigin(cam), rest);
            widest = Math.Max(widest, off);
            if (off > 0f) shakenFrames++;
            Assert.Equal(pointerToWorld, cam.ScreenToWorldPoint(new Vector3(100, 200, 0)));
        }

        Assert.InRange(widest, 1f, 8f);
        // Counts only frames with a visible offset: at 1/120 s each, the range means about 4 to 18
        // frames.
        Assert.InRange(shakenFrames * w.FrameTime, 0.03f, 0.15f);
        Assert.Equal(Vector2.Zero, cam.viewOffset);
        Assert.Equal(rest, DrawnOrigin(cam));
        Assert.Equal(plainVibration ? 1 : 0, haptics.Vibrations);
        Assert.Equal(plainVibration ? 0 : 1, haptics.Played(HapticPattern.Success));
    }

    [Fact]
    public void A_shake_runs_on_real_time_and_without_a_camera_nothing_shakes()
    {
        using var w = new TestWorld(1f / 60f);
        var haptics = new ViewShakeHaptics(w.World);
        haptics.Vibrate();
        w.Step();
        Assert.False(w.World.System<ViewShake>().IsShaking);

        var cam = MainCamera(w);
        // A zero time scale stops scaled time, yet the view must still move on the next step and
        // be back at zero ten steps later.
        Time.timeScale = 0f;
        haptics.Play(HapticPattern.HeavyImpact);
        w.Step();
        Assert.NotEqual(Vector2.Zero, cam.viewOffset);
        w.Step(10);
        Assert.Equal(Vector2.Zero, cam.viewOffset);
    }

    [Fact]
    public void A_camera_destroyed_mid_shake_ends_the_shake()
    {
        using var w = new TestWorld(1f / 60f);
        var cam = MainCamera(w);
        new ViewShakeHaptics(w.World).Vibrate();
        w.Step();

        // The camera goes while its shake is still running, so the shake has to end without a view
        // to restore.
        EngineObject.Destroy(cam.gameObject);
        w.Step(2);

        Assert.False(w.World.System<ViewShake>().IsShaking);
    }
}
