using System.Numerics;

namespace Sizzle.Engine;

/// <summary>A set of attachments by slot and attachment name: the default look, or a costume swapped in by name.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), RegionAttachment> _attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => _attachments.Count;

    public void SetAttachment(int slotIndex, string name, RegionAttachment attachment) => _attachments[(slotIndex, name)] = attachment;

    public RegionAttachment? GetAttachment(int slotIndex, string name)
        => _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public override string ToString() => Name;
}

/// <summary>A sprite placed on a bone: its offset, turn and scale in the bone's space.</summary>
public sealed class RegionAttachment
{
    public RegionAttachment(string name, Sprite sprite, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        Name = name;
        Sprite = sprite;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        LocalMatrix = BoneMath.Local(x, y, rotation, scaleX, scaleY);
    }

    public string Name { get; }
    public Sprite Sprite { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }

    /// <summary>Attachment space to bone space.</summary>
    public Matrix3x2 LocalMatrix { get; }

    public override string ToString() => Name;
}

/// <summary>The one way bones, attachments and skeletons turn a pose into a matrix, the same way transforms do.</summary>
internal static class BoneMath
{
    public static Matrix3x2 Local(float x, float y, float rotationDegrees, float scaleX, float scaleY)
        => Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotationDegrees * Angles.Deg2Rad) * Matrix3x2.CreateTranslation(x, y);
}
