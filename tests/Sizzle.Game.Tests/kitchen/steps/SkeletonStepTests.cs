/*
 * Plays the steps that act on a skeleton, a legacy animation or a scratch card, and checks that
 * each waits for its delay and then changes just what it should. The skeleton tests share Chef,
 * which parses the small Cook rig and starts it on a looping "wave", so a switch to "stir" or an
 * untouched animation can be seen. Art makes tiny sprites that the tests tell apart by name or by
 * instance.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using static Sizzle.Game.Tests.Kitchen.Steps;

namespace Sizzle.Game.Tests.Kitchen;

public class SkeletonStepTests
{
    /// <summary>A cook with one shirt slot: orange by default, green in the "green" skin; "stir" lasts 1 s.</summary>
    private const string Cook = """
        bones:
          - { name: root }
        slots:
          - { name: shirt, bone: root, attachment: shirt }
        skins:
          default:
            shirt: { shirt: { sprite: orange } }
          green:
            shirt: { shirt: { sprite: green } }
        animations:
          stir: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 20 }] } } }
          wave: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 0.5, value: 10 }] } } }
        """;

    /// <summary>
    /// Also handed to the skeleton parser as its source of sprites, so the names orange and green
    /// in the rig become the names of the sprites on the shirt slot.
    /// </summary>
    private static Sprite Art(string name) => new(name, new Texture(name, 2, 2, new byte[16]), new RectangleF(0, 0, 1, 1), new Vector2(2, 2), new Vector2(0.5f, 0.5f));

    private static SkeletonAnimation Chef(KitchenWorld k)
    {
        var chef = k.W.Create<SkeletonAnimation>("Chef");
        // The data comes first, because the animation state used on the next line plays animations
        // by the names found in it.
        chef.skeletonDataAsset = SkeletonDataReader.Parse(Cook, "cook.yaml", "cook", Art);
        chef.AnimationState!.SetAnimation(0, "wave", true);
        k.W.Step();
        return chef;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skeleton_step_plays_its_animation_at_normal_speed_after_its_delay(bool isLoop)
    {
        using var k = new KitchenWorld();
        var chef = Chef(k);
        // The old entry is slowed down on purpose: if the step passed its speed on, the new entry
        // would show 0.25 instead of 1.
        chef.AnimationState!.GetCurrent(0)!.TimeScale = 0.25f;

        Util.DisplayTransform(Step(TransformType.SPINE, delay: 0.2f, time: 1).With(d => { d.skeleton = chef; d.anim = "stir"; d.isLoop = isLoop; }));
        k.Wait(0.1f);
        // At 0.1 s of a 0.2 s delay the old animation must still be on; the next wait takes the
        // time to 0.22 s.
        Assert.Equal("wave", chef.AnimationState.GetCurrent(0)!.Animation.Name);
        k.Wait(0.12f);

        var entry = chef.AnimationState.GetCurrent(0)!;
        Assert.Equal(("stir", isLoop, 1f), (entry.Animation.Name, entry.Loop, entry.TimeScale));
    }

    [Fact]
    public void A_skin_step_dresses_the_skeleton_in_the_new_skin_at_once_after_its_delay()
    {
        using var k = new KitchenWorld();
        var chef = Chef(k);
        var shirt = chef.Skeleton!.FindSlot("shirt")!;
        Assert.Equal("orange", shirt.Attachment!.Sprite.name);

        Util.DisplayTransform(Step(TransformType.SKIN, delay: 0.1f).With(d => { d.skeleton = chef; d.skin = "green"; }));
        k.Wait(0.12f);

        Assert.Equal("green", chef.Skeleton.Skin.Name);
        // The slot is checked as well as the skin's name, since naming a new skin does not by
        // itself prove that the picture on show was swapped. The line after it shows that the
        // dressing leaves the running animation alone.
        Assert.Equal("green", shirt.Attachment!.Sprite.name);
        Assert.Equal("wave", chef.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void An_animation_step_plays_the_named_clip_of_the_legacy_animation_after_its_delay()
    {
        using var k = new KitchenWorld();
        var door = k.W.Create<LegacyAnimation>("Door");
        // Without this the door might start by itself, and the check that it is still before the
        // delay would mean nothing.
        door.playAutomatically = false;
        door.clips.Add(new AnimationClip { name = "open", length = 1 });
        // The step asks for the second clip, so playing whichever comes first in the list would
        // not pass.
        door.clips.Add(new AnimationClip { name = "close", length = 1 });
        k.W.Step();

        Util.DisplayTransform(Steps.Step(TransformType.ANIMATION, delay: 0.1f).With(d => { d.animation = door; d.animationName = "close"; }));
        Assert.False(door.isPlaying);
        k.Wait(0.12f);

        Assert.True(door.IsPlaying("close"));
    }

    [Fact]
    public void A_scratch_step_gives_the_card_the_targets_picture_taken_when_it_started()
    {
        using var k = new KitchenWorld();
        var plate = k.W.Create("Plate");
        var renderer = plate.AddComponent<SpriteRenderer>();
        renderer.sprite = Art("dirty");
        var card = plate.AddComponent<ScratchCard>();
        card.cardRenderer = renderer;
        var source = k.W.Create<SpriteRenderer>("Greasy");
        var greasy = Art("greasy");
        source.sprite = greasy;
        k.W.Step();

        Util.DisplayTransform(Step(TransformType.SCRATCH, plate.transform, source.transform, delay: 0.1f));
        // The source changes right after the call, before the delay of 0.1 s is over. The card
        // must still get "greasy", so the step reads the picture when it starts and hands it over
        // later: "dirty" at 0.05 s, "greasy" at 0.12 s.
        source.sprite = Art("other");
        k.Wait(0.05f);
        Assert.Equal("dirty", card.picture!.name);
        k.Wait(0.07f);

        Assert.Same(greasy, card.picture);
    }
}
