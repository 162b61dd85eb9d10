/*
 * Drives a transform's position, scale or angles from the tween timeline. Each tween names a
 * channel, and TransformChannels turns it into the matching property get or set. The base class
 * reads once to capture the start and writes on each render, so the transform and channel must be
 * set before the tween starts and stay the same while it runs.
 */
using System.Numerics;

namespace Sizzle.Engine.Tweening;

/// <summary>The transform property a tween drives.</summary>
internal enum TransformChannel { Position, LocalPosition, LocalScale, EulerAngles, LocalEulerAngles }

internal static class TransformChannels
{
    /// <summary>
    /// The last arm takes LocalEulerAngles and any channel without an arm of its own. Write falls
    /// back the same way, so a new channel needs a case in both.
    /// </summary>
    public static Vector3 Read(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.position,
        TransformChannel.LocalPosition => t.localPosition,
        TransformChannel.LocalScale => t.localScale,
        TransformChannel.EulerAngles => t.eulerAngles,
        _ => t.localEulerAngles,
    };

    public static void Write(Transform t, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position: t.position = value; break;
            case TransformChannel.LocalPosition: t.localPosition = value; break;
            case TransformChannel.LocalScale: t.localScale = value; break;
            case TransformChannel.EulerAngles: t.eulerAngles = value; break;
            default: t.localEulerAngles = value; break;
        }
    }
}

/// <summary>Moves or scales a transform (all three axes).</summary>
internal sealed class TransformVectorTween : Vector3Tween
{
    public Transform Transform = null!;
    /// <summary>
    /// Reset leaves this as it was, so it has to be set on each rent.
    /// </summary>
    public TransformChannel Channel;

    protected override Vector3 Read() => TransformChannels.Read(Transform, Channel);

    protected override void Write(Vector3 value) => TransformChannels.Write(Transform, Channel, value);

    public override void Reset()
    {
        Transform = null!;
        base.Reset();
    }
}

/// <summary>Moves or scales a transform along one axis, leaving the others free for other tweens.</summary>
internal sealed class TransformAxisTween : FloatTween
{
    public Transform Transform = null!;
    public TransformChannel Channel;
    /// <summary>
    /// 0 is X, 1 is Y and any other value is Z. Like Channel, it survives Reset.
    /// </summary>
    public int Axis;

    protected override float Read()
    {
        var v = TransformChannels.Read(Transform, Channel);
        return Axis == 0 ? v.X : Axis == 1 ? v.Y : v.Z;
    }

    protected override void Write(float value)
    {
        // Read afresh on each write so that changes made to the other axes since the last frame
        // are kept: at (1, 2, 3), writing 5 to axis 1 gives (1, 5, 3).
        var v = TransformChannels.Read(Transform, Channel);
        if (Axis == 0) v.X = value;
        else if (Axis == 1) v.Y = value;
        else v.Z = value;
        TransformChannels.Write(Transform, Channel, v);
    }

    public override void Reset()
    {
        Transform = null!;
        base.Reset();
    }
}

/// <summary>
/// Turns a transform. The angles are interpolated as plain numbers from the start angles,
/// so a turn may go past 360° (a spin of one and a half turns travels 540°).
/// </summary>
internal sealed class RotationTween : Vector3Tween
{
    public Transform Transform = null!;
    public bool Local;
    public RotateMode Mode;

    /// <summary>
    /// Read and Write share this choice, so captured angles go back to the space they came from.
    /// </summary>
    private TransformChannel Channel => Local ? TransformChannel.LocalEulerAngles : TransformChannel.EulerAngles;

    protected override Vector3 Read() => TransformChannels.Read(Transform, Channel);

    protected override void Write(Vector3 value) => TransformChannels.Write(Transform, Channel, value);

    protected override Vector3 ResolveEnd(Vector3 current)
    {
        // IsRelative wins over Mode. Both add modes sum per component; Local alone decides which
        // angles they act on.
        if (IsRelative || Mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd) return current + EndValue;
        // The end is taken as given: from 30 to 540 the turn covers 510 degrees.
        if (Mode == RotateMode.FastBeyond360) return EndValue;
        // The end is placed relative to the start, so it may lie outside 0 to 360. When DeltaAngle
        // gives 20 for 350 to 10, the end is 370 and the plain interpolation turns 20 degrees
        // forward, not 340 back.
        return new Vector3(
            current.X + Angles.DeltaAngle(current.X, EndValue.X),
            current.Y + Angles.DeltaAngle(current.Y, EndValue.Y),
            current.Z + Angles.DeltaAngle(current.Z, EndValue.Z));
    }

    public override void Reset()
    {
        Transform = null!;
        Local = false;
        Mode = RotateMode.Fast;
        base.Reset();
    }
}
