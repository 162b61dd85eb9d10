/*
 * Destroys an object, then passes it, or a component that was on it, to DontDestroyOnLoad through
 * a kept reference, and checks that the persistent scene does not take it in as a root.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class DontDestroyOnLoadTests
{
    private sealed class Keeper : Behaviour { }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keeping_an_object_destroyed_earlier_leaves_the_persistent_scene_as_it_was(bool byComponent)
    {
        using var w = new TestWorld();
        var music = w.Create("Music");
        var keeper = music.AddComponent<Keeper>();
        EngineObject.Destroy(music);
        w.Step();

        EngineObject.DontDestroyOnLoad(byComponent ? keeper : music);
        w.Step();

        Assert.DoesNotContain(music, w.World.SceneManager.persistentScene.GetRootGameObjects());
    }
}
