namespace Sizzle.Game.Core;

/// <summary>
/// One authored step of a timeline: which object changes, how, after what delay and for how long.
/// Played by <c>Util.DisplayTransform</c>; a step keeps no state, so a list can be played again.
/// </summary>
[Serializable]
public class TransformData
{
    /// <summary>Label for the author, built from the object, the kind and the target.</summary>
    public string name = string.Empty;

    /// <summary>Second label: "FROM_{delay}_TO_{delay + time}".</summary>
    public string desc = string.Empty;

    public TransformType transformType = TransformType.MOVE;

    /// <summary>The author's fold state; the game ignores it.</summary>
    public bool Expand = true;

    /// <summary>A fly-in plays the drag whoosh just before it lands.</summary>
    public bool autosound = true;

    /// <summary>The object the step acts on; for a spawn, the template.</summary>
    public Transform? transform;

    /// <summary>Destination, new parent, sprite source or spawn point, by kind.</summary>
    public Transform? target;

    /// <summary>Turns for a spin, alpha for a fade, sorting order for a layer change, arc height for a Bézier move, direction for a drag change.</summary>
    public float value;

    public float time;
    public float delay;
    public Ease ease = Ease.Linear;

    /// <summary>With at least one key it eases moves and flights instead of <see cref="ease"/>.</summary>
    public AnimationCurve curve = new();

    /// <summary>A fade reaches every sprite below the object; a component switch also the direct children.</summary>
    public bool changeChildren;

    /// <summary>The step does not count towards its list's length.</summary>
    public bool isTimeSkip;

    /// <summary>A move leaves scale and rotation alone.</summary>
    public bool onlyMove;

    public FlyingType flyingType = FlyingType.TOP;
    public float moveDistance = 20;

    /// <summary>Where a spawned copy is put.</summary>
    public Transform? parent;

    /// <summary>A fly-in skips an object already shown, a fly-out one already hidden.</summary>
    public bool doNotDisplayWhenStatusReady;

    public SkeletonAnimation? skeleton;
    public string anim = string.Empty;
    public bool isLoop;
    public string skin = string.Empty;

    public LegacyAnimation? animation;
    public string animationName = string.Empty;

    public ClassName className = ClassName.GAMEOBJECT;
    public bool isEnable;

    /// <summary>True when the curve, not the ease, shapes the step.</summary>
    public bool HasCurve => curve is { length: > 0 };
}
