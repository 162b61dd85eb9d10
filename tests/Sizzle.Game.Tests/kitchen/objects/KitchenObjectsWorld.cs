using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Kitchen.Objects;

/// <summary>
/// A started game on a small data set with a kitchen camera (15 units tall on a 540 × 960 view,
/// 64 pixels a unit), reading its prefabs from one of the kitchen fixture folders, with a finger
/// and a recorder of the bus.
/// </summary>
internal sealed class KitchenObjectsWorld : IDisposable
{
    public KitchenObjectsWorld(string fixtureFolder, Action<DataManager>? content = null, params EventID[] recorded)
    {
        Shop = new ShopContent();
        Game = new PlayerWorld(content ?? Shop.Install);
        W.World.System<AssetSystem>().Root = FixtureRoot(fixtureFolder);
        var camera = W.Create("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        camera.orthographicSize = 7.5f;
        Pointer = new VirtualPointer(W);
        Bus = new BusRecorder(recorded);
    }

    public ShopContent Shop { get; }
    public PlayerWorld Game { get; }
    public TestWorld W => Game.Run;
    public DataManager Data => Game.Data;
    public VirtualPointer Pointer { get; }
    public BusRecorder Bus { get; }

    /// <summary>The folder under the test binaries that holds a fixture set (copied from tests/Sizzle.Game.Tests/kitchen/...).</summary>
    public static string FixtureRoot(string folder) => Path.Combine(AppContext.BaseDirectory, "kitchen", folder, "fixtures");

    /// <summary>A live copy of the fixture prefab at the address, after its first frame (every component has started).</summary>
    public GameObject Spawn(string address)
    {
        W.World.MakeCurrent();
        var template = Resources.Load<GameObject>(address) ?? throw new InvalidOperationException($"No fixture prefab '{address}'.");
        var copy = EngineObject.Instantiate(template);
        W.Step();
        return copy;
    }

    /// <summary>A live copy of a prefab of another fixture folder, placed at <paramref name="at"/>; later spawns read that folder too.</summary>
    public GameObject SpawnFrom(string fixtureFolder, string address, System.Numerics.Vector3 at)
    {
        W.World.System<AssetSystem>().Root = FixtureRoot(fixtureFolder);
        W.World.MakeCurrent();
        var template = Resources.Load<GameObject>(address) ?? throw new InvalidOperationException($"No fixture prefab '{address}' in {fixtureFolder}.");
        var copy = EngineObject.Instantiate(template);
        copy.transform.position = at;
        W.Step();
        return copy;
    }

    /// <summary>How many times the event was posted.</summary>
    public int Count(EventID id) => Bus.Posts.Count(p => p.Id == id);

    public void Dispose()
    {
        // The order being served is kept for the whole run: the next test must not see this one's.
        DataManager.CurrentOrder = null;
        Game.Dispose();
    }
}
