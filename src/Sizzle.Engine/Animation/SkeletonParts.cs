using System.Numerics;

namespace Sizzle.Engine;

/// <summary>One attachment to draw: its sprite, where it sits in the skeleton's space, and its tint (skeleton times slot).</summary>
internal readonly record struct SkeletonPart(Sprite Sprite, Matrix3x2 ToSkeleton, Color Color);

/// <summary>
/// Walks a posed skeleton's slots in draw order and yields the attachments that show: slots
/// holding nothing and fully transparent ones are passed over. A struct, so drawing allocates nothing.
/// </summary>
internal struct SkeletonParts
{
    private readonly Skeleton? _skeleton;
    private int _next;

    public SkeletonParts(Skeleton? skeleton)
    {
        _skeleton = skeleton;
        _next = 0;
        Current = default;
    }

    public SkeletonPart Current { get; private set; }

    public readonly SkeletonParts GetEnumerator() => this;

    public bool MoveNext()
    {
        var skeleton = _skeleton;
        if (skeleton is null || skeleton.Color.a <= 0) return false;
        var slots = skeleton.Slots;
        while (_next < slots.Count)
        {
            var slot = slots[_next++];
            if (slot.Attachment is not { } attachment) continue;
            var color = skeleton.Color * slot.Color;
            if (color.a <= 0) continue;
            Current = new SkeletonPart(attachment.Sprite, attachment.LocalMatrix * slot.Bone.WorldMatrix, color);
            return true;
        }
        return false;
    }
}
