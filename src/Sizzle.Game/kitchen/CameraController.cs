using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// The kitchen camera: centred at the start of each level, kept within the width of the level's
/// background, panned when a scripted step or a slicing part asks, and moved along with an object
/// that carries <see cref="MoveWithCamera"/> across the kitchen's three zones. Pointer panning is
/// off: every level start and finish turns it off and nothing in the game turns it on.
/// </summary>
public sealed class CameraController : EventListenerBehaviour
{
    private const int FrameRate = 60;
    private const float ResetTime = 1f;
    private const float FollowTime = 0.5f;
    private const float LeftZoneShare = 0.25f;

    public float mapMinX, mapMaxX, mapMinY, mapMaxY;
    /// <summary>Pointer panning: after a <see cref="EventID.DisableCamera"/>, a new press does not pan for this long.</summary>
    public float expireTimeDrag = 0.05f;
    public DateTime lastTimeDisable;
    [NonSerialized] public SpriteRenderer? bgRenderer;
    /// <summary>The point the camera moves to.</summary>
    public Transform? target;
    [NonSerialized] public Level? currentLevel;
    public RectangleF interactArea, colorArea;
    /// <summary>Smoothing towards <see cref="target"/> is on; the first <see cref="EventID.DisableCamera"/> turns it off.</summary>
    public bool statusDrag = true;
    public Vector3 virtualKeyPosition, originPosition;
    public string platform = string.Empty;
    /// <summary>Pointer panning allowed.</summary>
    public bool enableCam;
    public bool canDrag = true;
    /// <summary>Not used.</summary>
    [NonSerialized] public Tween twDrag;
    public float smoothTime = 0.03f;
    public Vector3 velocity;
    public bool isSetup;
    [NonSerialized] public Transform? followObject;
    public int posIndex;

    [NonSerialized] private Action? _targetToCamera;

    /// <summary>The controller created last in this world.</summary>
    public static CameraController? Instance { get => WorldInstance<CameraController>.Value; set => WorldInstance<CameraController>.Value = value; }

    private Camera? Cam => GetComponent<Camera>();
    private float HalfHeight => Cam is { } cam ? cam.orthographicSize : 0;
    private float HalfWidth => Cam is { } cam ? cam.orthographicSize * cam.aspect : 0;

    protected override void RegisterListeners()
    {
        Listen(EventID.InitLevel, CentreAtOnce);
        Listen(EventID.FinishLevel, CentreAtOnce);
        Listen(EventID.FinishCook, CentreAtOnce);
        Listen(EventID.InitLevelInfo, OnInitLevelInfo);
        Listen(EventID.DisableCamera, OnDisableCamera);
        Listen(EventID.ResetCamera, OnResetCamera);
        Listen(EventID.CameraFollow, OnCameraFollow);
        Listen(EventID.CameraUnfollow, OnCameraUnfollow);
    }

    protected override void Awake()
    {
        Instance = this;
        platform = Application.platform;
        interactArea = colorArea = new RectangleF(0, 0, Screen.width, Screen.height);
        if (!target) target = new GameObject("CameraTarget").transform;
        TargetToCamera();
        Application.targetFrameRate = FrameRate;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The camera position <paramref name="p"/> held inside the background (x) and the view's height (y).</summary>
    public Vector3 Clamp(Vector3 p)
    {
        float hw = HalfWidth, h = HalfHeight;
        return new Vector3(Limit(p.X, mapMinX + hw, mapMaxX - hw), Limit(p.Y, mapMinY + h, mapMaxY - h), p.Z);
    }

    /// <summary>The zone (0 left quarter, 1 up to the right limit, 2 beyond) of a world x.</summary>
    public int ZoneOf(float x)
    {
        float left = mapMinX + HalfWidth, right = mapMaxX - HalfWidth;
        if (x < left + (right - left) * LeftZoneShare) return 0;
        return x < right ? 1 : 2;
    }

    protected override void LateUpdate()
    {
        if (!target) return;
        if (statusDrag && canDrag)
        {
            transform.position = Vector3.SmoothDamp(transform.position, target!.position, ref velocity, smoothTime);
            return;
        }
        if (!followObject) return;
        int zone = ZoneOf(followObject!.position.X);
        if (zone == posIndex) return;
        posIndex = zone;
        float left = mapMinX + HalfWidth, right = mapMaxX - HalfWidth;
        float x = zone switch { 0 => left, 1 => left + (right - left) * 0.5f, _ => right };
        var goal = target!.position;
        target.position = Clamp(new Vector3(x, goal.Y, goal.Z));
        transform.DOMove(target.position, FollowTime);
    }

    private void CentreAtOnce()
    {
        enableCam = false;
        DOTween.Kill(transform);
        transform.position = new Vector3(0, 0, transform.position.Z);
        velocity = Vector3.Zero;
        TargetToCamera();
    }

    private void OnInitLevelInfo(object? payload)
    {
        enableCam = false;
        if (payload is Level level)
        {
            currentLevel = level;
            bgRenderer = level.BgRenderer;
            if (bgRenderer)
            {
                var b = bgRenderer!.bounds;
                float centre = b.X + b.Width / 2;
                mapMinX = centre - b.Width / 2;
                mapMaxX = centre + b.Width / 2;
            }
            mapMinY = -HalfHeight;
            mapMaxY = HalfHeight;
            isSetup = true;
        }
        transform.position = new Vector3(0, 0, transform.position.Z);
    }

    private void OnResetCamera(object? payload)
    {
        float z = transform.position.Z;
        _targetToCamera ??= TargetToCamera;
        if (payload is TransformData step)
        {
            float x = step.target ? step.target!.position.X : 0;
            transform.DOMove(new Vector3(x, 0, z), step.time).SetDelay(step.delay).SetEase(step.ease).OnComplete(_targetToCamera);
            return;
        }
        transform.DOMove(new Vector3(0, 0, z), ResetTime).OnComplete(_targetToCamera);
    }

    private void OnDisableCamera()
    {
        lastTimeDisable = Clock.Now;
        statusDrag = false;
    }

    private void OnCameraFollow(object? payload)
    {
        if (payload is not Transform followed) return;
        followObject = followed;
        posIndex = ZoneOf(followed.position.X);
    }

    private void OnCameraUnfollow(object? payload)
    {
        if (payload is Transform) followObject = null;
    }

    private void TargetToCamera()
    {
        if (target) target!.position = transform.position;
    }

    // A background narrower than the view leaves no room to move: the camera stays at the middle.
    private static float Limit(float v, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(v, min, max);
}
