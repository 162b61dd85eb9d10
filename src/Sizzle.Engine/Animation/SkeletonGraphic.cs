using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// An animated skeleton on a canvas: a character in a popup, a mascot on a menu. Skeleton units
/// become canvas units through the canvas's <see cref="Canvas.referencePixelsPerUnit"/>, so a
/// skeleton looks as big beside the interface's images as its sprites would. The skeleton's root
/// stands at the rectangle's pivot, moved by <see cref="rootOffset"/>. It is tinted by the
/// graphic's colour and the canvas groups above, and by default lets the pointer through.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent
{
    /// <summary>The skeleton file (by address in content files, e.g. <c>skeletons/boy</c>).</summary>
    public SkeletonData? skeletonDataAsset;

    /// <summary>The skin set when the skeleton is built; empty or "default" keeps the default skin.</summary>
    public string initialSkinName = "default";

    /// <summary>Played on track 0 when the skeleton is built; empty plays nothing.</summary>
    public string startingAnimation = string.Empty;

    /// <summary>Whether the starting animation loops.</summary>
    public bool startingLoop;

    /// <summary>Playback speed of this graphic's animations.</summary>
    public float timeScale = 1f;

    /// <summary>Plays on real time, so the skeleton keeps moving on a pause screen (time scale 0).</summary>
    public bool unscaledTime;

    /// <summary>Where the skeleton's root stands, in canvas units from the rectangle's pivot.</summary>
    public Vector2 rootOffset;

    private readonly SkeletonRig _rig = new();

    public SkeletonGraphic() => raycastTarget = false;

    /// <summary>The posed skeleton; null while no skeleton data is set.</summary>
    public Skeleton? Skeleton => Rig.Skeleton;

    /// <summary>The animation tracks; null while no skeleton data is set.</summary>
    public AnimationState? AnimationState => Rig.State;

    /// <summary>Builds the skeleton and state afresh from <see cref="skeletonDataAsset"/> (after changing it in code).</summary>
    public void Initialize(bool overwrite = false)
        => _rig.Initialize(overwrite, skeletonDataAsset, initialSkinName, startingAnimation, startingLoop, defaultMix: 0f);

    protected internal override void Awake()
    {
        base.Awake();
        _ = Rig;
    }

    protected internal override void Update()
        => Rig.Advance((unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale);

    /// <summary>Poses after every Update, so animations set during this frame already show in it.</summary>
    protected internal override void LateUpdate() => _rig.Pose();

    protected override void Emit(in GraphicDraw draw, Matrix3x2 toScreen, Color tint)
    {
        float unitsPerSkeletonUnit = draw.Canvas?.referencePixelsPerUnit ?? 100f;
        var skeletonToScreen = Matrix3x2.CreateScale(unitsPerSkeletonUnit) * Matrix3x2.CreateTranslation(rootOffset) * toScreen;
        foreach (var part in _rig.VisibleParts)
        {
            var sprite = part.Sprite;
            draw.Sprite(part.ToSkeleton * skeletonToScreen, sprite.texture, sprite.uv, sprite.localBounds, tint * part.Color);
        }
    }

    /// <summary>The rig, rebuilt first when the skeleton data was changed (or set) since it was built.</summary>
    private SkeletonRig Rig
    {
        get
        {
            Initialize();
            return _rig;
        }
    }
}
