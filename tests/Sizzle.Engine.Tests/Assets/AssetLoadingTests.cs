/*
 * Checks loading by address from a temporary content folder: when a load completes, how it fails,
 * and how long its asset lives. LoadAsync returns an unfinished handle, the next world step
 * completes it, and only then can its result be read. Handles to one address share one asset,
 * which goes away when the last of them is released. Failures travel through the handle and a
 * static hook, whereas Resources answers at once without a step. The sprite tests at the end
 * follow the same path for assets that a prefab field refers to.
 */
using System.Collections;
using Sizzle.Engine.Tests.Content;

namespace Sizzle.Engine.Tests.Assets;

public class AssetLoadingTests
{
    /// <summary>Starts a load from its Start and notes the frames at which it asked and resumed.</summary>
    private sealed class Loader : Behaviour
    {
        public string Address = "";
        /// <summary>
        /// −1 means the moment has not come yet; real frame counts here are above zero.
        /// </summary>
        public int AskedAt = -1, ResumedAt = -1;
        public TextAsset? Loaded;

        protected internal override void Start() => StartCoroutine(Load());

        /// <summary>
        /// Yielding the handle suspends the coroutine until the load is done, so the frame noted
        /// after it is the one in which the result became available.
        /// </summary>
        private IEnumerator Load()
        {
            var handle = Engine.Assets.LoadAsync<TextAsset>(Address);
            AskedAt = Time.frameCount;
            yield return handle;
            ResumedAt = Time.frameCount;
            Loaded = handle.Result;
        }
    }

    /// <summary>
    /// Installs a hook that adds to the returned list, so the list fills as later steps complete
    /// the loads. Callers keep the list and look at it after stepping.
    /// </summary>
    private static List<(AssetHandle Handle, AssetLoadException Error)> CaptureFailures()
    {
        var failures = new List<(AssetHandle, AssetLoadException)>();
        Engine.Assets.ResourceManagerExceptionHandler = (h, e) => failures.Add((h, e));
        return failures;
    }

    [Fact]
    public void A_load_completes_no_earlier_than_the_next_frame()
    {
        using var c = ContentFolder.Fixtures();
        var loader = c.World.Create<Loader>("Loader");
        loader.Address = "data/notes";
        c.World.Step();
        Assert.True(loader.AskedAt > 0);
        Assert.Null(loader.Loaded);

        c.World.Step();
        Assert.Equal(loader.AskedAt + 1, loader.ResumedAt);
        Assert.Equal("Salt and pepper.\n", loader.Loaded!.text);
    }

    [Fact]
    public void An_unknown_address_goes_to_the_failure_hook_and_completes_with_nothing_a_frame_later()
    {
        using var c = ContentFolder.Fixtures();
        var failures = CaptureFailures();
        var handle = Engine.Assets.LoadAsync<GameObject>("levels/NoSuchLevel");
        var completions = new List<AssetHandle<GameObject>>();
        handle.Completed += completions.Add;
        // Even an address that cannot be found is not reported during the call. This leaves the
        // caller time to attach its Completed listener, which runs for failures too and must
        // therefore expect a null result.
        Assert.False(handle.IsDone);
        Assert.Empty(failures);

        c.World.Step();
        Assert.True(handle.IsDone);
        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.Equal(new[] { handle }, completions);
        var (failed, error) = Assert.Single(failures);
        Assert.Same(handle, failed);
        Assert.IsType<InvalidKeyException>(error);
        Assert.Equal(AssetFailureKind.InvalidAddress, error.Kind);
        Assert.Equal("levels/NoSuchLevel", error.Address);
    }

    /// <summary>
    /// A file that does not parse, a template lacking the requested component and an address with
    /// nothing behind it get different kinds. The last message names GameObject although a
    /// component was asked for, because a component is looked up through its template. An address
    /// that climbs with ".." is refused like an unknown one.
    /// </summary>
    [Theory]
    [InlineData("bad", AssetFailureKind.LoadFailed, "bad.prefab.yaml:2:1: unknown key 'colour' (an object has name, active, layer, tag, position, rotation, scale, rect, components, children)")]
    [InlineData("ui/button", AssetFailureKind.MissingComponent, "The template at 'ui/button' has no FixtureWaker component on its root object.")]
    [InlineData("", AssetFailureKind.InvalidAddress, "No GameObject is stored at the address ''.")]
    [InlineData("../content/ui/button", AssetFailureKind.InvalidAddress, "No GameObject is stored at the address '../content/ui/button'.")]
    public void Each_failure_reaches_the_hook_with_its_kind(string address, AssetFailureKind kind, string message)
    {
        using var c = ContentFolder.With(("bad.prefab.yaml", "name: Bad\ncolour: red\n"), ("ui/button.prefab.yaml", "name: Button\n"));
        var failures = CaptureFailures();
        var handle = Engine.Assets.LoadAsync<FixtureWaker>(address);
        c.World.Step();

        var (_, error) = Assert.Single(failures);
        Assert.Equal((kind, message), (error.Kind, error.Message));
        // The hook and the handle carry the same exception object, so code may look at either.
        Assert.Same(error, handle.OperationException);
    }

    [Fact]
    public void Without_a_hook_a_failure_is_logged()
    {
        using var c = ContentFolder.Fixtures();
        Engine.Assets.LoadAsync<TextAsset>("data/none");
        c.World.Step();
        Assert.True(c.World.Log.Contains(LogType.Warning, "[Assets] InvalidAddress: No TextAsset is stored at the address 'data/none'."));
    }

    [Fact]
    public void A_component_type_is_served_from_the_template_root()
    {
        using var c = ContentFolder.Fixtures();
        var handle = Engine.Assets.LoadAsync<FixtureTarget>("ui/button");
        c.World.Step();
        Assert.Equal(1, handle.Result!.id);
        Assert.Equal("Button", handle.Result.gameObject.name);
        // The result sits on the shared template, which is kept inactive, and is not a live object
        // in the scene.
        Assert.False(handle.Result.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Each handle counts as one hold on the asset. Releasing the first twice must drop one hold
    /// only, or the template would be destroyed while the second handle still uses it. Loading
    /// after the last release builds a new object.
    /// </summary>
    [Fact]
    public void Loads_of_one_address_share_the_asset_until_the_last_release()
    {
        using var c = ContentFolder.Fixtures();
        var first = Engine.Assets.LoadAsync<GameObject>("waker");
        var second = Engine.Assets.LoadAsync<GameObject>("waker");
        c.World.Step();
        Assert.Same(first.Result, second.Result);
        var template = first.Result!;

        Engine.Assets.Release(first);
        Engine.Assets.Release(first); // a second release of the same handle is ignored
        Assert.False(first.IsValid);
        Assert.True(template);
        Engine.Assets.Release(second);
        Assert.False(template); // destroyed: compares equal to null
        Assert.Equal(0, c.Assets.CachedCount);

        var again = Engine.Assets.LoadAsync<GameObject>("waker");
        c.World.Step();
        Assert.NotSame(template, again.Result);
    }

    /// <summary>
    /// The template holds the assets its fields refer to, so one release of the outer handle brings
    /// the cache from three entries to none and destroys the nested template as well.
    /// </summary>
    [Fact]
    public void Releasing_a_template_releases_the_assets_it_holds()
    {
        using var c = ContentFolder.Fixtures();
        var handle = Engine.Assets.LoadAsync<GameObject>("kinds");
        c.World.Step();
        var held = handle.Result!.GetComponent<FixtureValues>()!.template!;
        Assert.Equal(3, c.Assets.CachedCount); // kinds, its ui/button template field, its data/notes text

        Engine.Assets.Release(handle);
        Assert.Equal(0, c.Assets.CachedCount);
        Assert.False(held);
    }

    /// <summary>
    /// Releasing cancels the delivery: the next step would otherwise complete the load, call the
    /// listener and leave an asset in the cache that nobody can release.
    /// </summary>
    [Fact]
    public void A_load_released_before_it_completes_delivers_nothing_and_holds_nothing()
    {
        using var c = ContentFolder.Fixtures();
        var handle = Engine.Assets.LoadAsync<GameObject>("waker");
        var completed = false;
        handle.Completed += _ => completed = true;
        Engine.Assets.Release(handle);
        c.World.Step();
        Assert.False(completed);
        Assert.Equal(0, c.Assets.CachedCount);
    }

    [Fact]
    public void A_completion_listener_added_after_the_end_runs_at_once()
    {
        using var c = ContentFolder.Fixtures();
        var handle = Engine.Assets.LoadAsync<TextAsset>("data/notes");
        c.World.Step();
        TextAsset? seen = null;
        // No step follows, so the listener has to run inside this subscription for the assertion
        // to hold.
        handle.Completed += h => seen = h.Result;
        Assert.Same(handle.Result, seen);
    }

    /// <summary>
    /// Repeated loads return the same object, and a missing address or folder gives null or an
    /// empty list without a log entry, unlike a failed LoadAsync without a hook.
    /// </summary>
    [Fact]
    public void Resources_load_at_once_and_a_missing_one_is_null()
    {
        using var c = ContentFolder.Fixtures();
        Assert.Equal("Salt and pepper.\n", Resources.Load<TextAsset>("data/notes")!.text);
        Assert.Same(Resources.Load<TextAsset>("data/notes"), Resources.Load<TextAsset>("data/notes"));
        Assert.Null(Resources.Load<TextAsset>("data/none"));
        Assert.Equal(new[] { "notes", "oil" }, Resources.LoadAll<TextAsset>("data").Select(t => t.name));
        Assert.Empty(Resources.LoadAll<TextAsset>("nothing_here"));
        Assert.Empty(c.World.Log.Entries);
    }

    /// <summary>
    /// The loader receives the file's path and the address, which has no extension. Registrations
    /// are static, so this test and the next use private types and extensions of their own.
    /// </summary>
    [Fact]
    public void A_registered_loader_serves_its_type_by_extension()
    {
        AssetLoaders.Register<FixtureAsset>(new[] { ".fixture" }, (path, address) => new FixtureAsset(address, File.ReadAllText(path)));
        using var c = ContentFolder.With(("things/spoon.fixture", "spoon!"));
        var handle = Engine.Assets.LoadAsync<FixtureAsset>("things/spoon");
        c.World.Step();
        Assert.Equal(("things/spoon", "spoon!"), (handle.Result!.Address, handle.Result.Text));
    }

    [Fact]
    public void Registering_a_type_again_for_the_same_extensions_keeps_the_first_loader()
    {
        AssetLoaders.Register<RegisteredTwice>(new[] { ".twice" }, (_, address) => new RegisteredTwice("first " + address));
        AssetLoaders.Register<RegisteredTwice>(new[] { ".twice" }, (_, address) => new RegisteredTwice("second " + address));

        // The second call adds nothing, so the count stays at one and the result carries the first
        // loader's prefix.
        Assert.Single(AssetLoaders.For(typeof(RegisteredTwice)));
        using var c = ContentFolder.With(("things/fork.twice", ""));
        var handle = Engine.Assets.LoadAsync<RegisteredTwice>("things/fork");
        c.World.Step();
        Assert.Equal("first things/fork", handle.Result!.Said);
    }

    private sealed record FixtureAsset(string Address, string Text);

    private sealed record RegisteredTwice(string Said);
}

/// <summary>
/// Follows sprites from an SVG file to a renderer field, and checks that a bad reference is
/// reported where it is written.
/// </summary>
public class SpriteAssetTests
{
    /// <summary>
    /// At 50 × 20 pixels it becomes a sprite of 0.5 × 0.2 units, that is 100 pixels to a unit.
    /// </summary>
    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"50\" height=\"20\"><rect width=\"50\" height=\"20\" fill=\"#ff0000\"/></svg>";

    [Fact]
    public void A_sprite_field_takes_an_svg_by_address_and_shares_it_with_loads_by_address()
    {
        using var c = ContentFolder.With(
            ("pan.prefab.yaml", "name: Pan\ncomponents:\n  - SpriteRenderer: { sprite: sprites/dot }\n"),
            ("sprites/dot.svg", Svg));
        // Both loads are in flight in the same frame, and the prefab's field and the direct handle
        // must still end up with one sprite.
        var handle = Engine.Assets.LoadAsync<GameObject>("pan");
        var direct = Engine.Assets.LoadAsync<Sprite>("sprites/dot");
        c.World.Step();

        var sprite = handle.Result!.GetComponent<SpriteRenderer>()!.sprite!;
        Assert.Equal("dot", sprite.name);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.2f), sprite.size);
        Assert.Same(sprite, direct.Result);
    }

    [Fact]
    public void A_missing_sprite_is_reported_at_the_field()
    {
        using var c = ContentFolder.With(("pan.prefab.yaml", "name: Pan\ncomponents:\n  - SpriteRenderer: { sprite: sprites/none }\n"));
        var e = Assert.Throws<ContentException>(() => c.Template("pan"));
        Assert.Equal("pan.prefab.yaml:3:31: 'sprite': no Sprite at the address 'sprites/none'", e.Message);
    }
}
