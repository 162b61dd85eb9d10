/*
 * Checks which sprite and colour a slot shows as skins and animation keys change it. Slots hold
 * attachments by name, and the current skin decides which sprite that name stands for, falling
 * back to the default skin where it has no entry. Some tests apply an animation directly at a
 * given time, while the last goes through an animation state to keep its time across a skin
 * change.
 */
namespace Sizzle.Engine.Tests.Animation;

public class SlotAndSkinTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the data is loaded afresh and no case
    /// sees another's skeleton.
    /// </summary>
    private readonly SkeletonData _data = SkeletonFixture.Load();

    /// <summary>
    /// Returns null when the slot exists but shows nothing; an unknown slot name fails the test
    /// instead.
    /// </summary>
    private static string? SpriteOf(Skeleton skeleton, string slot) => skeleton.FindSlot(slot)!.Attachment?.Sprite.name;

    [Fact]
    public void A_skin_swaps_the_attachments_it_has_and_keeps_the_default_ones_elsewhere()
    {
        var skeleton = new Skeleton(_data);
        Assert.Equal("s/fist", SpriteOf(skeleton, "hand"));

        skeleton.SetSkin("gloved");
        Assert.Equal("s/glove", SpriteOf(skeleton, "hand"));
        Assert.Equal("s/torso", SpriteOf(skeleton, "body"));
        Assert.Equal("gloved", skeleton.Skin.Name);

        skeleton.SetSkin("default");
        Assert.Equal("s/fist", SpriteOf(skeleton, "hand"));
        // An unknown name throws here, whereas FindSkin returns null for the same name.
        Assert.Throws<ArgumentException>(() => skeleton.SetSkin("armour"));
    }

    /// <summary>
    /// Attachment keys hold until the next one without blending: open from 0, nothing from 0.5 and
    /// fist from 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "s/open")]
    [InlineData(0.6f, null)]
    [InlineData(0.9f, "s/fist")]
    public void Attachment_keys_change_what_a_slot_shows(float time, string? expected)
    {
        var skeleton = new Skeleton(_data);

        _data.GetAnimation("wave").Apply(skeleton, time, loop: false);

        Assert.Equal(expected, SpriteOf(skeleton, "hand"));
    }

    [Fact]
    public void Attachment_keys_name_attachments_looked_up_in_the_current_skin()
    {
        var skeleton = new Skeleton(_data);
        skeleton.SetSkin("gloved");

        _data.GetAnimation("wave").Apply(skeleton, 0.9f, loop: false);

        // The key at 0.8 says only "fist"; the gloved skin maps that name to its own sprite.
        Assert.Equal("s/glove", SpriteOf(skeleton, "hand"));
    }

    [Fact]
    public void Colour_keys_blend_the_slot_tint()
    {
        var skeleton = new Skeleton(_data);

        _data.GetAnimation("wave").Apply(skeleton, 0.5f, loop: false);

        // Halfway from red to blue, so red and blue are both 0.5 and green stays 0.
        var c = skeleton.FindSlot("hand")!.Color;
        Assert.Equal(0.5f, c.r, 4);
        Assert.Equal(0f, c.g, 4);
        Assert.Equal(0.5f, c.b, 4);
    }

    [Fact]
    public void Lists_and_finders_see_what_the_file_declares()
    {
        Assert.Equal(["default", "gloved"], _data.Skins.Select(s => s.Name));
        Assert.Equal(["swing", "wave", "grow"], _data.Animations.Select(a => a.Name));
        Assert.Equal(["body", "hand"], _data.Slots.Select(s => s.Name));
        Assert.Same(_data.Skins[1], _data.FindSkin("gloved"));
        Assert.Null(_data.FindSkin("armour"));
        // A duration is the time of the animation's last key: 1 for swing and 2 for grow.
        Assert.Equal(1, _data.GetAnimation("swing").Duration);
        Assert.Equal(2, _data.GetAnimation("grow").Duration);
    }

    [Fact]
    public void Changing_skin_mid_animation_then_resetting_slots_and_reapplying_shows_the_new_skin_at_once()
    {
        var skeleton = new Skeleton(_data);
        var state = new AnimationState(_data);
        state.SetAnimation(0, "wave", false);
        state.Update(0.9f);
        state.Apply(skeleton);
        skeleton.FindSlot("hand")!.Color = Color.black;

        skeleton.SetSkin("gloved");
        skeleton.SetSlotsToSetupPose();
        // Applied again without Update, so the track is still at 0.9. The black set by hand is
        // overwritten by the colour key, whose red has fallen to 1 − 0.9 = 0.1.
        state.Apply(skeleton);

        Assert.Equal("s/glove", SpriteOf(skeleton, "hand"));
        Assert.Equal(0.1f, skeleton.FindSlot("hand")!.Color.r, 3);
    }
}
