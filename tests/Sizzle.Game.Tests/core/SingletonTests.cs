/*
 * Checks the creation, duplicate handling and lifetime of LazySingleton and
 * PersistentLazySingleton, using CounterManager and QuitGuard as small concrete types. Reading
 * Instance creates the object when there is none, while HasInstance only looks. The two bases
 * differ after destruction: the lazy one makes a new instance on the next use, the persistent one
 * warns and returns null until a new run begins. Instances belong to the current TestWorld, so
 * tests that build a second world must make the first current again.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

public sealed class CounterManager : LazySingleton<CounterManager>
{
    /// <summary>
    /// Stays at 0 on a duplicate, which shows that it was turned away before OnEnable ran.
    /// </summary>
    public int Enables;

    protected override void OnEnable() => Enables++;
}

public sealed class QuitGuard : PersistentLazySingleton<QuitGuard>
{
}

public class SingletonTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Includes inactive objects, so a stray singleton object is counted even when it is switched
    /// off. Every object has a Transform, which makes the search cover them all.
    /// </summary>
    private static int ObjectsNamed(string name) =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.gameObject.name == name);

    [Fact]
    public void The_first_use_creates_one_object_named_after_the_type_carrying_the_instance()
    {
        var first = CounterManager.Instance;
        var again = CounterManager.Instance;

        Assert.Same(first, again);
        Assert.Equal("Sizzle.Game.Tests.Core.CounterManager", first.gameObject.name);
        Assert.Equal(1, ObjectsNamed(typeof(CounterManager).FullName!));
        Assert.Equal(1, first.Enables);
    }

    [Fact]
    public void Of_two_scene_objects_carrying_it_the_first_to_wake_stays_and_the_second_loses_only_its_component()
    {
        var first = _world.Create<CounterManager>("Managers");
        var secondObject = _world.Create("More Managers");
        // An unrelated component on the same object, there to show that only the duplicate
        // singleton component is removed.
        var keep = secondObject.AddComponent<RaiseEventHelper>();
        var duplicate = secondObject.AddComponent<CounterManager>();
        // One frame passes before the checks, so a removal deferred to the end of the frame has
        // happened by then.
        _world.Step();

        Assert.Same(first, CounterManager.Instance);
        Assert.True(duplicate.IsDestroyed);
        Assert.Equal(0, duplicate.Enables);
        Assert.Null(secondObject.GetComponent<CounterManager>());
        Assert.False(secondObject.IsDestroyed);
        Assert.False(keep.IsDestroyed);
    }

    [Fact]
    public void After_the_instance_is_destroyed_the_next_use_creates_a_new_one()
    {
        var first = CounterManager.Instance;
        EngineObject.DestroyImmediate(first.gameObject);
        // HasInstance is read before Instance, because reading Instance would create the
        // replacement.
        Assert.False(CounterManager.HasInstance);

        var second = CounterManager.Instance;

        Assert.NotSame(first, second);
        Assert.True(CounterManager.HasInstance);
    }

    [Fact]
    public void An_instance_does_not_outlive_its_world()
    {
        // The new world becomes the current one, so old is created in it and goes when it is
        // disposed.
        var w = new TestWorld();
        var old = CounterManager.Instance;
        w.Dispose();
        Assert.False(CounterManager.HasInstance);

        // Disposing w does not hand over to _world by itself here, so it is made current before
        // Instance is read again.
        _world.World.MakeCurrent();
        Assert.NotSame(old, CounterManager.Instance);
    }

    [Fact]
    public void The_persistent_instance_survives_a_scene_change()
    {
        var guard = QuitGuard.Instance!;
        _world.World.SceneManager.Register("Next", () => { });

        _world.World.SceneManager.LoadSceneNow("Next");

        Assert.False(guard.IsDestroyed);
        Assert.Same(guard, QuitGuard.Instance);
    }

    [Fact]
    public void Once_the_persistent_instance_is_destroyed_asking_for_it_warns_and_gives_null()
    {
        var guard = QuitGuard.Instance!;
        EngineObject.DestroyImmediate(guard.gameObject);

        // Destroying the real instance sets this flag, and from then on Instance returns null with
        // a warning. The count of 0 below confirms that no object was created on the way.
        Assert.True(QuitGuard.singletonDestroyed);
        Assert.Null(QuitGuard.Instance);
        Assert.True(_world.Log.Contains(LogType.Warning, "[Singleton] Singleton was already destroyed by quiting game. Returning null"));
        Assert.Equal(0, ObjectsNamed(typeof(QuitGuard).FullName!));
    }

    [Fact]
    public void A_persistent_duplicate_removing_itself_does_not_count_as_quitting()
    {
        var guard = QuitGuard.Instance!;
        var duplicate = _world.Create<QuitGuard>("Duplicate");
        _world.Step();

        Assert.True(duplicate.IsDestroyed);
        // The duplicate is destroyed as well, but only the loss of the registered instance may set
        // the flag. Otherwise a stray copy in a scene would make Instance null for the rest of the
        // run.
        Assert.False(QuitGuard.singletonDestroyed);
        Assert.Same(guard, QuitGuard.Instance);
    }

    [Fact]
    public void A_new_run_can_make_the_persistent_instance_again()
    {
        var w = new TestWorld();
        // Read only for its side effect: the instance has to exist in w so that disposing w
        // destroys it. The flag must not carry over into the next world.
        _ = QuitGuard.Instance;
        w.Dispose();

        _world.World.MakeCurrent();

        Assert.False(QuitGuard.singletonDestroyed);
        Assert.NotNull(QuitGuard.Instance);
    }
}
