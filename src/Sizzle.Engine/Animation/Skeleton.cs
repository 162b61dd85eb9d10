using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// One posable instance of a <see cref="SkeletonData"/>: bones, slots and a current skin.
/// Animations set the bones' local poses; <see cref="UpdateWorldTransform"/> turns them into matrices.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bd = data.Bones[i];
            _bones[i] = new Bone(bd, bd.Parent is null ? null : _bones[bd.Parent.Index]);
        }
        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new Slot(data.Slots[i], _bones[data.Slots[i].Bone.Index]);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    private Skin? _skin;

    /// <summary>The current skin (the default skin until another is set).</summary>
    public Skin Skin => _skin ?? Data.DefaultSkin;

    /// <summary>The skeleton's own place, applied under the root bones (a negative scale mirrors it).</summary>
    public float X { get; set; }
    public float Y { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>A tint over every slot.</summary>
    public Color Color { get; set; } = Color.white;

    public Bone? FindBone(string name)
    {
        foreach (var b in _bones) if (b.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots) if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Switches to the named skin ("default" or null for the default one). Slots keep the
    /// attachment names they show, now looked up in the new skin.
    /// </summary>
    public void SetSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName) || skinName == Data.DefaultSkin.Name)
        {
            SetSkin((Skin?)null);
            return;
        }
        SetSkin(Data.FindSkin(skinName) ?? throw new ArgumentException($"Skin not found: {skinName} (skeleton {Data.Name}).", nameof(skinName)));
    }

    public void SetSkin(Skin? skin)
    {
        _skin = skin == Data.DefaultSkin ? null : skin;
        for (int i = 0; i < _slots.Length; i++) SetAttachment(i, _slots[i].AttachmentName);
    }

    /// <summary>The attachment of that name for a slot: from the current skin, else from the default skin.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string name)
        => _skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    /// <summary>Shows the named attachment on a slot (null: nothing).</summary>
    public void SetAttachment(int slotIndex, string? attachmentName)
    {
        var slot = _slots[slotIndex];
        slot.AttachmentName = attachmentName;
        slot.Attachment = attachmentName is null ? null : GetAttachment(slotIndex, attachmentName);
    }

    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"Slot not found: {slotName} (skeleton {Data.Name}).", nameof(slotName));
        SetAttachment(slot.Data.Index, attachmentName);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones) b.SetToSetupPose();
    }

    /// <summary>Every slot back to its setup attachment (from the current skin) and colour.</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            _slots[i].Color = _slots[i].Data.Color;
            SetAttachment(i, _slots[i].Data.AttachmentName);
        }
    }

    /// <summary>Computes every bone's world matrix from the local poses, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var root = BoneMath.Local(X, Y, 0, ScaleX, ScaleY);
        for (int i = 0; i < _bones.Length; i++) _bones[i].UpdateWorldTransform(root);
    }

    /// <summary>A slot's attachment space to skeleton space (valid after <see cref="UpdateWorldTransform"/>).</summary>
    public static Matrix3x2 AttachmentMatrix(Slot slot) => slot.Attachment is { } a ? a.LocalMatrix * slot.Bone.WorldMatrix : slot.Bone.WorldMatrix;

    public override string ToString() => Data.Name;
}
