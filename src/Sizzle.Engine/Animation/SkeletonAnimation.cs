using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Draws an animated skeleton at its object's transform. Each frame it moves its animation
/// state on by the game's frame time times <see cref="timeScale"/>, poses the skeleton, and draws
/// every slot's attachment as a sprite, back to front in slot order, tinted by the slot's colour.
/// The skeleton and state are built from <see cref="skeletonDataAsset"/> when first needed.
/// </summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent
{
    /// <summary>The skeleton file (by address in content files, e.g. <c>skeletons/boy</c>).</summary>
    public SkeletonData? skeletonDataAsset;

    /// <summary>The skin set when the skeleton is built; empty or "default" keeps the default skin.</summary>
    public string initialSkinName = "default";

    /// <summary>Played on track 0 when the skeleton is built; empty plays nothing.</summary>
    [SerializeField] private string _animationName = string.Empty;

    /// <summary>Whether the starting animation loops.</summary>
    public bool loop;

    /// <summary>Playback speed of this object's animations.</summary>
    public float timeScale = 1f;

    /// <summary>Seconds over which a new animation blends in from the one it replaces; given to the state when it is built.</summary>
    public float defaultMix;

    private readonly SkeletonRig _rig = new();

    /// <summary>The posed skeleton; null while no skeleton data is set.</summary>
    public Skeleton? Skeleton => Rig.Skeleton;

    /// <summary>The animation tracks; null while no skeleton data is set.</summary>
    public AnimationState? AnimationState => Rig.State;

    public bool valid => Skeleton is not null;

    /// <summary>The name of the animation on track 0; setting it plays that animation (with <see cref="loop"/>), empty clears the track.</summary>
    public string AnimationName
    {
        get
        {
            if (AnimationState is { } state) return state.GetCurrent(0)?.Animation.Name ?? string.Empty;
            return _animationName;
        }
        set
        {
            _animationName = value ?? string.Empty;
            if (AnimationState is not { } state) return;
            if (_animationName.Length == 0) state.ClearTrack(0);
            else if (state.GetCurrent(0)?.Animation.Name != _animationName) state.SetAnimation(0, _animationName, loop);
        }
    }

    /// <summary>Builds the skeleton and state afresh from <see cref="skeletonDataAsset"/> (after changing it in code).</summary>
    public void Initialize(bool overwrite = false)
        => _rig.Initialize(overwrite, skeletonDataAsset, initialSkinName, _animationName, loop, defaultMix);

    protected internal override void Awake()
    {
        base.Awake();
        _ = Rig;
    }

    protected internal override void Update() => Rig.Advance(Time.deltaTime * timeScale);

    /// <summary>Poses after every Update, so animations set during this frame already show in it.</summary>
    protected internal override void LateUpdate() => Pose();

    /// <summary>Applies the animation state and computes the bones' world matrices now.</summary>
    public void Pose() => _rig.Pose();

    protected internal override void Collect(RenderQueue queue)
    {
        var toWorld = transform.localToWorldMatrix;
        foreach (var part in _rig.VisibleParts)
        {
            var sprite = part.Sprite;
            queue.Add(new RenderItem
            {
                Kind = RenderKind.Sprite,
                Space = RenderSpace.World,
                Layer = sortingLayerID,
                Order = sortingOrder,
                Transform = part.ToSkeleton * toWorld,
                Texture = sprite.texture,
                Uv = sprite.uv,
                Rect = sprite.localBounds,
                Color = part.Color,
                Grayscale = sharedMaterial.grayscale,
            });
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

    /// <summary>A slot's attachment corners in world space, for hit tests and bounds.</summary>
    public Matrix3x2 AttachmentToWorld(Slot slot) => Skeleton.AttachmentMatrix(slot) * transform.localToWorldMatrix;
}
