using Sizzle.Engine;

namespace Sizzle.Bench.Tests;

/// <summary>The worlds the bench measures are what its rows say they are.</summary>
public class BenchWorldTests
{
    [Fact]
    public void Kitchen_level_fixture_loads_by_address_whole_and_with_its_references_inside_the_copy()
    {
        using var content = new BenchContent();
        using var w = LoadRun.NewWorld(content.Root);

        var level = LoadRun.LoadLevel(w);

        Assert.DoesNotContain(w.Log.Entries, e => e.Type is LogType.Warning or LogType.Error);
        Assert.Equal(156, level.GetComponentsInChildren<Transform>(true).Length);
        Assert.All(level.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.NotNull(r.sprite));
        var bodies = level.GetComponentsInChildren<Rigidbody2D>(true);
        Assert.Equal(12, bodies.Count(b => b.bodyType == RigidbodyType2D.Kinematic));
        Assert.Equal(10, bodies.Count(b => b.bodyType == RigidbodyType2D.Dynamic));
        Assert.Equal(24, level.GetComponentsInChildren<Collider2D>(true).Count(c => c.isTrigger));
        var pans = level.GetComponentsInChildren<ZoneCounter>(true);
        Assert.Equal(4, pans.Length);
        Assert.All(pans, pan => Assert.Same(pan.transform.Find("Fire")!.GetComponent<SpriteRenderer>(), pan.glow));
    }

    [Fact]
    public void Content_folder_link_goes_with_the_folder_and_leaves_the_game_sprites()
    {
        string root;
        using (var content = new BenchContent())
        {
            root = content.Root;
            Assert.True(File.Exists(Path.Combine(root, "levels", "KitchenLevel.prefab.yaml")));
            Assert.True(File.Exists(Path.Combine(root, "sprites", "kitchen", "pan.svg")));
        }
        Assert.False(Directory.Exists(root));
        Assert.True(File.Exists(Path.Combine(ContentRoot.Path, "sprites", "kitchen", "pan.svg")));
    }

    [Fact]
    public void Kitchen_world_keeps_its_bodies_moving_through_the_triggers_and_inside_the_bin()
    {
        using var w = KitchenScene.Build();

        w.StepSeconds(10f);

        var zones = EngineObject.FindObjectsOfType<ZoneCounter>();
        Assert.Equal(KitchenScene.Triggers, zones.Count);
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

    [Fact]
    public void Real_kitchen_is_in_play_mid_task_with_its_pan_particles_texts_and_customer()
    {
        using var kitchen = RealKitchen.Open();
        var w = kitchen.World;

        w.StepSeconds(2f);

        Assert.DoesNotContain(w.Log.Entries, e => e.Type is LogType.Warning or LogType.Error);
        Assert.All(kitchen.Level.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.NotNull(r.sprite));
        var items = w.RenderQueue.Items.ToArray();
        Assert.True(items.Count(i => i.Kind == RenderKind.Text) >= 4, "the HUD texts are drawn");
        var emitters = kitchen.Level.GetComponentsInChildren<ParticleEmitter>(true);
        Assert.Equal(2, emitters.Length);
        Assert.All(emitters, e => Assert.True(e.particleCount > 5, $"{e.name} has {e.particleCount} particles"));
        Assert.Equal(2, items.Count(i => i.Kind == RenderKind.Mesh));
        Assert.True(items.Length > 40, "the customer is drawn part by part");
        // Text comes between pictures in the queue's order, so the drawing batch changes texture and breaks.
        int firstText = Array.FindIndex(items, i => i.Kind == RenderKind.Text);
        Assert.Contains(items[firstText..], i => i.Kind == RenderKind.Sprite);
        var timer = kitchen.Level.transform.Find("HUD/Timer")!.GetComponent<TextRenderer>()!;
        string shown = timer.text;
        Assert.Matches("^0:5[0-9]$", shown);
        w.StepSeconds(1f);
        Assert.NotEqual(shown, timer.text); // the HUD changes text mid-task
    }
}
