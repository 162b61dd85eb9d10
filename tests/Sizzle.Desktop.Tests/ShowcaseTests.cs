/*
 * Loads the showcase scene into a TestWorld and inspects the camera, the render queue and the
 * moving objects without a graphics window. The constructor registers the scene, loads it and
 * takes one step, and the tests rely on that step for a filled render queue. xUnit builds a new
 * instance for each test, so steps taken in one do not shift the starting pose of another.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Showcase;

namespace Sizzle.Desktop.Tests;

public sealed class ShowcaseTests : IDisposable
{
    private readonly TestWorld _w = new();

    public ShowcaseTests()
    {
        ShowcaseScene.Register(_w.World);
        _w.World.SceneManager.LoadSceneNow(ShowcaseScene.Name);
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Looks_through_a_main_camera_fifteen_units_tall()
    {
        var camera = Camera.main!;
        Assert.True(camera.CompareTag("MainCamera"));
        // The orthographic size is half the view's height: 2 × 7.5 = 15 units.
        Assert.Equal(7.5f, camera.orthographicSize);
    }

    [Fact]
    public void Draws_sprites_a_mesh_world_text_and_screen_items()
    {
        var items = _w.RenderQueue.Items.ToArray();
        Assert.True(items.Count(i => i.Kind == RenderKind.Sprite && i.Space == RenderSpace.World) >= 10);
        Assert.Contains(items, i => i.Kind == RenderKind.Mesh);
        Assert.Contains(items, i => i.Kind == RenderKind.Text && i.Text == ShowcaseScene.Subtitle);
        Assert.Contains(items, i => i.Kind == RenderKind.Sprite && i.Grayscale);
        Assert.Contains(items, i => i.Space == RenderSpace.Screen && i.Kind == RenderKind.Text && i.Text == ShowcaseScene.Caption);
        Assert.Contains(items, i => i.Space == RenderSpace.Screen && i.Kind == RenderKind.Sprite);
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type >= LogType.Warning);
    }

    [Fact]
    public void Ingredients_circle_and_spin_steam_fades_and_the_cube_squashes()
    {
        var tomato = GameObject.Find("tomato")!.transform;
        var steam = GameObject.Find("Steam")!.GetComponent<SpriteRenderer>()!;
        var cube = GameObject.Find("Butter Cube")!.transform;
        // These values are copied before stepping, because the transforms and the renderer change
        // in place and would otherwise be compared with themselves.
        var (position, angle, alpha) = (tomato.position, tomato.eulerAngles.Z, steam.color.a);
        var scales = new HashSet<float>();

        for (int i = 0; i < 80; i++) // longer than one hop
        {
            _w.Step();
            // Collecting every frame's width catches both extremes of the hop, wherever in the 80
            // steps they fall. A single sample could land on the neutral width.
            scales.Add(MathF.Round(cube.localScale.X, 2));
        }

        Assert.NotEqual(position, tomato.position);
        Assert.NotEqual(angle, tomato.eulerAngles.Z);
        Assert.NotEqual(alpha, steam.color.a);
        Assert.Contains(scales, s => s > 1.05f); // wide on landing
        Assert.Contains(scales, s => s < 0.95f); // narrow in the air
    }

    [Fact]
    public void Every_sprite_texture_is_premultiplied()
    {
        // In premultiplied colour no channel can exceed alpha: at alpha 128, red may be 128 at
        // most. The index moves by four bytes per pixel, with alpha last.
        foreach (var item in _w.RenderQueue.Items.ToArray().Where(i => i.Texture is not null))
        {
            var px = item.Texture!.Pixels;
            for (int i = 0; i < px.Length; i += 4)
                Assert.True(px[i] <= px[i + 3] && px[i + 1] <= px[i + 3] && px[i + 2] <= px[i + 3], $"{item.Texture.Name} pixel {i / 4}");
        }
    }
}
