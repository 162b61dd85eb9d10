/*
 * Turns the animations part of a skeleton's YAML into Animation objects, resolving bone and slot
 * names to indexes along the way. ReadAll walks the named animations and Read builds each one,
 * handing its sections to the bone, slot and event readers. Those pass every key list through
 * Keys, which checks it and returns one map per key, and then pull parallel arrays out of the maps
 * for the timelines. The bones, slots and skins must be filled before reading starts, because
 * names are looked up in them. Bad input stops the read with an exception from yaml.Fail, so no
 * partial list is returned.
 */
using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>
/// Reads the <c>animations:</c> of a skeleton file. Each animation keys bones and slots; keys are
/// in time order and ease to the next key by their <c>curve</c> (linear unless stepped or a Bézier):
/// <code>
/// walk:
///   bones:
///     legFront:
///       rotate:    [{ time: 0, value: 20 }, { time: 0.5, value: -20, curve: [0.25, 0, 0.75, 1] }]
///       translate: [{ time: 0, x: 0, y: 0 }]      # offset from the setup position
///       scale:     [{ time: 0, x: 1, y: 1 }]      # factor of the setup scale
///   slots:
///     face:
///       attachment: [{ time: 0, name: face_smile }, { time: 0.4, name: null }]
///       color:      [{ time: 0, color: "#FFFFFF" }]
///   events: [{ time: 0.25, name: step, int: 1, float: 0.5, string: left }]
/// </code>
/// Rotations add to the setup rotation. An animation lasts until its last key or event.
/// </summary>
internal sealed class AnimationReader(SkeletonYaml yaml, List<BoneData> bones, List<SlotData> slots, List<Skin> skins)
{
    /// <summary>
    /// These lists decide which names are accepted, and the readers' last branches lean on them. A
    /// name added here without a branch of its own would be read as events, a scale timeline or a
    /// color timeline.
    /// </summary>
    private static readonly string[] AnimationKeys = ["bones", "slots", "events"];
    private static readonly string[] BoneTimelineKeys = ["rotate", "translate", "scale"];
    private static readonly string[] SlotTimelineKeys = ["attachment", "color"];
    private static readonly string[] RotateKeys = ["time", "value", "curve"];
    private static readonly string[] VectorKeys = ["time", "x", "y", "curve"];
    private static readonly string[] AttachmentKeys = ["time", "name"];
    private static readonly string[] ColorKeys = ["time", "color", "curve"];
    private static readonly string[] EventKeys = ["time", "name", "int", "float", "string"];

    public List<Animation> ReadAll(YamlNode node)
    {
        var animations = new List<Animation>();
        foreach (var (name, keyNode, value) in yaml.Named(node, "animations"))
        {
            // Names must be unique within the skeleton, since animations are looked up by name
            // when played.
            if (animations.Exists(a => a.Name == name)) throw yaml.Fail(keyNode, $"there is already an animation '{name}'.");
            animations.Add(Read(name, value));
        }
        return animations;
    }

    /// <summary>
    /// Sections may come in any order, as each only appends to the two lists.
    /// </summary>
    private Animation Read(string name, YamlNode node)
    {
        var timelines = new List<Timeline>();
        var events = new List<AnimationEvent>();
        foreach (var (key, _, value) in yaml.Entries(yaml.Mapping(node, $"animation '{name}'"), $"animation '{name}'", AnimationKeys))
        {
            switch (key)
            {
                case "bones": ReadBoneTimelines(value, timelines); break;
                case "slots": ReadSlotTimelines(value, timelines); break;
                // ReadEvents is a lazy iterator; AddRange runs it to the end here, so its errors
                // surface during this read and the events are complete before the duration is
                // taken.
                default: events.AddRange(ReadEvents(value)); break;
            }
        }
        // The longest timeline or latest event sets the length: a last rotate key at 0.5 and an
        // event at 0.8 give 0.8. With no keys at all it stays 0.
        float duration = 0;
        foreach (var t in timelines) duration = MathF.Max(duration, t.LastTime);
        foreach (var e in events) duration = MathF.Max(duration, e.Time);
        return new Animation(name, timelines, events, duration);
    }

    private void ReadBoneTimelines(YamlNode node, List<Timeline> timelines)
    {
        foreach (var (boneName, boneKey, boneNode) in yaml.Named(node, "bones"))
        {
            // Timelines keep only the bone's index, which they later use to pick the bone from a
            // skeleton's Bones.
            var bone = bones.Find(b => b.Name == boneName) ?? throw yaml.Fail(boneKey, $"no bone '{boneName}'.");
            foreach (var (kind, _, keysNode) in yaml.Entries(yaml.Mapping(boneNode, $"bone '{boneName}'"), $"bone '{boneName}'", BoneTimelineKeys))
            {
                var keys = Keys(keysNode, kind == "rotate" ? RotateKeys : VectorKeys, kind);
                var times = Times(keys);
                var curves = Curves(keys);
                // An omitted field takes the value that leaves the setup pose alone: 0 for the
                // added rotation and offset, 1 for the scale factor. A scale key of just x: 2
                // doubles x and keeps y.
                timelines.Add(kind switch
                {
                    "rotate" => new RotateTimeline(bone.Index, times, Values(keys, "value", 0), curves),
                    "translate" => new TranslateTimeline(bone.Index, times, Values(keys, "x", 0), Values(keys, "y", 0), curves),
                    _ => new ScaleTimeline(bone.Index, times, Values(keys, "x", 1), Values(keys, "y", 1), curves),
                });
            }
        }
    }

    private void ReadSlotTimelines(YamlNode node, List<Timeline> timelines)
    {
        foreach (var (slotName, slotKey, slotNode) in yaml.Named(node, "slots"))
        {
            var slot = slots.Find(s => s.Name == slotName) ?? throw yaml.Fail(slotKey, $"no slot '{slotName}'.");
            foreach (var (kind, _, keysNode) in yaml.Entries(yaml.Mapping(slotNode, $"slot '{slotName}'"), $"slot '{slotName}'", SlotTimelineKeys))
            {
                if (kind == "attachment")
                {
                    var keys = Keys(keysNode, AttachmentKeys, kind);
                    // Attachment keys carry no curve, since names switch and cannot blend.
                    timelines.Add(new AttachmentTimeline(slot.Index, Times(keys), keys.Select(k => AttachmentName(slot, k)).ToArray()));
                }
                else
                {
                    var keys = Keys(keysNode, ColorKeys, kind);
                    // A key without a color counts as white.
                    var colors = keys.Select(k => k.TryGetValue("color", out var c) ? yaml.Colour(c, "a color key") : Color.white).ToArray();
                    timelines.Add(new ColorTimeline(slot.Index, Times(keys), colors, Curves(keys)));
                }
            }
        }
    }

    /// <summary>
    /// Tells a missing name, which is an error, from an explicit null, which shows no attachment.
    /// </summary>
    private string? AttachmentName(SlotData slot, Dictionary<string, YamlNode> key)
    {
        if (!key.TryGetValue("name", out var node)) throw yaml.Fail(key["time"], "an attachment key needs a name (null for none).");
        var name = yaml.TextOrNull(node, "an attachment key");
        // One skin having the attachment in this slot is enough, so a name that only some skins
        // supply is accepted.
        if (name is not null && !skins.Exists(s => s.GetAttachment(slot.Index, name) is not null))
            throw yaml.Fail(node, $"no skin has an attachment '{name}' for slot '{slot.Name}'.");
        return name;
    }

    /// <summary>
    /// Keys has already put the events in time order, as Animation.Events requires. Omitted numbers
    /// become 0 and an omitted string null.
    /// </summary>
    private IEnumerable<AnimationEvent> ReadEvents(YamlNode node)
    {
        var keys = Keys(node, EventKeys, "events");
        foreach (var k in keys)
        {
            if (!k.TryGetValue("name", out var nameNode)) throw yaml.Fail(k["time"], "an event needs a name.");
            yield return new AnimationEvent(yaml.Number(k["time"], "time"), yaml.Text(nameNode, "an event"))
            {
                Int = k.TryGetValue("int", out var i) ? yaml.Integer(i, "int") : 0,
                Float = k.TryGetValue("float", out var f) ? yaml.Number(f, "float") : 0,
                String = k.TryGetValue("string", out var s) ? yaml.TextOrNull(s, "string") : null,
            };
        }
    }

    /// <summary>The keys of a timeline as key → node maps, checked for allowed keys and for times that never go back.</summary>
    private List<Dictionary<string, YamlNode>> Keys(YamlNode node, string[] allowed, string what)
    {
        var list = yaml.Sequence(node, what);
        // Keyframes.KeyAt reads the last element of the times without a length check, so an empty
        // timeline must not get through.
        if (list.Children.Count == 0) throw yaml.Fail(node, $"{what} needs at least one key.");
        var keys = new List<Dictionary<string, YamlNode>>();
        float last = 0;
        foreach (var item in list.Children)
        {
            var entries = yaml.Entries(yaml.Mapping(item, $"a {what} key"), $"a {what} key", allowed).ToDictionary(e => e.Key, e => e.Value);
            // Later code indexes "time" directly, relying on this check.
            if (!entries.TryGetValue("time", out var timeNode)) throw yaml.Fail(item, $"a {what} key needs a time.");
            float time = yaml.Number(timeNode, "time");
            if (time < 0) throw yaml.Fail(timeNode, "time cannot be negative.");
            // Equal times pass and make a jump: with keys at 0, 0.5 and 0.5, the value heads for
            // the second key until 0.5, then takes the third. The search in Keyframes needs this
            // order.
            if (time < last) throw yaml.Fail(timeNode, $"keys go in time order: {time} comes after {last}.");
            last = time;
            keys.Add(entries);
        }
        return keys;
    }

    /// <summary>
    /// One element per key, in key order, so that index i means the same key in the times, values
    /// and curves.
    /// </summary>
    private float[] Times(List<Dictionary<string, YamlNode>> keys) => keys.Select(k => yaml.Number(k["time"], "time")).ToArray();

    private float[] Values(List<Dictionary<string, YamlNode>> keys, string field, float fallback)
        => keys.Select(k => k.TryGetValue(field, out var v) ? yaml.Number(v, field) : fallback).ToArray();

    /// <summary>
    /// The curve at index i shapes the stretch from key i to key i + 1.
    /// </summary>
    private KeyCurve[] Curves(List<Dictionary<string, YamlNode>> keys)
        => keys.Select(k => k.TryGetValue("curve", out var c) ? yaml.Curve(c) : KeyCurve.Linear).ToArray();
}
