/*
 * Turns the text of a skeleton file into one SkeletonData, stopping at the first fault with an
 * exception built from the YAML node to blame. Parse gathers the top-level sections, then reads
 * them in order of need: slots look up bones, skins look up slots, and animations get all three.
 * Names become direct references or list indexes on the way, so each later step relies on an
 * item's Index being its place in its list. Sprites load while the skins are read, so some may
 * already be loaded when a later section fails. The class keeps no state between calls; a
 * SkeletonYaml made for each call is handed down for reading values and reporting faults.
 */
using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>
/// Reads a skeleton file (<c>content/skeletons/NAME.yaml</c>):
/// <code>
/// bones:                      # parents before children; x, y in world units, rotation in degrees
///   - { name: root }
///   - { name: body, parent: root, y: 1.2, rotation: 0, scaleX: 1, scaleY: 1, length: 0.8 }
/// slots:                      # draw order, back to front
///   - { name: body, bone: body, attachment: body, color: "#FFFFFF" }
/// skins:                      # skin → slot → attachment name → sprite placed on the slot's bone
///   default:
///     body:
///       body: { sprite: sprites/people/boy/body, x: 0, y: 0.4, rotation: 0, scaleX: 1, scaleY: 1 }
/// animations:                 # see AnimationReader
///   idle: { bones: { body: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 5 }] } } }
/// </code>
/// Sprites are found through <c>sprites</c>, which gets a sprite address and returns the sprite
/// (or throws when there is none).
/// </summary>
public static class SkeletonDataReader
{
    /// <summary>
    /// In the key lists here, the last key has no case of its own in the matching switch and is
    /// taken by the default arm. A key added to a list therefore needs its own case too, or its
    /// value would be read as that last key's.
    /// </summary>
    private static readonly string[] TopKeys = ["bones", "slots", "skins", "animations"];
    private static readonly string[] BoneKeys = ["name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length"];
    private static readonly string[] SlotKeys = ["name", "bone", "attachment", "color"];
    private static readonly string[] AttachmentKeys = ["sprite", "x", "y", "rotation", "scaleX", "scaleY"];

    public static SkeletonData Parse(string text, string file, string name, Func<string, Sprite> sprites)
    {
        var yaml = new SkeletonYaml(file);
        var root = YamlText.LoadRoot(text, (line, column, problem, inner) => new SkeletonFileException(file, line, column, problem, inner))
            ?? throw new SkeletonFileException(file, 0, 0, "the file is empty; a skeleton needs at least one bone.");
        var map = yaml.Mapping(root, "a skeleton file");

        // The nodes are only held here, so the file may list its sections in any order while they
        // are still read in the order their references need.
        YamlNode? bonesNode = null, slotsNode = null, skinsNode = null, animationsNode = null;
        foreach (var (key, _, value) in yaml.Entries(map, "a skeleton file", TopKeys))
        {
            switch (key)
            {
                case "bones": bonesNode = value; break;
                case "slots": slotsNode = value; break;
                case "skins": skinsNode = value; break;
                default: animationsNode = value; break;
            }
        }
        if (bonesNode is null) throw yaml.Fail(map, "a skeleton needs a list of bones.");

        var bones = ReadBones(yaml, bonesNode);
        var slots = slotsNode is null ? new List<SlotData>() : ReadSlots(yaml, slotsNode, bones);
        // Without a skins section one empty default skin is still made, because skins[0] is passed
        // on below as the default skin.
        var skins = skinsNode is null ? new List<Skin> { new("default") } : ReadSkins(yaml, skinsNode, slots, sprites);
        // Fetched again only so that a bad setup attachment can be reported at its slot's own
        // node; null exactly when the slot list is empty for want of a section.
        var slotSetup = slotsNode is null ? null : yaml.Sequence(slotsNode, "slots");
        CheckSetupAttachments(yaml, slotSetup, slots, skins);
        var animations = animationsNode is null ? new List<Animation>() : new AnimationReader(yaml, bones, slots, skins).ReadAll(animationsNode);
        return new SkeletonData(name, bones, slots, skins[0], skins, animations);
    }

    private static List<BoneData> ReadBones(SkeletonYaml yaml, YamlNode node)
    {
        var list = yaml.Sequence(node, "bones");
        if (list.Children.Count == 0) throw yaml.Fail(node, "a skeleton needs at least one bone.");
        var bones = new List<BoneData>();
        foreach (var item in list.Children)
        {
            var map = yaml.Mapping(item, "a bone");
            string? name = null;
            BoneData? parent = null;
            float x = 0, y = 0, rotation = 0, scaleX = 1, scaleY = 1, length = 0;
            foreach (var (key, _, value) in yaml.Entries(map, "a bone", BoneKeys))
            {
                switch (key)
                {
                    case "name": name = yaml.Text(value, "a bone"); break;
                    case "parent":
                        string p = yaml.Text(value, "a bone's parent");
                        // Only bones already read are searched, so a bone naming itself or a later
                        // one fails. This keeps each parent's Index below its child's, which the
                        // Skeleton constructor needs: it takes the parent from the array it is
                        // still filling.
                        parent = bones.Find(b => b.Name == p) ?? throw yaml.Fail(value, $"no bone '{p}' before this one (parents come before their children).");
                        break;
                    case "x": x = yaml.Number(value, "x"); break;
                    case "y": y = yaml.Number(value, "y"); break;
                    case "rotation": rotation = yaml.Number(value, "rotation"); break;
                    case "scaleX": scaleX = yaml.Number(value, "scaleX"); break;
                    case "scaleY": scaleY = yaml.Number(value, "scaleY"); break;
                    default: length = yaml.Number(value, "length"); break;
                }
            }
            if (name is null) throw yaml.Fail(item, "a bone needs a name.");
            if (bones.Exists(b => b.Name == name)) throw yaml.Fail(item, $"there is already a bone '{name}'.");
            // The count before adding is the new bone's position: with root at 0, the next bone
            // gets Index 1.
            bones.Add(new BoneData(bones.Count, name, parent) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY, Length = length });
        }
        return bones;
    }

    private static List<SlotData> ReadSlots(SkeletonYaml yaml, YamlNode node, List<BoneData> bones)
    {
        var slots = new List<SlotData>();
        foreach (var item in yaml.Sequence(node, "slots").Children)
        {
            var map = yaml.Mapping(item, "a slot");
            string? name = null, attachment = null;
            BoneData? bone = null;
            var color = Color.white;
            foreach (var (key, _, value) in yaml.Entries(map, "a slot", SlotKeys))
            {
                switch (key)
                {
                    case "name": name = yaml.Text(value, "a slot"); break;
                    case "bone":
                        string b = yaml.Text(value, "a slot's bone");
                        bone = bones.Find(x => x.Name == b) ?? throw yaml.Fail(value, $"no bone '{b}'.");
                        break;
                    // Unlike the name and bone, this may be null: the slot then starts with
                    // nothing shown.
                    case "attachment": attachment = yaml.TextOrNull(value, "a slot's attachment"); break;
                    default: color = yaml.Colour(value, "a slot's color"); break;
                }
            }
            if (name is null) throw yaml.Fail(item, "a slot needs a name.");
            if (bone is null) throw yaml.Fail(item, $"slot '{name}' needs a bone.");
            if (slots.Exists(s => s.Name == name)) throw yaml.Fail(item, $"there is already a slot '{name}'.");
            // Index serves as draw position, as the key for a skin's attachments and as the place
            // of the slot's node in the YAML list, so no entry may be skipped or reordered here.
            slots.Add(new SlotData(slots.Count, name, bone) { AttachmentName = attachment, Color = color });
        }
        return slots;
    }

    /// <summary>The skins, the default one first (empty when the file has none).</summary>
    private static List<Skin> ReadSkins(SkeletonYaml yaml, YamlNode node, List<SlotData> slots, Func<string, Sprite> sprites)
    {
        // Added before reading so it stays first wherever the file puts it: a file listing
        // "winter" and then "default" gives default, winter.
        var skins = new List<Skin> { new("default") };
        foreach (var (skinName, keyNode, skinNode) in yaml.Named(node, "skins"))
        {
            // "default" fills the skin already in the list; it must bypass the duplicate check
            // below, which would otherwise find that very skin and fail.
            var skin = skinName == "default" ? skins[0] : new Skin(skinName);
            if (skin != skins[0])
            {
                if (skins.Exists(s => s.Name == skinName)) throw yaml.Fail(keyNode, $"there is already a skin '{skinName}'.");
                skins.Add(skin);
            }
            foreach (var (slotName, slotKey, slotNode) in yaml.Named(skinNode, $"skin '{skinName}'"))
            {
                var slot = slots.Find(s => s.Name == slotName) ?? throw yaml.Fail(slotKey, $"skin '{skinName}' names no slot '{slotName}'.");
                // Stored under the attachment's own name, not the sprite address, so different
                // skins can give one name different sprites and a change of skin swaps them.
                foreach (var (attachmentName, _, attachmentNode) in yaml.Named(slotNode, $"slot '{slotName}' of skin '{skinName}'"))
                    skin.SetAttachment(slot.Index, attachmentName, ReadAttachment(yaml, attachmentName, attachmentNode, sprites));
            }
        }
        return skins;
    }

    private static RegionAttachment ReadAttachment(SkeletonYaml yaml, string name, YamlNode node, Func<string, Sprite> sprites)
    {
        var map = yaml.Mapping(node, $"attachment '{name}'");
        Sprite? sprite = null;
        // Keys left out place the sprite at the bone's origin, unrotated and at full size.
        float x = 0, y = 0, rotation = 0, scaleX = 1, scaleY = 1;
        foreach (var (key, _, value) in yaml.Entries(map, $"attachment '{name}'", AttachmentKeys))
        {
            switch (key)
            {
                case "sprite": sprite = LoadSprite(yaml, value, sprites); break;
                case "x": x = yaml.Number(value, "x"); break;
                case "y": y = yaml.Number(value, "y"); break;
                case "rotation": rotation = yaml.Number(value, "rotation"); break;
                case "scaleX": scaleX = yaml.Number(value, "scaleX"); break;
                default: scaleY = yaml.Number(value, "scaleY"); break;
            }
        }
        if (sprite is null) throw yaml.Fail(node, $"attachment '{name}' needs a sprite address.");
        return new RegionAttachment(name, sprite, x, y, rotation, scaleX, scaleY);
    }

    private static Sprite LoadSprite(SkeletonYaml yaml, YamlNode node, Func<string, Sprite> sprites)
    {
        string address = yaml.Text(node, "a sprite address");
        // The callback may throw any type, but SkeletonDataLoader.Check catches only
        // SkeletonFileException; wrapping turns a missing sprite into a fault at its address. An
        // exception already of that type passes through unchanged.
        try { return sprites(address); }
        catch (Exception e) when (e is not SkeletonFileException)
        {
            throw yaml.Fail(node, $"sprite '{address}' cannot be loaded: {e.Message}");
        }
    }

    /// <summary>A slot's setup attachment must exist in some skin, or nothing would ever show there.</summary>
    private static void CheckSetupAttachments(SkeletonYaml yaml, YamlSequenceNode? slotNodes, List<SlotData> slots, List<Skin> skins)
    {
        foreach (var slot in slots)
        {
            // One skin having it is enough, and it need not be the default. If only "winter" has a
            // slot's "hat", the slot shows nothing under the default skin but keeps the name, and
            // SetSkin finds the hat once "winter" is chosen.
            if (slot.AttachmentName is not { } name || skins.Exists(s => s.GetAttachment(slot.Index, name) is not null)) continue;
            // The node list cannot be null here: without a slots section there are no slots, and
            // the loop body never runs.
            throw yaml.Fail(slotNodes!.Children[slot.Index], $"slot '{slot.Name}' shows '{name}', which no skin has for it.");
        }
    }
}
