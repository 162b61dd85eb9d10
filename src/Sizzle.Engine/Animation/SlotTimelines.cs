/*
 * Plays keyed changes to one slot, found by its index in the skeleton: Apply looks up the key for
 * the given time and writes its value, and ResetToSetup restores the value from the slot's data.
 */
namespace Sizzle.Engine;

/// <summary>Keys which attachment a slot shows (null: none); it changes at each key, never blends.</summary>
public sealed class AttachmentTimeline : Timeline
{
    /// <summary>
    /// Names runs parallel to times: the key index found in one is used in the other.
    /// </summary>
    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times)
    {
        SlotIndex = slotIndex;
        Names = names;
    }

    public int SlotIndex { get; }
    public string?[] Names { get; }

    public override void Apply(Skeleton skeleton, float time)
        => skeleton.SetAttachment(SlotIndex, Names[Keyframes.KeyAt(Times, time)]);

    public override void ResetToSetup(Skeleton skeleton)
        => skeleton.SetAttachment(SlotIndex, skeleton.Slots[SlotIndex].Data.AttachmentName);
}

/// <summary>Keys a slot's tint, replacing its setup colour.</summary>
public sealed class ColorTimeline : Timeline
{
    public ColorTimeline(int slotIndex, float[] times, Color[] colors, KeyCurve[] curves) : base(times)
    {
        SlotIndex = slotIndex;
        Colors = colors;
        Curves = curves;
    }

    public int SlotIndex { get; }
    public Color[] Colors { get; }
    public KeyCurve[] Curves { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        int key = Keyframes.Locate(Times, Curves, time, out float f);
        // At f = 0 the key's own colour is used and key + 1 is not read, so the last key needs no
        // successor. Halfway, f = 0.5 mixes both colours equally.
        skeleton.Slots[SlotIndex].Color = f == 0f ? Colors[key] : Color.Lerp(Colors[key], Colors[key + 1], f);
    }

    public override void ResetToSetup(Skeleton skeleton) => skeleton.Slots[SlotIndex].Color = skeleton.Slots[SlotIndex].Data.Color;
}
