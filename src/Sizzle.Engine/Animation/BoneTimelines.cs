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

/// <summary>Keys a bone's position, as an offset from its setup position in its parent's space.</summary>
public sealed class TranslateTimeline : Timeline
{
    public TranslateTimeline(int boneIndex, float[] times, float[] xs, float[] ys, KeyCurve[] curves) : base(times)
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

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        int key = Keyframes.Locate(Times, Curves, time, out float f);
        bone.X = bone.Data.X + Keyframes.Lerp(Xs, key, f);
        bone.Y = bone.Data.Y + Keyframes.Lerp(Ys, key, f);
    }

    public override void ResetToSetup(Skeleton skeleton)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.X = bone.Data.X;
        bone.Y = bone.Data.Y;
    }
}

/// <summary>Keys a bone's scale, as factors of its setup scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    public ScaleTimeline(int boneIndex, float[] times, float[] xs, float[] ys, KeyCurve[] curves) : base(times)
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

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        int key = Keyframes.Locate(Times, Curves, time, out float f);
        bone.ScaleX = bone.Data.ScaleX * Keyframes.Lerp(Xs, key, f);
        bone.ScaleY = bone.Data.ScaleY * Keyframes.Lerp(Ys, key, f);
    }

    public override void ResetToSetup(Skeleton skeleton)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.ScaleX = bone.Data.ScaleX;
        bone.ScaleY = bone.Data.ScaleY;
    }
}
