using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

/// <summary>
/// A parent kept in a field may have been destroyed by the time something is put under it
/// (a tray cleared while a spawner still points at it). The object then goes to the scene's root
/// and lives on, rather than vanishing into the destroyed hierarchy.
/// </summary>
public class DestroyedParentTests
{
    private sealed class Ticker : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    public static TheoryData<string> Placements => new() { "SetParent", "Instantiate", "Instantiate in world space", "Spawn" };

    private static GameObject PlaceUnder(string how, GameObject template, Transform parent) => how switch
    {
        "SetParent" => Reparented(template, parent),
        "Instantiate" => EngineObject.Instantiate(template, parent),
        "Instantiate in world space" => EngineObject.Instantiate(template, parent, true),
        _ => ObjectPool.Spawn(template, parent),
    };

    private static GameObject Reparented(GameObject obj, Transform parent)
    {
        obj.transform.SetParent(parent);
        return obj;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_object_put_under_a_destroyed_parent_goes_to_the_root_and_keeps_running(string how)
    {
        using var w = new TestWorld();
        var tray = w.Create("Tray");
        var dish = w.Create("Dish");
        dish.transform.position = new Vector3(2, 3, 0);
        dish.AddComponent<Ticker>();
        var parent = tray.transform;
        EngineObject.Destroy(tray);
        w.Step();

        var placed = PlaceUnder(how, dish, parent);
        var ticker = placed.GetComponent<Ticker>()!;
        int updatesBefore = ticker.Updates;
        w.Step();

        Assert.Null((object?)placed.transform.parent);
        Assert.Contains(placed, w.World.SceneManager.activeScene.GetRootGameObjects());
        Assert.True(placed.activeInHierarchy);
        Assert.Equal(updatesBefore + 1, ticker.Updates);
        Assert.Equal(new Vector3(2, 3, 0), placed.transform.position);
        Assert.Equal(0, parent.childCount);
    }
}
