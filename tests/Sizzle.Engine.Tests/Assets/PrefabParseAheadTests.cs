/*
 * Checks that reading prefab files ahead of time does not show in the results. A load starts with
 * LoadAsync, its file may be read in the background, and the world step finishes it. The tests
 * rewrite the file between loads to tell fresh text from text read earlier, and they release
 * handles to decide whether a cached template may still be served.
 */
using Sizzle.Engine.Tests.Content;

namespace Sizzle.Engine.Tests.Assets;

/// <summary>A prefab loaded by address is read and parsed off the main thread while its load is in flight; what the load yields is what the file holds when it completes.</summary>
public class PrefabParseAheadTests
{
    private const string Kitchen = "levels/kitchen.prefab.yaml";

    /// <summary>
    /// The root's name is the only thing that differs between versions of the file, so it tells
    /// which text a template was built from.
    /// </summary>
    private static string Named(string name) => $"name: {name}\nchildren:\n  - name: Pan\n    position: [1, 2]\n";

    [Fact]
    public void A_template_loaded_by_address_is_built_from_its_file_a_frame_later()
    {
        using var c = ContentFolder.With((Kitchen, Named("Kitchen")));
        var handle = Engine.Assets.LoadAsync<GameObject>("levels/kitchen");

        c.World.Step();

        Assert.True(handle.IsDone);
        Assert.Equal("Kitchen", handle.Result!.name);
        // The file gives two coordinates, and the third becomes 0.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), handle.Result.transform.Find("Pan")!.localPosition);
    }

    [Theory]
    [InlineData("name: Kitchen\nchildren: [\n", 3)]
    [InlineData("name: Kitchen\n  - bad: indent\n", 2)]
    public void A_fault_in_the_file_fails_the_load_with_its_file_and_line(string text, int line)
    {
        using var c = ContentFolder.With((Kitchen, text));
        var failures = new List<AssetLoadException>();
        Engine.Assets.ResourceManagerExceptionHandler = (_, e) => failures.Add(e);
        var handle = Engine.Assets.LoadAsync<GameObject>("levels/kitchen");

        c.World.Step();

        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        Assert.Contains($"{Kitchen}:{line}:", Assert.Single(failures).Message);
    }

    /// <summary>
    /// Without the pause the old text might not have been read before the release, and the test
    /// would pass without trying the case. The released handle stays unfinished even after the
    /// step.
    /// </summary>
    [Fact]
    public void A_load_released_in_flight_leaves_nothing_read_ahead_for_the_next_load_of_a_changed_file()
    {
        using var c = ContentFolder.With((Kitchen, Named("Old")));
        var released = Engine.Assets.LoadAsync<GameObject>("levels/kitchen");
        Thread.Sleep(300); // the old file is read meanwhile
        Engine.Assets.Release(released);
        File.WriteAllText(Path.Combine(c.Root, Kitchen), Named("New"));
        var next = Engine.Assets.LoadAsync<GameObject>("levels/kitchen");

        c.World.Step();

        Assert.False(released.IsDone);
        Assert.Equal("New", next.Result!.name);
    }

    /// <summary>
    /// Both handles must be released before the file is read again; while one remains, the cached
    /// template is returned.
    /// </summary>
    [Fact]
    public void A_template_already_loaded_is_served_from_the_cache_and_a_later_change_is_read_after_its_release()
    {
        using var c = ContentFolder.With((Kitchen, Named("Old")));
        var first = Engine.Assets.LoadAsync<GameObject>("levels/kitchen");
        c.World.Step();
        var again = Engine.Assets.LoadAsync<GameObject>("levels/kitchen");
        c.World.Step();
        Assert.Same(first.Result, again.Result);

        Engine.Assets.Release(first);
        Engine.Assets.Release(again);
        File.WriteAllText(Path.Combine(c.Root, Kitchen), Named("New"));
        var changed = Engine.Assets.LoadAsync<GameObject>("levels/kitchen");
        c.World.Step();

        Assert.Equal("New", changed.Result!.name);
    }
}
