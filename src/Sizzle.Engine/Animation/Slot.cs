namespace Sizzle.Engine;

/// <summary>A posed slot: the attachment it shows now and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;

    /// <summary>The attachment drawn, or null when the slot shows nothing.</summary>
    public RegionAttachment? Attachment { get; internal set; }

    /// <summary>The name the slot was last asked to show, kept even when no skin has it, so a later skin can.</summary>
    public string? AttachmentName { get; internal set; }

    public Color Color { get; set; }

    public override string ToString() => Name;
}
