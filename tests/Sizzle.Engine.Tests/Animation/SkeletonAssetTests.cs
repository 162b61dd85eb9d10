/*
 * Runs skeletons and clips through the content system instead of building them in code. Folder
 * makes a temporary set of content files around the fixture's arm skeleton, to which a test adds
 * its own prefab or faulty file. Prefabs are then instantiated and stepped in the content's own
 * world, assets are fetched through Resources, and broken files go to ContentValidator.
 */
using Sizzle.Engine.Tests.Content;

namespace Sizzle.Engine.Tests.Animation;

/// <summary>Skeletons and clip animations as content: loaded by address, carried by prefab files, checked by the content check.</summary>
public class SkeletonAssetTests
{
    private const string Box = "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'><rect x='5' y='5' width='30' height='10' fill='#5B8E7D'/></svg>";

    /// <summary>
    /// The fixture's sprite addresses start with "s/"; they are rewritten to "sprites/s/" to match
    /// the svg files placed beside the skeleton. A sprite newly used by the fixture needs a
    /// matching file here, or its address leads nowhere.
    /// </summary>
    private static ContentFolder Folder(params (string, string)[] more) => ContentFolder.With(
    [
        ("skeletons/arm.yaml", SkeletonFixture.Arm.Replace("sprite: s/", "sprite: sprites/s/")),
        ("sprites/s/torso.svg", Box), ("sprites/s/fist.svg", Box), ("sprites/s/open.svg", Box), ("sprites/s/glove.svg", Box),
        .. more,
    ]);

    [Fact]
    public void A_prefab_names_its_skeleton_by_address_and_plays_it()
    {
        using var content = Folder(("waiter.prefab.yaml", """
            name: Waiter
            components:
              - SkeletonAnimation: { skeletonDataAsset: skeletons/arm, initialSkinName: gloved, _animationName: swing, loop: true, timeScale: 2, sortingOrder: 3 }
            """));

        var waiter = EngineObject.Instantiate(content.Template("waiter"));
        content.World.Step(6);

        var sa = waiter.GetComponent<SkeletonAnimation>()!;
        Assert.Equal("arm", sa.skeletonDataAsset!.Name);
        Assert.Equal("gloved", sa.Skeleton!.Skin.Name);
        // Six frames of 1/60 second at time scale 2 make 12/60 = 0.2 seconds, so the prefab's
        // timeScale has reached the component.
        Assert.Equal(12 / 60f, sa.AnimationState!.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(3, sa.sortingOrder);
        // Here the sprite's name is the last part of its address, "glove", unlike the tests that
        // load the fixture directly and see "s/glove".
        Assert.Equal("glove", sa.Skeleton.FindSlot("hand")!.Attachment!.Sprite.name);
    }

    [Fact]
    public void A_prefab_carries_clips_for_its_legacy_animation()
    {
        using var content = Folder(("pot.prefab.yaml", """
            name: Pot
            components:
              - LegacyAnimation:
                  clip: open
                  clips:
                    - name: open
                      wrapMode: Loop
                      curves:
                        - { path: Lid, property: RotationZ, keys: [{ time: 0, value: 0 }, { time: 1, value: 60 }] }
            children:
              - name: Lid
            """));

        var pot = EngineObject.Instantiate(content.Template("pot"));
        // Thirty frames of 1/60 second are half of the clip, so the lid has turned 60 × 0.5 = 30
        // degrees. Play is not called; the prefab's clip entry starts it.
        content.World.Step(30);

        var animation = pot.GetComponent<LegacyAnimation>()!;
        Assert.True(animation.IsPlaying("open"));
        Assert.Equal(ClipWrapMode.Loop, animation.clips[0].wrapMode);
        Assert.Equal(30, pot.transform.Find("Lid")!.localEulerAngles.Z, 1);
    }

    [Fact]
    public void Skeletons_load_as_resources_sharing_the_sprites_of_the_asset_system()
    {
        using var content = Folder();

        var data = Resources.Load<SkeletonData>("skeletons/arm");
        var fist = Resources.Load<Sprite>("sprites/s/fist");

        Assert.NotNull(data);
        // The same instance, not an equal one: the skeleton takes its sprites from the asset
        // system and does not load copies of its own.
        Assert.Same(fist, data!.DefaultSkin.GetAttachment(data.FindSlot("hand")!.Index, "fist")!.Sprite);
    }

    [Fact]
    public void The_content_check_reports_a_faulty_skeleton_by_its_place_in_the_content_folder()
    {
        using var content = Folder(("skeletons/bad.yaml", "bones:\n  - { name: root, parent: hip }\n"));

        var errors = ContentValidator.Check(content.Root);

        // Column 27 is where the value "hip" begins, not the key "parent". Comparing the whole
        // list also proves that the other files in the folder, the arm skeleton included, raise no
        // error.
        Assert.Equal([new ContentError("skeletons/bad.yaml", 2, 27, "no bone 'hip' before this one (parents come before their children).")], errors);
    }
}
