/*
 * Plays the steps that change how an object is drawn: fades, sorting layers and sprite swaps. Each
 * test builds its renderers in a fresh KitchenWorld, starts the steps through Util and compares
 * values before and after the delay. One fade calls Util.Fade directly, to check that it acts
 * without a frame passing.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using static Sizzle.Game.Tests.Kitchen.Steps;

namespace Sizzle.Game.Tests.Kitchen;

public class SpriteStepTests
{
    private static SpriteRenderer Sprite(KitchenWorld k, string name, Transform? parent = null)
        => k.W.Create(name, parent).AddComponent<SpriteRenderer>();

    [Theory]
    [InlineData(false, 0.2f, 1f)]
    [InlineData(true, 0.2f, 0.2f)]
    public void A_fade_reaches_the_objects_own_sprite_or_every_sprite_below_it(bool changeChildren, float ownAlpha, float childAlpha)
    {
        using var k = new KitchenWorld();
        var plate = Sprite(k, "Plate");
        var holder = k.W.Create("Holder", plate.transform).transform;
        var pea = Sprite(k, "Pea", holder);
        // The pea is switched off and sits two levels below the plate, so the fade has to look
        // past direct children and active objects to reach it.
        pea.gameObject.SetActive(false);

        Util.DisplayTransform(Step(TransformType.FADE, plate.transform, time: 0.3f, delay: 0.1f, value: 0.2f).With(d => d.changeChildren = changeChildren));
        k.Wait(0.1f);
        Assert.Equal(1f, plate.color.a);
        // The fade runs from 0.1 to 0.4 s and the time is now 0.45 s, so both alphas are final.
        k.Wait(0.35f);

        Assert.Equal(ownAlpha, plate.color.a, 4);
        Assert.Equal(childAlpha, pea.color.a, 4);
    }

    [Fact]
    public void A_fade_without_time_or_delay_is_at_once_and_keeps_the_tint()
    {
        using var k = new KitchenWorld();
        var plate = Sprite(k, "Plate");
        plate.color = new Color(1, 0.5f, 0, 1);

        Util.Fade(plate.transform, 0, 0, 0.25f, false);

        // No frame has run since the call. Red, green and blue must be as before, and alpha alone
        // moves from 1 to 0.25.
        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), plate.color);
        Util.Fade(null, 0, 0, 0, true); // nothing to fade: nothing happens
    }

    [Fact]
    public void A_layer_step_orders_the_sprite_else_the_skeleton_else_the_mesh()
    {
        using var k = new KitchenWorld();
        var sprite = Sprite(k, "Sprite");
        var skeleton = k.W.Create<SkeletonAnimation>("Skeleton");
        var mesh = k.W.Create<MeshRenderer>("Mesh");
        var both = Sprite(k, "Both");
        var bothMesh = both.gameObject.AddComponent<MeshRenderer>();

        // The layer travels in a float and is cut, not rounded: 7.9 gives 7.
        foreach (var t in new[] { sprite.transform, skeleton.transform, mesh.transform, both.transform })
            Util.DisplayTransform(Step(TransformType.LAYER, t, value: 7.9f, delay: 0.1f));
        Assert.Equal(0, sprite.sortingOrder);
        k.Wait(0.12f);

        Assert.Equal((7, 7, 7), (sprite.sortingOrder, skeleton.sortingOrder, mesh.sortingOrder));
        // With a sprite and a mesh on one object the sprite takes the order and the mesh keeps 0,
        // so the kinds are tried in turn and the first one found wins.
        Assert.Equal((7, 0), (both.sortingOrder, bothMesh.sortingOrder));
    }

    [Fact]
    public void A_sprite_step_copies_the_targets_sprite_as_it_was_when_started()
    {
        using var k = new KitchenWorld();
        var steak = Sprite(k, "Steak");
        var cooked = Sprite(k, "Cooked");
        var first = new Sprite("cooked", new Texture("cooked", 4, 4), new RectangleF(0, 0, 1, 1), new Vector2(4, 4), new Vector2(0.5f, 0.5f));
        cooked.sprite = first;

        Util.DisplayTransform(Step(TransformType.SPRITE, steak.transform, cooked.transform, delay: 0.1f));
        // The target loses its sprite before the delay is over; the steak can get the first sprite
        // only if the step took hold of it at the start.
        cooked.sprite = null;
        k.Wait(0.12f);

        Assert.Same(first, steak.sprite);
    }
}
