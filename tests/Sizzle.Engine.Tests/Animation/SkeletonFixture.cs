namespace Sizzle.Engine.Tests.Animation;

/// <summary>
/// A small arm: root at the origin, an arm bone one unit right of it turned 90° (pointing up),
/// and a hand two units along the arm. Sprites are blank stand-ins named after their address.
/// </summary>
internal static class SkeletonFixture
{
    public const string Arm = """
        bones:
          - { name: root }
          - { name: arm, parent: root, x: 1, rotation: 90 }
          - { name: hand, parent: arm, x: 2 }
        slots:
          - { name: body, bone: root, attachment: torso }
          - { name: hand, bone: hand, attachment: fist, color: "#FF0000" }
        skins:
          default:
            body: { torso: { sprite: s/torso } }
            hand:
              fist: { sprite: s/fist, x: 0.5 }
              open: { sprite: s/open }
          gloved:
            hand: { fist: { sprite: s/glove } }
        animations:
          swing:
            bones:
              root: { translate: [{ time: 0, x: 0, y: 0 }, { time: 1, x: 2, y: 0 }] }
              arm: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 90 }] }
            events: [{ time: 0.5, name: whoosh, int: 3 }]
          wave:
            slots:
              hand:
                attachment: [{ time: 0, name: open }, { time: 0.5, name: null }, { time: 0.8, name: fist }]
                color: [{ time: 0, color: "#FF0000" }, { time: 1, color: "#0000FF" }]
          grow:
            bones:
              hand: { scale: [{ time: 0, x: 1, y: 1 }, { time: 2, x: 3, y: 0.5 }] }
        """;

    public static SkeletonData Load(string yaml = Arm) => SkeletonDataReader.Parse(yaml, "test.yaml", "arm", Blank);

    public static Sprite Blank(string address) => Sprite.Create(address, new Texture(address, 20, 10), pixelsPerUnit: 10);
}
