/*
 * Checks that platform services belong to a world and not to the process. Static entry points such
 * as UrlOpener and SystemInfo are called while different worlds are current, and the answers must
 * come from the current world's services. PlatformServices.Install is also run on plain worlds to
 * see which opener each kind of run receives.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Platform;

public class PlatformServicesTests
{
    private sealed class Recorder : IUrlLauncher
    {
        public readonly List<string> Opened = new();

        public void Launch(string url) => Opened.Add(url);
    }

    [Fact]
    public void An_address_goes_to_the_opener_of_the_world_that_opens_it()
    {
        using var left = new TestWorld();
        var recorder = left.World.Services.Replace<IUrlLauncher>(new Recorder());
        using var right = new TestWorld();

        // The world built last is made current first, then the other, so each address must follow
        // MakeCurrent and not the order of creation.
        right.World.MakeCurrent();
        Assert.True(UrlOpener.Open("https://example.com/right"));
        left.World.MakeCurrent();
        Assert.True(UrlOpener.Open("https://example.com/left"));

        Assert.Equal(new[] { "https://example.com/left" }, ((Recorder)recorder).Opened);
        Assert.True(right.Log.Contains(LogType.Log, "[UrlOpener] Not opened in a run without a window: https:"));
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, typeof(XdgOpenLauncher))]
    [InlineData(PlatformKind.Headless, typeof(LoggedUrlLauncher))]
    public void Each_kind_of_run_gets_its_own_opener_and_a_fake_put_in_first_stays(PlatformKind kind, Type opener)
    {
        using var bare = new World(new FakeClock(), new Logger());
        using var faked = new World(new FakeClock(), new Logger());
        // The fake goes in before PlatformServices.Install, which must fill only what is absent
        // and leave an earlier service alone.
        var fake = faked.Services.Install<IUrlLauncher>(new Recorder());

        PlatformServices.Install(bare, kind);
        PlatformServices.Install(faked, kind);

        Assert.IsType(opener, bare.Services.Get<IUrlLauncher>());
        Assert.Same(fake, faked.Services.Get<IUrlLauncher>());
        Assert.Same(GraphicsDeviceInfo.None, bare.Services.Get<GraphicsDeviceInfo>());
    }

    [Fact]
    public void The_graphics_device_is_the_one_the_world_was_told_of()
    {
        using var windowed = new TestWorld();
        windowed.World.Services.Replace(new GraphicsDeviceInfo("Test GPU", "Makers", "OpenGL 4.6", 512));
        Assert.Equal("Test GPU", SystemInfo.graphicsDeviceName);
        Assert.Equal(512, SystemInfo.graphicsMemorySize);

        // Building a second world is enough to make it current, so the details given to the first
        // must no longer show.
        using var headless = new TestWorld();
        Assert.Equal("None", SystemInfo.graphicsDeviceName);
        Assert.Equal("None", SystemInfo.graphicsDeviceVersion);
        Assert.Equal(0, SystemInfo.graphicsMemorySize);
    }
}
