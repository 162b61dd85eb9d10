namespace Sizzle.Engine;

/// <summary>
/// Blends an animation into the one it replaces over the pose the tracks below have set: each is
/// applied over that pose in turn and the two results are mixed by weight. So a property only one
/// of them keys eases between it and the pose beneath (a lower track's walk, or the setup pose on
/// the first track) rather than towards the setup pose. Attachments, which cannot blend, switch
/// half way. The buffers are kept, so blending allocates nothing once a skeleton has been seen.
/// </summary>
internal sealed class PoseBlend
{
    private readonly record struct BonePose(float X, float Y, float Rotation, float ScaleX, float ScaleY);

    private readonly record struct SlotPose(RegionAttachment? Attachment, string? AttachmentName, Color Color);

    private BonePose[] _belowBones = Array.Empty<BonePose>(), _fromBones = Array.Empty<BonePose>();
    private SlotPose[] _belowSlots = Array.Empty<SlotPose>(), _fromSlots = Array.Empty<SlotPose>();

    /// <param name="weight">0: all <paramref name="from"/>, 1: all <paramref name="to"/>.</param>
    public void Apply(Skeleton skeleton, TrackEntry from, TrackEntry to, float weight)
    {
        Capture(skeleton, ref _belowBones, ref _belowSlots);
        from.Animation.Apply(skeleton, from.TrackTime, from.Loop);
        Capture(skeleton, ref _fromBones, ref _fromSlots);
        Restore(skeleton, _belowBones, _belowSlots);
        to.Animation.Apply(skeleton, to.TrackTime, to.Loop);
        MixFromInto(skeleton, weight);
    }

    private static void Capture(Skeleton skeleton, ref BonePose[] bones, ref SlotPose[] slots)
    {
        var b = skeleton.Bones;
        if (bones.Length != b.Count) bones = new BonePose[b.Count];
        for (int i = 0; i < bones.Length; i++) bones[i] = new BonePose(b[i].X, b[i].Y, b[i].Rotation, b[i].ScaleX, b[i].ScaleY);
        var s = skeleton.Slots;
        if (slots.Length != s.Count) slots = new SlotPose[s.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = new SlotPose(s[i].Attachment, s[i].AttachmentName, s[i].Color);
    }

    private static void Restore(Skeleton skeleton, BonePose[] bones, SlotPose[] slots)
    {
        var b = skeleton.Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var p = bones[i];
            b[i].X = p.X;
            b[i].Y = p.Y;
            b[i].Rotation = p.Rotation;
            b[i].ScaleX = p.ScaleX;
            b[i].ScaleY = p.ScaleY;
        }
        var s = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++) RestoreSlot(s[i], slots[i]);
    }

    /// <summary>The skeleton holds the "to" pose; moves each property back towards the "from" pose by the old animation's share.</summary>
    private void MixFromInto(Skeleton skeleton, float weight)
    {
        float share = 1 - weight;
        var b = skeleton.Bones;
        for (int i = 0; i < _fromBones.Length; i++)
        {
            var f = _fromBones[i];
            var bone = b[i];
            bone.X = Mathf.Lerp(bone.X, f.X, share);
            bone.Y = Mathf.Lerp(bone.Y, f.Y, share);
            bone.Rotation = Mathf.Lerp(bone.Rotation, f.Rotation, share);
            bone.ScaleX = Mathf.Lerp(bone.ScaleX, f.ScaleX, share);
            bone.ScaleY = Mathf.Lerp(bone.ScaleY, f.ScaleY, share);
        }
        var s = skeleton.Slots;
        for (int i = 0; i < _fromSlots.Length; i++)
        {
            var f = _fromSlots[i];
            if (weight < 0.5f) RestoreSlot(s[i], f with { Color = s[i].Color });
            s[i].Color = Color.Lerp(s[i].Color, f.Color, share);
        }
    }

    private static void RestoreSlot(Slot slot, in SlotPose pose)
    {
        slot.Attachment = pose.Attachment;
        slot.AttachmentName = pose.AttachmentName;
        slot.Color = pose.Color;
    }
}
