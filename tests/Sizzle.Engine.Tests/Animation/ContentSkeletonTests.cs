/*
 * Loads the authored skeleton files from the repository's content folder and checks the poses that
 * their animations give. FindRoot locates the repository, SkeletonFiles turns the folder listing
 * into theory cases, and Load reads one file by its bare name. Each test then applies an animation
 * at a chosen time to a fresh Skeleton and looks at its slots or bones, without playing any
 * frames. A new yaml file joins the general theory by itself, while the mood and face theories
 * cover only the names listed in them.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Animation;

/// <summary>The authored skeletons under content/skeletons load with their sprites and pose in every animation.</summary>
public class ContentSkeletonTests
{
    /// <summary>
    /// Set once, when the class is first used. If FindRoot throws here, the tests of this class
    /// fail together with a type initialization error that wraps its message.
    /// </summary>
    private static readonly string ContentFolder = Path.Combine(FindRoot(), "content");

    /// <summary>
    /// Yields names such as "boy" rather than paths, because Load adds the folder and extension
    /// again. Sorting keeps the case order independent of the order in which the file system lists
    /// files.
    /// </summary>
    public static TheoryData<string> SkeletonFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(ContentFolder, "skeletons"), "*.yaml").Order())
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    /// <summary>
    /// The name is used twice: once for the path on disk and once for the address
    /// "skeletons/&lt;name&gt;" that the loader is given.
    /// </summary>
    private static SkeletonData Load(string name)
        => SkeletonDataLoader.Load(Path.Combine(ContentFolder, "skeletons", name + ".yaml"), "skeletons/" + name);

    [Theory]
    [MemberData(nameof(SkeletonFiles))]
    public void Skeleton_loads_and_every_animation_draws_something_in_every_skin(string name)
    {
        using var w = new TestWorld();
        var data = Load(name);

        foreach (var skin in data.Skins)
            foreach (var animation in data.Animations)
            {
                // A new skeleton for each pair of skin and animation, so that an attachment left
                // by an earlier pose cannot satisfy the check below.
                var skeleton = new Skeleton(data);
                skeleton.SetSkin(skin);
                // Halfway through is a pose well inside the clip. A clip without length would be
                // posed at time 0 here and then fail on the next line.
                animation.Apply(skeleton, animation.Duration / 2, loop: true);
                Assert.True(animation.Duration > 0, $"{name}: {animation.Name} has no length");
                Assert.Contains(skeleton.Slots, s => s.Attachment is not null);
            }
    }

    [Fact]
    public void The_boy_acts_every_customer_mood()
    {
        using var w = new TestWorld();
        var data = Load("boy");

        // Compared in file order, so reordering the animations or skins in boy.yaml fails here
        // even if none is missing.
        Assert.Equal(["idle", "walk", "order", "happy", "angry"], data.Animations.Select(a => a.Name));
        Assert.Equal(["default", "green"], data.Skins.Select(s => s.Name));
        var skeleton = new Skeleton(data);
        Assert.Equal("face_idle", skeleton.FindSlot("face")!.AttachmentName);
        data.GetAnimation("happy").Apply(skeleton, 0.3f, loop: true);
        // Apply changes the bones' local values; WorldY is read only after this call has carried
        // them through the hierarchy.
        skeleton.UpdateWorldTransform();
        Assert.Equal("face_happy", skeleton.FindSlot("face")!.AttachmentName);
        // The hip has to be more than 0.2 above 1.25, that is over 1.45, at 0.3 seconds into the
        // hop.
        Assert.True(skeleton.FindBone("hip")!.WorldY > 1.25f + 0.2f, "the happy hop leaves the ground");
    }

    // The counter's Character plays these names for WALK, IDLE, ORDER, HAPPY and ANGRY; the Police its own four.
    [Theory]
    [InlineData("boy", new[] { "idle", "walk", "order", "happy", "angry" })]
    [InlineData("black_man", new[] { "idle", "walk", "order", "happy", "angry" })]
    [InlineData("capy", new[] { "idle", "walk", "order", "happy", "angry" })]
    [InlineData("cheerleader", new[] { "idle", "walk", "order", "happy", "angry" })]
    [InlineData("asia", new[] { "idle", "walk", "order", "happy", "angry" })]
    [InlineData("gorvan", new[] { "idle", "walk", "order", "happy", "angry" })]
    [InlineData("police", new[] { "walk_in", "idle", "happy", "walk_out" })]
    public void Every_look_acts_the_moods_the_counter_asks_of_it(string name, string[] moods)
    {
        using var w = new TestWorld();
        var data = Load(name);

        // Both sides are sorted, so file order is free here, but a missing, extra or misspelt
        // animation still fails.
        Assert.Equal(moods.Order(), data.Animations.Select(a => a.Name).Order());
        var skeleton = new Skeleton(data);
        data.GetAnimation("happy").Apply(skeleton, 0.3f, loop: true);
        Assert.Equal("face_happy", skeleton.FindSlot("face")!.AttachmentName);
    }

    [Theory]
    [InlineData("black_man")]
    [InlineData("capy")]
    [InlineData("cheerleader")]
    [InlineData("asia")]
    [InlineData("gorvan")]
    public void A_cross_customer_shows_the_angry_face(string name)
    {
        using var w = new TestWorld();
        var data = Load(name);

        var skeleton = new Skeleton(data);
        data.GetAnimation("angry").Apply(skeleton, 0.3f, loop: true);
        Assert.Equal("face_angry", skeleton.FindSlot("face")!.AttachmentName);
    }

    [Fact]
    public void The_inspector_carries_his_clipboard_in_and_puts_it_away_to_salute()
    {
        using var w = new TestWorld();
        var data = Load("police");

        var skeleton = new Skeleton(data);
        data.GetAnimation("walk_in").Apply(skeleton, 0.2f, loop: true);
        Assert.Equal("clipboard", skeleton.FindSlot("clipboard")!.AttachmentName);
        Assert.Equal("face_stern", skeleton.FindSlot("face")!.AttachmentName);
        // Applied to the same skeleton that walk_in has just posed, so the clipboard shown there
        // has to be gone afterwards and not merely absent from a fresh pose.
        data.GetAnimation("happy").Apply(skeleton, 0.5f, loop: true);
        Assert.Null(skeleton.FindSlot("clipboard")!.Attachment);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds Sizzle.slnx. Parent is null
    /// above the drive root, which ends the loop and leads to the throw.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Sizzle.slnx) is not above the test binaries.");
    }
}
