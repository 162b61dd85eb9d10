/*
 * Checks how a doneness number picks what is shown, on cooked ingredients and on the order card's
 * slot, and when an ingredient's colliders are on. The CookingStove fixture supplies the objects
 * and the world; the tests call the component, step the world past the second a change of look may
 * take, and read the state back.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen.Cooking;

/// <summary>How a cooked ingredient switches its colliders and its looks, and the order card's doneness slot.</summary>
public class CookIngredientTests : IDisposable
{
    private readonly CookingStove _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Reads the three colliders in a fixed order, the steak's, the bone's and the fat's; an object
    /// without a collider makes it throw.
    /// </summary>
    private bool[] Colliders() => new[] { "Steak", "Steak/Bone", "Steak/Fat" }.Select(p => _s.Find(p).GetComponent<Collider2D>()!.enabled).ToArray();

    [Fact]
    public void Its_own_its_children_s_and_its_listed_colliders_are_off_until_it_cooks_and_off_again_after()
    {
        var steak = _s.Find("Steak").GetComponent<CookIngredient>()!;
        Assert.Equal(new[] { false, false, false }, Colliders());

        steak.StartCook();
        Assert.Equal(new[] { true, true, true }, Colliders());

        steak.EndCook();
        Assert.Equal(new[] { false, false, false }, Colliders());
    }

    /// <summary>
    /// The number is the look's place in the order Rare, Medium, WellDone, so 0 gives Rare and 2
    /// gives WellDone.
    /// </summary>
    [Theory]
    [InlineData(0, "Rare")]
    [InlineData(2, "WellDone")]
    public void A_doneness_hides_the_raw_look_and_shows_only_its_own_within_a_second(int doneness, string look)
    {
        var steak = _s.Find("Steak").GetComponent<CookIngredient>()!;
        steak.SetDoneness(doneness);

        // Slightly more than one second, so that the change is over when the looks are read.
        _s.K.W.StepSeconds(1.05f);

        Assert.False(_s.Shown("Steak/Raw"));
        foreach (var name in new[] { "Rare", "Medium", "WellDone" }) Assert.Equal(name == look, _s.Shown("Steak/" + name));
    }

    [Fact]
    public void A_doneness_without_a_look_leaves_the_look_as_it_is()
    {
        // The steak has looks for 0 to 2 only, so 5 matches none and the raw look must stay on
        // without an exception.
        _s.Find("Steak").GetComponent<CookIngredient>()!.SetDoneness(5);
        _s.K.W.StepSeconds(1.05f);
        Assert.True(_s.Shown("Steak/Raw"));
    }

    [Fact]
    public void A_sprite_look_and_an_animated_look_follow_the_doneness()
    {
        // Three sprites, one for each doneness from 0 to 2; doneness 1 must pick look1.
        var sprites = Enumerable.Range(0, 3).Select(i => Sprite.Create("look" + i, Texture.Solid("look" + i, 10, 10, Color.white))).ToList();
        var pan = _s.K.W.Create("SpritePan");
        var renderer = pan.AddComponent<SpriteRenderer>();
        var shrimp = pan.AddComponent<CookIngredient>();
        (shrimp.spr, shrimp.displayDonenese) = (renderer, sprites);
        var wokSteak = _s.Find("WokSteak").GetComponent<CookIngredient>()!;
        var skeleton = wokSteak.GetComponent<SkeletonAnimation>()!;
        // The list is indexed by doneness in the same way, so 1 plays "flip".
        wokSteak.anim = new List<string> { "stir", "flip" };

        shrimp.SetDoneness(1);
        wokSteak.SetDoneness(1);
        _s.K.W.StepSeconds(1.05f);

        Assert.Same(sprites[1], renderer.sprite);
        Assert.Equal("flip", skeleton.AnimationName);
    }

    /// <summary>
    /// At 100 pixels a unit, 200 × 100 has a longer side of 2 units and gets 0.9 / 2 = 0.45. A
    /// picture whose longer side is within 0.9 is not enlarged, so 50 × 80 keeps a scale of 1.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0.45f)] // 2 × 1 units: its longer side shrinks to 0.9
    [InlineData(50, 80, 1f)]      // 0.5 × 0.8 units fits as it is
    public void The_order_card_slot_shows_the_asked_doneness_mark_and_fits_the_picture(int width, int height, float scale)
    {
        var slot = _s.K.W.Create("Slot").AddComponent<IngredientDoneness>();
        slot.donenessLevel = Enumerable.Range(0, 4).Select(i => _s.K.W.Create("Level" + i, slot.transform).gameObject).ToList();
        var icon = _s.K.W.Create("Icon", slot.transform);
        // Switched off beforehand, so that the later check shows SetData itself turns the icon on.
        icon.SetActive(false);
        slot.ingredientSpr = icon.AddComponent<SpriteRenderer>();
        var picture = Sprite.Create("beef", Texture.Solid("beef", width, height, Color.white));

        // The request asks for doneness 2, so of the four marks only the one at index 2 may be
        // active.
        slot.SetData(new IngredientRequest(new IngredientAsset { ID = "beef", Icon = picture }, 2));

        Assert.Equal(new[] { false, false, true, false }, slot.donenessLevel.Select(l => l.activeSelf));
        Assert.Same(picture, slot.ingredientSpr.sprite);
        Assert.True(icon.activeSelf);
        Assert.Equal(new Vector3(scale), icon.transform.localScale);
    }
}
