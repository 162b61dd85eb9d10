/*
 * Registers a scene that is assembled wholly in code when its builder runs. Build adds the camera,
 * then three demonstrations that do not depend on each other, stacked from top to bottom, and a
 * label for each. The tomato is tied to the knife by a shared layer number. The bottle is tied to
 * the cup by particle collisions, which CupFill turns into a rising sauce level.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>
/// The cutting showcase: a tomato to cut with a traced stroke (pieces drift apart and can be cut
/// again), a scratch card to scrub, and a sauce bottle pouring into a cup that fills up.
/// </summary>
public static class CuttingScene
{
    public const string Name = "cutting";

    /// <summary>
    /// A layer index, not a mask: the tomato takes it as it is, while the knife needs it shifted
    /// into a bit.
    /// </summary>
    internal const int VegetableLayer = 8;

    /// <summary>
    /// Only hands over the builder; no object is created here.
    /// </summary>
    public static void Register(World world) => world.SceneManager.Register(Name, Build);

    private static void Build()
    {
        var art = new ShowcaseSprites();
        ShowcaseCamera.Add();
        AddVegetable();
        AddScratchCard(art);
        AddPouring(art);
        Label("Cut the tomato", new Vector3(0, 6.6f, 0));
        Label("Scrub the card", new Vector3(0, 1.9f, 0));
        Label("Sauce fills the cup", new Vector3(0.8f, -2.2f, 0));
        Application.targetFrameRate = 60;
    }

    private static void AddVegetable()
    {
        // The board draws nothing; it only holds the position that the tomato is placed under.
        var board = new GameObject("Board");
        board.transform.localPosition = new Vector3(0, 4.2f, 0);
        var tomato = new GameObject("Tomato") { layer = VegetableLayer };
        tomato.transform.SetParent(board.transform, false);
        tomato.transform.localScale = new Vector3(1.9f, 1.9f, 1);
        var renderer = tomato.AddComponent<SpriteRenderer>();
        // Uses a drawn circle when the tomato sprite cannot be loaded, so there is still something
        // to cut.
        renderer.sprite = Resources.Load<Sprite>("sprites/ingredients/tomato") ?? ShowcaseArt.Circle("tomato", 180, ShowcasePalette.Tomato, ShowcasePalette.Outline, 6);
        renderer.sortingLayerName = "Ingredient";
        tomato.AddComponent<Sliceable2D>();
        tomato.AddComponent<PolygonCollider2D>();

        var knife = new GameObject("Knife");
        var controller = knife.AddComponent<TracedSliceController>();
        // Bit 8 alone, a mask of 256. It must follow the tomato's layer, or strokes would no
        // longer select it.
        controller.sliceLayers = 1 << VegetableLayer;
        // A dark blade shows on the cream board better than the default white one.
        controller.trail!.startColor = ShowcasePalette.Outline.WithAlpha(0f);
        controller.trail.endColor = ShowcasePalette.Outline.WithAlpha(0.85f);
        knife.AddComponent<PieceSpread>();
    }

    private static void AddScratchCard(ShowcaseSprites art)
    {
        var card = new GameObject("Scratch Card");
        card.transform.localPosition = new Vector3(0, 0, 0);
        card.transform.localScale = new Vector3(2.4f, 2.4f, 1);
        // The card's back shows where to scrub before any of the picture is painted in.
        var back = new GameObject("Card Back");
        back.transform.SetParent(card.transform, false);
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.sprite = ShowcaseArt.RoundedRect("card_back", 160, 80, 18, Color.Lerp(ShowcasePalette.Cream, ShowcasePalette.Outline, 0.22f), Color.Lerp(ShowcasePalette.Cream, ShowcasePalette.Outline, 0.5f), 3);
        backRenderer.sortingLayerName = "Kitchen";

        var renderer = card.AddComponent<SpriteRenderer>();
        renderer.sprite = ShowcaseArt.RoundedRect("card", 160, 80, 18, ShowcasePalette.Butter, ShowcasePalette.Outline, 5);
        renderer.sortingLayerName = "Kitchen";
        // The card and its back share a place and a sorting layer, so the higher order puts the
        // card's picture in front.
        renderer.sortingOrder = 1;
        var scratch = card.AddComponent<ScratchCard>();
        scratch.mode = ScratchMode.Reveal;
        scratch.brushRadius = 0.3f;
    }

    private static void AddPouring(ShowcaseSprites art)
    {
        var cup = new GameObject("Cup");
        cup.transform.localPosition = new Vector3(0.6f, -5.6f, 0);
        var cupRenderer = cup.AddComponent<SpriteRenderer>();
        cupRenderer.sprite = ShowcaseArt.RoundedRect("cup", 200, 160, 24, ShowcasePalette.Plate, ShowcasePalette.Outline, 6);
        cupRenderer.sortingLayerName = "Kitchen";
        // Gives the particles something to hit; it sits on the same object as CupFill, which
        // receives the collisions. Its 2 by 1.6 keeps the proportions of the 200 by 160 sprite.
        cup.AddComponent<BoxCollider2D>().size = new Vector2(2f, 1.6f);

        var sauce = new GameObject("Sauce");
        sauce.transform.SetParent(cup.transform, false);
        var sauceRenderer = sauce.AddComponent<SpriteRenderer>();
        sauceRenderer.sprite = ShowcaseArt.RoundedRect("sauce", 180, 100, 16, ShowcasePalette.Tomato, ShowcasePalette.Tomato, 0);
        sauceRenderer.sortingLayerName = "Kitchen";
        sauceRenderer.sortingOrder = 1;
        var fill = cup.AddComponent<CupFill>();
        // A child of the cup, because CupFill sets its local scale and position: empty, it is 0.05
        // high and 0.475 below the cup's centre.
        fill.sauce = sauce.transform;

        var bottle = new GameObject("Bottle");
        bottle.transform.localPosition = new Vector3(-1.8f, -2.9f, 0);
        // Tips the bottle so its lower end points right, towards the cup: the nozzle's local (0,
        // -0.8) lands about 0.69 right of and 0.4 below the bottle's centre.
        bottle.transform.localEulerAngles = new Vector3(0, 0, 60);
        var bottleRenderer = bottle.AddComponent<SpriteRenderer>();
        bottleRenderer.sprite = ShowcaseArt.RoundedRect("bottle", 70, 150, 20, ShowcasePalette.Herb, ShowcasePalette.Outline, 5);
        bottleRenderer.sortingLayerName = "Tool";
        var nozzle = new GameObject("Nozzle");
        nozzle.transform.SetParent(bottle.transform, false);
        nozzle.transform.localPosition = new Vector3(0, -0.8f, 0);
        var emitter = nozzle.AddComponent<ParticleEmitter>();
        emitter.direction = new Vector2(0, -1);
        emitter.startSpeed = 4f;
        emitter.spreadAngle = 12f;
        emitter.rateOverTime = 90f;
        // Leaves headroom: 90 a second living 2.5 seconds makes about 225 at once, so the cap does
        // not thin the stream.
        emitter.maxParticles = 300;
        emitter.startLifetime = 2.5f;
        emitter.startSize = 0.22f;
        emitter.endSize = 0.12f;
        emitter.startColor = ShowcasePalette.Tomato;
        emitter.endColor = ShowcasePalette.Orange.WithAlpha(0.7f);
        emitter.sprite = art.Glow;
        // The cup fills only from collision callbacks, so with this off the sauce would stay at
        // its lowest level.
        emitter.collision = true;
        emitter.sortingLayerName = "Effect";
    }

    private static void Label(string text, Vector3 at)
    {
        // The text also serves as the object's name.
        var go = new GameObject(text);
        go.transform.localPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = 0.42f;
        t.color = ShowcasePalette.Outline;
        t.sortingLayerName = "Reception";
    }
}
