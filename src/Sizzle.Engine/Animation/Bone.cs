using System.Numerics;

namespace Sizzle.Engine;

/// <summary>A posed bone: its local pose (set by animations) and its world matrix in skeleton space.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>Bone space to skeleton space (the skeleton's own position and scale included), after <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    public float WorldX => WorldMatrix.M31;
    public float WorldY => WorldMatrix.M32;

    /// <summary>The world direction of the bone's x axis, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) * Angles.Rad2Deg;

    public float WorldScaleX => new Vector2(WorldMatrix.M11, WorldMatrix.M12).Length();
    public float WorldScaleY => new Vector2(WorldMatrix.M21, WorldMatrix.M22).Length();

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform(in Matrix3x2 rootMatrix)
    {
        var local = BoneMath.Local(X, Y, Rotation, ScaleX, ScaleY);
        WorldMatrix = local * (Parent is null ? rootMatrix : Parent.WorldMatrix);
    }

    public override string ToString() => Name;
}
