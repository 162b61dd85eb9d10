/*
 * Checks that a camera turns screen pixels into world points and back in the same way at two
 * portrait sizes, and that a tap reaches a small collider at both. PortraitCamera writes the
 * screen size into the test world and places an orthographic camera at a chosen centre. The first
 * test then converts points in both directions, while the second sends taps through a
 * VirtualPointer and counts what PressCounter hears.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Engine.Tests.Physics;

namespace Sizzle.Engine.Tests.Input;

public class ScreenWorldTests
{
    private static Camera PortraitCamera(TestWorld w, int width, int height, Vector2 at)
    {
        w.World.Screen.Width = width;
        w.World.Screen.Height = height;
        var cam = w.Create("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 7.5f;
        cam.transform.position = new Vector3(at, -10);
        return cam;
    }

    /// <summary>Both portrait sizes show the same 15-unit-tall, 8.4375-unit-wide view.</summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void Screen_corners_and_centre_map_to_the_view_and_back(int width, int height)
    {
        using var w = new TestWorld();
        var cam = PortraitCamera(w, width, height, new Vector2(1, 2));
        // Half the height times the aspect ratio gives 4.21875. Both sizes are 9:16, so one
        // constant serves them; a size of another shape would need its own width here.
        float halfWidth = 7.5f * 9f / 16f;

        // Pixel (0, 0) is the lower left corner, so with the camera at (1, 2) it maps to
        // (-3.21875, -5.5).
        AssertNear(new Vector2(1 - halfWidth, 2 - 7.5f), cam.ScreenToWorldPoint(Vector3.Zero));
        AssertNear(new Vector2(1 + halfWidth, 2 + 7.5f), cam.ScreenToWorldPoint(new Vector3(width, height, 0)));
        AssertNear(new Vector2(1, 2), cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 0)));

        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width * 0.25f, height * 0.8f), new Vector2(width - 1, 1), new Vector2(width, height) })
        {
            var world = cam.ScreenToWorldPoint(new Vector3(screen, 0));
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
        foreach (var world in new[] { new Vector2(-3.2f, 6.1f), new Vector2(4, -5.5f) })
        {
            var screen = cam.WorldToScreenPoint(new Vector3(world, 0));
            AssertNear(world, cam.ScreenToWorldPoint(screen));
        }
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void A_tap_at_a_small_objects_world_point_reaches_it_at_either_size(int width, int height)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        PortraitCamera(w, width, height, Vector2.Zero);
        var coin = w.Object("Coin", new Vector2(3.9f, -7.2f));
        coin.Circle(0.1f);
        var counter = coin.AddComponent<PressCounter>();
        var pointer = new VirtualPointer(w);

        // The first tap lands on the coin's centre. The second is 0.3 above it, outside the 0.1
        // radius, so exactly one press shows both the hit and the miss.
        pointer.TapWorld(new Vector2(3.9f, -7.2f));
        pointer.TapWorld(new Vector2(3.9f, -6.9f));

        Assert.Equal(1, counter.Presses);
        // At 1920 pixels for 15 units there are 128 pixels to a unit: x is 540 + 3.9 * 128 =
        // 1039.2 and y is 960 - 7.2 * 128 = 38.4. The smaller screen has 64 to a unit, which
        // halves both.
        Assert.Equal(width == 1080 ? new Vector2(1039.2f, 38.4f) : new Vector2(519.6f, 19.2f), pointer.ToScreen(new Vector2(3.9f, -7.2f)), new Vector2Comparer(0.05f));
    }

    private sealed class PressCounter : Behaviour
    {
        public int Presses;
        protected internal override void OnMouseDown() => Presses++;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, so all of them
        /// get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
