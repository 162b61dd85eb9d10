/*
 * Checks how the kitchen camera moves sideways over a background wider than its view: clamping,
 * resets, gliding to a target, following an object by zones, and scripted pans. The constructor
 * builds a level and sends it with InitLevelInfo, and the tests then steer the camera through
 * events or moved objects, step the world and read X. Gliding to the target is on at first, so the
 * zone and pan tests send DisableCamera before they move anything.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Kitchen.Objects;

namespace Sizzle.Game.Tests.Kitchen.Level;

/// <summary>
/// The kitchen camera on a 640 × 960 view (half view width 5 at orthographic size 7.5) over a
/// background 20 units wide centred at 0, so its x is held to [−5, 5].
/// </summary>
public class CameraTests : IDisposable
{
    private readonly KitchenObjectsWorld _k = new("level");
    private readonly CameraController _cam;
    private readonly Sizzle.Game.Kitchen.Level _level;

    /// <summary>
    /// The order matters. The level is put together on an inactive object so that bgRenderer is set
    /// before it wakes, and it wakes before the view widens: at 640 wide it would stretch the
    /// background by 1 / √0.84, about 1.09, and the map would no longer end at ±10.
    /// </summary>
    public CameraTests()
    {
        _cam = Camera.main!.gameObject.AddComponent<CameraController>();
        var go = new GameObject("Level");
        go.SetActive(false);
        var bg = new GameObject("Background").AddComponent<SpriteRenderer>();
        bg.sprite = Resources.Load<Sprite>("sprites/block");
        bg.transform.localScale = new Vector3(10, 1, 1);
        _level = go.AddComponent<Sizzle.Game.Kitchen.Level>();
        _level.bgRenderer = bg;
        // Made on a 16:9 view, so the level leaves the background's authored width alone; then the view widens.
        go.SetActive(true);
        _k.W.World.Screen.Width = 640;
        _k.W.Step();
        EventDispatcher.Send(EventID.InitLevelInfo, _level);
    }

    public void Dispose() => _k.Dispose();

    private float X => _cam.transform.position.X;

    [Fact]
    public void It_is_held_to_the_background_and_fixes_the_frame_rate()
    {
        Assert.Equal((-10f, 10f, -7.5f, 7.5f), (_cam.mapMinX, _cam.mapMaxX, _cam.mapMinY, _cam.mapMaxY));
        // The limit is the map edge less half the view: 10 − 5 = 5 in x and 7.5 − 7.5 = 0 in y, so
        // y has no room. Z passes through unchanged.
        Assert.Equal(new Vector3(5, 0, -3), _cam.Clamp(new Vector3(100, 4, -3)));
        Assert.Equal(new Vector3(-5, 0, 0), _cam.Clamp(new Vector3(-7, -2, 0)));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Same(_cam, CameraController.Instance);
    }

    [Theory]
    [InlineData(EventID.InitLevel)]
    [InlineData(EventID.FinishCook)]
    [InlineData(EventID.InitLevelInfo)]
    public void Each_level_starts_and_ends_with_the_camera_at_the_middle(EventID id)
    {
        _cam.enableCam = true;
        _cam.transform.position = new Vector3(3, 1, -10);
        EventDispatcher.Send(id, id == EventID.InitLevelInfo ? _level : null);
        Assert.Equal(new Vector3(0, 0, -10), _cam.transform.position);
        Assert.False(_cam.enableCam);
    }

    [Fact]
    public void Until_a_drag_turns_it_off_the_camera_glides_to_its_target()
    {
        _cam.target!.position = new Vector3(4, 0, 0);
        _k.W.StepSeconds(0.05f);
        // After 3 frames the camera is under way but not there, which rules out both a jump and a
        // standstill.
        Assert.InRange(X, 0.5f, 3.99f);
        _k.W.StepSeconds(0.5f);
        Assert.Equal(4f, X, 2);

        EventDispatcher.Send(EventID.DisableCamera);
        _cam.target.position = new Vector3(-4, 0, 0);
        _k.W.StepSeconds(0.5f);
        Assert.Equal(4f, X, 2);
    }

    /// <summary>
    /// On a map from −10 to 10 the outer quarters end at −5 and 5, so −6, −1 and 6 fall in zones 0,
    /// 1 and 2. A move starts when the zone changes, not when the object moves within it.
    /// </summary>
    [Fact]
    public void A_followed_object_moves_the_camera_once_per_zone_it_enters()
    {
        EventDispatcher.Send(EventID.DisableCamera);
        var tool = new GameObject("Tool");
        tool.transform.position = new Vector3(-6, 0, 0);
        tool.AddComponent<MoveWithCamera>();
        _k.W.Step();
        Assert.Equal(0, _cam.posIndex);

        tool.transform.position = new Vector3(-1, 0, 0); // past the left quarter: the middle zone
        _k.W.StepSeconds(0.25f);
        Assert.Equal(1, _cam.posIndex);
        _k.W.StepSeconds(0.3f);
        Assert.Equal(0f, X, 3);

        // The camera is nudged off the middle as a marker: a new move for zone 1 would bring it
        // back to 0.
        _cam.transform.position = new Vector3(0.5f, 0, _cam.transform.position.Z);
        tool.transform.position = new Vector3(4, 0, 0); // still the middle zone: no new move
        _k.W.StepSeconds(0.6f);
        Assert.Equal(0.5f, X, 3);

        tool.transform.position = new Vector3(6, 0, 0);
        _k.W.StepSeconds(0.6f);
        Assert.Equal((2, 5f), (_cam.posIndex, MathF.Round(X, 3)));

        tool.SetActive(false);
        tool.transform.position = new Vector3(-6, 0, 0);
        tool.SetActive(false);
        _k.W.StepSeconds(0.6f);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void A_scripted_pan_moves_to_the_step_s_x_and_the_target_follows()
    {
        EventDispatcher.Send(EventID.DisableCamera); // no smoothing towards the old target meanwhile
        var mark = new GameObject("Mark").transform;
        mark.position = new Vector3(3, 2, 0);
        EventDispatcher.Send(EventID.ResetCamera, new TransformData { transformType = TransformType.MOVE_CAMERA, target = mark, time = 0.4f, delay = 0.1f });
        _k.W.StepSeconds(0.1f);
        Assert.Equal(0f, X, 2);
        _k.W.StepSeconds(0.45f);
        Assert.Equal(3f, X, 2);
        Assert.Equal(3f, _cam.target!.position.X, 2);

        // Without step data the same event takes the camera back to the middle, within 1.05 s.
        EventDispatcher.Send(EventID.ResetCamera);
        _k.W.StepSeconds(1.05f);
        Assert.Equal(0f, X, 2);
    }
}
