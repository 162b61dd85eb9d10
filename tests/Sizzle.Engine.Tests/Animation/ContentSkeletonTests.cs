using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Animation;

/// <summary>The authored skeletons under content/skeletons load with their sprites and pose in every animation.</summary>
public class ContentSkeletonTests
{
    private static readonly string ContentFolder = Path.Combine(FindRoot(), "content");

    public static TheoryData<string> SkeletonFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(ContentFolder, "skeletons"), "*.yaml").Order())
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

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
                var skeleton = new Skeleton(data);
                skeleton.SetSkin(skin);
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

        Assert.Equal(["idle", "walk", "order", "happy", "angry"], data.Animations.Select(a => a.Name));
        Assert.Equal(["default", "green"], data.Skins.Select(s => s.Name));
        var skeleton = new Skeleton(data);
        Assert.Equal("face_idle", skeleton.FindSlot("face")!.AttachmentName);
        data.GetAnimation("happy").Apply(skeleton, 0.3f, loop: true);
        skeleton.UpdateWorldTransform();
        Assert.Equal("face_happy", skeleton.FindSlot("face")!.AttachmentName);
        Assert.True(skeleton.FindBone("hip")!.WorldY > 1.25f + 0.2f, "the happy hop leaves the ground");
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Sizzle.slnx) is not above the test binaries.");
    }
}
