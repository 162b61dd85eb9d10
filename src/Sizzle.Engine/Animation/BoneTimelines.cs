namespace Sizzle.Engine;

/// <summary>Keys a bone's rotation, in degrees added to its setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    public RotateTimeline(int boneIndex, float[] times, float[] degrees, KeyCurve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        Degrees = degrees;
        Curves = curves;
    }

    public int BoneIndex { get; }
    public float[] Degrees { get; }
    public KeyCurve[] Curves { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        int key = Keyframes.Locate(Times, Curves, time, out float f);
        bone.Rotation = bone.Data.Rotation + Keyframes.Lerp(Degrees, key, f);
    }

    public override void ResetToSetup(Skeleton skeleton) => skeleton.Bones[BoneIndex].Rotation = skeleton.Bones[BoneIndex].Data.Rotation;
}

/// <summary>Keys a pair of a bone's values (position or scale) from two channels of keys.</summary>
public abstract class BoneVectorTimeline : Timeline
{
    protected BoneVectorTimeline(int boneIndex, float[] times, float[] xs, float[] ys, KeyCurve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        Xs = xs;
        Ys = ys;
        Curves = curves;
    }

    public int BoneIndex { get; }
    public float[] Xs { get; }
    public float[] Ys { get; }
    public KeyCurve[] Curves { get; }

    /// <summary>The keyed pair at <paramref name="time"/>.</summary>
    protected (float X, float Y) Sample(float time)
    {
        int key = Keyframes.Locate(Times, Curves, time, out float f);
        return (Keyframes.Lerp(Xs, key, f), Keyframes.Lerp(Ys, key, f));
    }
}

/// <summary>Keys a bone's position, as an offset from its setup position in its parent's space.</summary>
public sealed class TranslateTimeline : BoneVectorTimeline
{
    public TranslateTimeline(int boneIndex, float[] times, float[] xs, float[] ys, KeyCurve[] curves)
        : base(boneIndex, times, xs, ys, curves) { }

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        var (x, y) = Sample(time);
        bone.X = bone.Data.X + x;
        bone.Y = bone.Data.Y + y;
    }

    public override void ResetToSetup(Skeleton skeleton)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.X = bone.Data.X;
        bone.Y = bone.Data.Y;
    }
}

/// <summary>Keys a bone's scale, as factors of its setup scale.</summary>
public sealed class ScaleTimeline : BoneVectorTimeline
{
    public ScaleTimeline(int boneIndex, float[] times, float[] xs, float[] ys, KeyCurve[] curves)
        : base(boneIndex, times, xs, ys, curves) { }

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        var (x, y) = Sample(time);
        bone.ScaleX = bone.Data.ScaleX * x;
        bone.ScaleY = bone.Data.ScaleY * y;
    }

    public override void ResetToSetup(Skeleton skeleton)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.ScaleX = bone.Data.ScaleX;
        bone.ScaleY = bone.Data.ScaleY;
    }
}
