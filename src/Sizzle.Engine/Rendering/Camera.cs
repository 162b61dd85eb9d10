using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> world units above and below
/// its position, and as much sideways as the view's aspect allows. Screen points are in
/// pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public bool orthographic = true;

    /// <summary>Screen pixels the drawn view is shifted by (a haptic shake); pointer conversions ignore it.</summary>
    public Vector2 viewOffset;

    /// <summary>The enabled camera tagged MainCamera, else the first enabled camera.</summary>
    public static Camera? main => World.Current?.System<CameraRegistry>().Main;

    public float aspect => Screen.height == 0 ? 1f : (float)Screen.width / Screen.height;

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.height / (2f * orthographicSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - Screen.width / 2f) / ppu, p.Y + (screen.Y - Screen.height / 2f) / ppu, screen.Z + p.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - p.X) * ppu + Screen.width / 2f, (world.Y - p.Y) * ppu + Screen.height / 2f, world.Z - p.Z);
    }

    /// <summary>World to screen pixels with y pointing down, as a drawing backend wants it.</summary>
    public Matrix3x2 WorldToPixelMatrix()
    {
        var p = transform.position;
        float ppu = PixelsPerUnit;
        return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu, -ppu)
               * Matrix3x2.CreateTranslation(Screen.width / 2f + viewOffset.X, Screen.height / 2f - viewOffset.Y);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public RectangleF ViewRect
    {
        get
        {
            var p = transform.position;
            float h = orthographicSize, w = h * aspect;
            return new RectangleF(p.X - w, p.Y - h, 2 * w, 2 * h);
        }
    }

    protected internal override void OnEnable() => gameObject.World.System<CameraRegistry>().Add(this);

    protected internal override void OnDisable() => gameObject.World.System<CameraRegistry>().Remove(this);
}

internal sealed class CameraRegistry : WorldSystem
{
    private readonly List<Camera> _cameras = new();

    public Camera? Main
    {
        get
        {
            foreach (var c in _cameras)
                if (c.gameObject.CompareTag("MainCamera")) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    public void Remove(Camera c) => _cameras.Remove(c);
}
