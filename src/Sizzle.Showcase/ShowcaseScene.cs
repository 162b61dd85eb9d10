/*
 * Builds the engine showcase scene entirely in code, without a prefab. Register hands Build to the
 * scene manager under Name; Build paints the sprites once, adds the camera and then lets each Add
 * method place one group of objects. Those methods go through the Sprite and Text helpers, which
 * return the new object so that a behaviour such as Pulse, Spin or Steam can be attached to it.
 * Nothing here runs per frame: all movement comes from the attached behaviours. Positions are
 * world units, as the helpers' objects get no parent.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>
/// The engine showcase: a plate with ingredients circling and spinning, rising steam,
/// a hopping butter cube, a star-burst mesh, world text in Latin, Cyrillic, Vietnamese
/// and CJK, a greyed-out item and a caption in screen pixels.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "engine-showcase";

    internal const string Title = "Sizzle";
    internal const string Subtitle = "美味しい料理 / 好吃 / 맛있어요";
    internal const string Languages = "Délicieux · Вкусно · Ngon quá!";
    internal const string CounterLabel = "Hot & fresh!";
    internal const string Caption = "Engine showcase";

    /// <summary>Every text the showcase shows, so tests can check the fonts cover them.</summary>
    internal static readonly string[] Texts = { Title, Subtitle, Languages, CounterLabel, Caption };

    public static void Register(World world) => world.SceneManager.Register(Name, Build);

    private static void Build()
    {
        // One set of sprites serves the whole scene, so the plate's tomato and the locked one
        // share a texture.
        var p = new ShowcaseSprites();
        ShowcaseCamera.Add();
        AddBackdrop(p);
        AddTitle();
        AddPlate(p);
        AddCounter(p);
        AddCaption(p);
        AddPointerMarker(p);
        Application.targetFrameRate = 60;
    }

    private static void AddBackdrop(ShowcaseSprites p)
    {
        (float X, float Y, float Size, Color Colour)[] glows =
        {
            (-3.2f, 5.8f, 3.2f, ShowcasePalette.Butter), (3.4f, 3.2f, 2.6f, ShowcasePalette.Orange),
            (-3.6f, -0.6f, 2.4f, ShowcasePalette.Lettuce), (3.3f, -2.4f, 3.0f, ShowcasePalette.Butter),
            (0.2f, 6.9f, 2.0f, ShowcasePalette.Orange),
        };
        for (int i = 0; i < glows.Length; i++)
        {
            var g = glows[i];
            var go = Sprite("Glow", p.Glow, g.Colour.WithAlpha(0.5f), "Background", new Vector3(g.X, g.Y, 0));
            go.transform.localScale = new Vector3(g.Size, g.Size, 1);
            var pulse = go.AddComponent<Pulse>();
            // Periods run from 3.5 to 6.3 seconds and phases from 0 to 0.84 of a cycle, so the
            // glows do not brighten and dim in step.
            pulse.period = 3.5f + i * 0.7f;
            pulse.minAlpha = 0.25f;
            pulse.maxAlpha = 0.6f;
            pulse.phase = i * 0.21f;
        }
        var burst = new GameObject("Burst");
        burst.transform.localPosition = new Vector3(0, 5.0f, 0);
        var mesh = burst.AddComponent<BurstRenderer>();
        mesh.sortingLayerName = "Background";
        // The glows keep order 0 in this same layer, so the burst needs its own order to be sorted
        // apart from them.
        mesh.sortingOrder = 1;
        mesh.innerRadius = 1.45f;
        mesh.outerRadius = 2.1f;
        burst.AddComponent<Spin>().degreesPerSecond = 12f;
    }

    private static void AddTitle()
    {
        // Offset 0.06 right of and 0.06 below the title. Text sets no sorting order, so shadow and
        // title share both layer and order, and only creation order and position tell them apart.
        Text("Title Shadow", Title, 1.5f, ShowcasePalette.Outline.WithAlpha(0.35f), new Vector3(0.06f, 5.04f, 0));
        Text("Title", Title, 1.5f, ShowcasePalette.Tomato, new Vector3(0, 5.1f, 0));
        Text("Subtitle", Subtitle, 0.5f, ShowcasePalette.Outline, new Vector3(0, 2.35f, 0));
        var more = Text("Languages", Languages, 0.36f, ShowcasePalette.Herb, new Vector3(0, 1.7f, 0));
        var pulse = more.AddComponent<Pulse>();
        pulse.period = 2.4f;
        // maxAlpha keeps its default of 1, so this line swings between 0.45 and fully opaque.
        pulse.minAlpha = 0.45f;
    }

    private static void AddPlate(ShowcaseSprites p)
    {
        var centre = new Vector3(0, -1.6f, 0);
        Sprite("Plate", p.Plate, Color.white, "Kitchen", centre).transform.localScale = new Vector3(1.05f, 1.05f, 1);
        // At 100 pixels per unit the plate is 400 px × 1.05 = 4.2 units across and this disc 2.9,
        // which leaves a rim of 0.65 all round.
        Sprite("Plate Rim", p.PlateInner, Color.white, "Kitchen", centre, order: 1);

        (Sprite Art, float Angle, float Spin)[] ingredients =
        {
            (p.Tomato, 0, 70), (p.Orange, 72, -55), (p.Lettuce, 144, 40), (p.Butter, 216, -80), (p.Leaf, 288, 60),
        };
        // The start angles are 360 / 5 = 72 degrees apart, and radius and orbit speed are the same
        // for all, so the spacing stays even. A sixth ingredient needs new angles. Only the spin
        // differs, its sign giving the direction.
        foreach (var (art, angle, spin) in ingredients)
        {
            var go = Sprite(art.name, art, Color.white, "Ingredient", centre);
            var orbit = go.AddComponent<Orbit>();
            orbit.centre = centre;
            orbit.radius = 1.15f;
            orbit.startAngle = angle;
            orbit.degreesPerSecond = 24f;
            go.AddComponent<Spin>().degreesPerSecond = spin;
        }
        for (int i = 0; i < 3; i++)
        {
            // Starts fully transparent, so the puff cannot show at its starting place before Steam
            // first sets its alpha.
            var puff = Sprite("Steam", p.Glow, Color.white.WithAlpha(0), "Effect", centre + new Vector3(-0.6f + i * 0.6f, 1.2f, 0));
            var steam = puff.AddComponent<Steam>();
            // Phases of 0, 1/3 and 2/3 stagger the puffs, and periods of 2.4, 2.7 and 3 seconds
            // keep changing the gaps between them.
            steam.phase = i / 3f;
            steam.period = 2.4f + i * 0.3f;
        }
    }

    private static void AddCounter(ShowcaseSprites p)
    {
        // The sprite is 12.4 by 3 units, so it spans y from -7.7 to -4.7 and runs past the bottom
        // of the view at -7.5.
        Sprite("Counter", p.Counter, Color.white, "Kitchen", new Vector3(0, -6.2f, 0), order: -1);
        var cube = Sprite("Butter Cube", p.ButterCube, Color.white, "Tool", new Vector3(-2.4f, -5.1f, 0));
        cube.AddComponent<SquashBounce>();
        var locked = Sprite("Locked Tomato", p.Tomato, Color.white, "Tool", new Vector3(2.5f, -4.95f, 0));
        // The Sprite helper always adds a SpriteRenderer, so the lookup finds one. The material is
        // set on this renderer alone, which leaves the tomato on the plate in colour.
        locked.GetComponent<SpriteRenderer>()!.material = Material.Grayscale;
        var label = Text("Hot", CounterLabel, 0.42f, ShowcasePalette.Cream, new Vector3(0, -6.0f, 0), "Tool");
        label.AddComponent<Wobble>();
    }

    private static void AddCaption(ShowcaseSprites p)
    {
        var go = new GameObject("Caption");
        var caption = go.AddComponent<ScreenCaption>();
        caption.sortingLayerName = "UI";
        caption.text = Caption;
        // The badge is painted at 300 by 46 pixels, the default badgeSize of ScreenCaption, so
        // change both together or it will be stretched.
        caption.badge = p.Badge;
    }

    private static void AddPointerMarker(ShowcaseSprites p)
    {
        // The position is only a placeholder: PointerMarker moves the object to the pointer on
        // each update while there is a main camera, and hides the renderer in Start.
        var marker = Sprite("Pointer", p.Glow, ShowcasePalette.Orange.WithAlpha(0.8f), "UI", Vector3.Zero);
        marker.transform.localScale = new Vector3(1.2f, 1.2f, 1);
        marker.AddComponent<PointerMarker>();
    }

    private static GameObject Sprite(string name, Sprite sprite, Color colour, string layer, Vector3 at, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = colour;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return go;
    }

    private static GameObject Text(string name, string text, float size, Color colour, Vector3 at, string layer = "Reception")
    {
        var go = new GameObject(name);
        go.transform.localPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = size;
        t.color = colour;
        t.sortingLayerName = layer;
        return go;
    }
}
