namespace Sizzle.Engine;

/// <summary>
/// A skeleton file as loaded: bones (parents before children), slots in draw order, skins and
/// animations. Loaded once and shared by every <see cref="Skeleton"/> built from it.
/// </summary>
public sealed class SkeletonData
{
    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, Skin defaultSkin,
        IReadOnlyList<Skin> skins, IReadOnlyList<Animation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        Skins = skins;
        Animations = animations;
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>The skin every slot falls back on when the current skin has no attachment of a name.</summary>
    public Skin DefaultSkin { get; }

    /// <summary>Every skin, the default one first.</summary>
    public IReadOnlyList<Skin> Skins { get; }

    public IReadOnlyList<Animation> Animations { get; }

    public BoneData? FindBone(string name) => Find(Bones, name, b => b.Name);

    public SlotData? FindSlot(string name) => Find(Slots, name, s => s.Name);

    public Skin? FindSkin(string name) => Find(Skins, name, s => s.Name);

    /// <summary>The animation of that name, or null.</summary>
    public Animation? FindAnimation(string name) => Find(Animations, name, a => a.Name);

    /// <summary>The animation of that name; a name this skeleton lacks is an error.</summary>
    public Animation GetAnimation(string name)
        => FindAnimation(name) ?? throw new ArgumentException($"Animation not found: {name} (skeleton {Name}).", nameof(name));

    private static T? Find<T>(IReadOnlyList<T> items, string name, Func<T, string> nameOf) where T : class
    {
        for (int i = 0; i < items.Count; i++)
            if (nameOf(items[i]) == name) return items[i];
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>A bone's place in the hierarchy and its setup pose, in its parent's space (world units, degrees).</summary>
public sealed record BoneData(int Index, string Name, BoneData? Parent)
{
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;

    /// <summary>For tools and debugging; a bone's length does not change the pose.</summary>
    public float Length { get; init; }
}

/// <summary>A place on a bone that shows one attachment at a time; slots draw in their list order.</summary>
public sealed record SlotData(int Index, string Name, BoneData Bone)
{
    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; init; }

    public Color Color { get; init; } = Color.white;
}
