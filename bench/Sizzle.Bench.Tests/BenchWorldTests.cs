/*
 * Checks the worlds that the benchmarks measure, so that a timing is not taken over a scene that
 * loaded wrongly or stopped moving. Each test builds its own world, steps it by hand where time
 * matters, and disposes it at the end of its scope. The tests cover the level fixture, the
 * temporary content folder, the synthetic kitchen and the real one, whose Missing() report is
 * tested both when it is null and when it names faults.
 */
using Sizzle.Engine;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
using Sizzle.Game.Kitchen;

namespace Sizzle.Bench.Tests;

/// <summary>The worlds the bench measures are what its rows say they are.</summary>
public class BenchWorldTests
{
    [Fact]
    public void Kitchen_level_fixture_loads_by_address_whole_and_with_its_references_inside_the_copy()
    {
        // Declared before the world, so it is disposed after it: the folder outlives the world
        // that loads from it.
        using var content = new BenchContent();
        using var w = LoadRun.NewWorld(content.Root);

        var level = LoadRun.LoadLevel(w);

        Assert.DoesNotContain(w.Log.Entries, e => e.Type is LogType.Warning or LogType.Error);
        // Passing true counts inactive objects too, so the totals here cover the whole hierarchy,
        // not just what is switched on.
        Assert.Equal(156, level.GetComponentsInChildren<Transform>(true).Length);
        Assert.All(level.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.NotNull(r.sprite));
        var bodies = level.GetComponentsInChildren<Rigidbody2D>(true);
        Assert.Equal(12, bodies.Count(b => b.bodyType == RigidbodyType2D.Kinematic));
        Assert.Equal(10, bodies.Count(b => b.bodyType == RigidbodyType2D.Dynamic));
        Assert.Equal(24, level.GetComponentsInChildren<Collider2D>(true).Count(c => c.isTrigger));
        var pans = level.GetComponentsInChildren<ZoneCounter>(true);
        Assert.Equal(4, pans.Length);
        // Assert.Same compares identity: glow must be the renderer under this pan's own Fire
        // child, not an equal one in the template.
        Assert.All(pans, pan => Assert.Same(pan.transform.Find("Fire")!.GetComponent<SpriteRenderer>(), pan.glow));
    }

    [Fact]
    public void Content_folder_link_goes_with_the_folder_and_leaves_the_game_sprites()
    {
        // Kept outside the using block because the path is checked again after the folder is
        // disposed.
        string root;
        using (var content = new BenchContent())
        {
            root = content.Root;
            Assert.True(File.Exists(Path.Combine(root, "levels", "KitchenLevel.prefab.yaml")));
            Assert.True(File.Exists(Path.Combine(root, "sprites", "kitchen", "pan.svg")));
        }
        Assert.False(Directory.Exists(root));
        // Deleting through the link would have removed this source file, so its survival shows
        // that only the link went.
        Assert.True(File.Exists(Path.Combine(ContentRoot.Path, "sprites", "kitchen", "pan.svg")));
    }

    [Fact]
    public void Kitchen_world_keeps_its_bodies_moving_through_the_triggers_and_inside_the_bin()
    {
        using var w = KitchenScene.Build();

        w.StepSeconds(10f);

        var zones = EngineObject.FindObjectsOfType<ZoneCounter>();
        Assert.Equal(KitchenScene.Triggers, zones.Count);
        // This is a sum over the zones, so a busy zone can make up for one that nothing entered.
        Assert.True(zones.Sum(z => z.Entered) >= KitchenScene.Triggers, "bodies keep passing through the zones");
        var stirred = EngineObject.FindObjectsOfType<Stirred>();
        Assert.All(stirred, s =>
        {
            var p = s.transform.position;
            Assert.InRange(p.X, -3f, 3f);
            Assert.InRange(p.Y, -3f, 3f);
        });
        Assert.True(w.RenderQueue.Count >= KitchenScene.Sprites + KitchenScene.Bodies);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Real_kitchen_is_the_main_scene_held_at_the_orders_steak_frying_in_the_pan(int order)
    {
        using var kitchen = RealKitchen.Open(order: order);
        var w = kitchen.World;

        Assert.DoesNotContain(w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
        Assert.Equal(order, DataManager.Instance.UserData!.userAssetData.index);
        Assert.Equal(RealKitchen.LevelName, kitchen.Level.name);
        Assert.NotNull(kitchen.Level.GetComponentInParent<CookingManager>());
        Assert.Equal(ObjectState.PLAY, kitchen.Cooking.state);
        Assert.True(kitchen.Pan.startCount, "the steak is frying");
        // Read before stepping, so the later comparison proves progress made after Open returned.
        float step = kitchen.Pan.currentStep;

        // The bots have let go: the steak goes on frying and nobody takes it off.
        w.StepSeconds(2f);
        Assert.True(kitchen.Pan.currentStep > step, "the pan counts on without the bots");
        Assert.Null(kitchen.Missing());
        var steam = kitchen.Level.transform.Find("Pan/Steam")!.GetComponent<ParticleEmitter>()!;
        Assert.True(steam.particleCount > 0, "steam rises from the pan");
        Assert.Contains(w.RenderQueue.Items.ToArray(), i => i.Kind == RenderKind.Mesh && i.Texture == steam.sprite!.texture);

        // Long enough for the count to end. startCount turns false, yet Missing() must stay null,
        // so a full bar alone is not reported.
        w.StepSeconds(60f);
        Assert.False(kitchen.Pan.startCount, "the bar is full");
        Assert.False(kitchen.Cooking.isFinish);
        Assert.Null(kitchen.Missing());
        Assert.DoesNotContain(w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_kitchen_that_lacks_its_steak_frying_is_reported_as_missing_it()
    {
        using var kitchen = RealKitchen.Open();

        // Two separate faults are made, and the one message must name both, so reporting cannot
        // stop at the first.
        kitchen.Level.transform.Find("Pan/Steam")!.gameObject.SetActive(false);
        kitchen.Cooking.isFinish = true;
        kitchen.World.Step();

        var missing = kitchen.Missing();
        Assert.NotNull(missing);
        Assert.Contains("the steam", missing);
        Assert.Contains("Fry part in play", missing);
    }
}
