using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Shakes the drawn world view of the main camera for a moment: the camera's
/// <see cref="Camera.viewOffset"/> swings side to side and dies away on real time, then is
/// back at zero. Where the camera is, and so every pointer conversion, does not move.
/// </summary>
public sealed class ViewShake : WorldSystem
{
    /// <summary>How far (pixels), how long (seconds) and how many swings side to side.</summary>
    public readonly record struct Profile(float Pixels, float Seconds, int Swings);

    /// <summary>Two quick swings.</summary>
    public static readonly Profile Success = new(4f, 0.12f, 2);
    public static readonly Profile Light = new(2f, 0.06f, 1);
    public static readonly Profile Heavy = new(6f, 0.1f, 2);
    /// <summary>The plain vibration: a little longer, a buzz of swings.</summary>
    public static readonly Profile Vibration = new(5f, 0.14f, 4);

    private Camera? _camera;
    private Profile _profile;
    private float _elapsed;

    public bool IsShaking => _camera is not null;

    public static Profile ProfileOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Success => Success,
        HapticPattern.LightImpact => Light,
        HapticPattern.HeavyImpact => Heavy,
        _ => throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "Not a haptic pattern."),
    };

    /// <summary>Starts a shake, replacing one under way; without a main camera nothing shakes.</summary>
    public void Start(Profile profile)
    {
        Settle();
        var camera = Camera.main;
        if (camera is null || profile.Seconds <= 0f) return;
        _camera = camera;
        _profile = profile;
        _elapsed = 0f;
    }

    // After the frame's movement and before drawing, so the picture of this frame carries the offset.
    protected internal override void AfterLateUpdate()
    {
        if (_camera is null) return;
        _elapsed += World.TimeState.UnscaledDeltaTime;
        if (_elapsed >= _profile.Seconds || !_camera)
        {
            Settle();
            return;
        }
        float t = _elapsed / _profile.Seconds;
        float swing = MathF.Sin(t * _profile.Swings * MathF.PI * 2f + MathF.PI / 2f);
        _camera.viewOffset = new Vector2(swing * _profile.Pixels * (1f - t), 0f);
    }

    protected internal override void OnShutdown() => Settle();

    private void Settle()
    {
        if (_camera is not null && _camera) _camera.viewOffset = Vector2.Zero;
        _camera = null;
    }
}
