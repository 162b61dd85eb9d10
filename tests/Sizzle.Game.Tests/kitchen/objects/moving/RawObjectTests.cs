/*
 * Checks that a raw ingredient released over the bin is destroyed and announced by ThrowAway, and
 * otherwise returns to rest. Each test loads its own world with the tomato at the origin.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen;

public class RawObjectTests
{
    [Fact]
    public void A_raw_ingredient_let_go_over_the_bin_is_thrown_away()
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving")).Record(EventID.ThrowAway);
        var tomato = KitchenWorld.Find<RawObject>(k.Load("bin"), "Tomato");

        k.Pointer.DragWorld(new Vector2(0, 0), new Vector2(3.6f, 0.2f), 6);
        k.Wait(0.2f);

        Assert.Same(tomato, Assert.Single(k.Posts).Payload);
        // The engine object converts to false once destroyed, but the C# reference remains, so its
        // ID can still be read below.
        Assert.False(tomato);
        Assert.Equal("tomato", tomato.ID);
    }

    [Theory]
    [InlineData(false, 3.6f)]  // not allowed
    [InlineData(true, 1.5f)]   // let go short of the bin
    public void Otherwise_the_ingredient_stays_and_goes_back_to_rest(bool isActive, float dropX)
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving")).Record(EventID.ThrowAway);
        var tomato = KitchenWorld.Find<RawObject>(k.Load("bin"), "Tomato");
        // Leaving the collider alone keeps the tomato draggable, so the case with throwing
        // forbidden tests the release and not a failed press.
        tomato.EnableThrowAway(isActive, forceCollider: false);

        k.Pointer.DragWorld(new Vector2(0, 0), new Vector2(dropX, 0), 6);
        k.Wait(0.2f);

        Assert.Empty(k.Posts);
        Assert.True(tomato);
        Assert.Equal(Vector3.Zero, tomato.transform.position);
    }

    [Fact]
    public void Forbidding_a_throw_with_the_collider_switches_the_collider_too()
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving"));
        var tomato = KitchenWorld.Find<RawObject>(k.Load("bin"), "Tomato");

        // With forceCollider true, the collider follows the first argument both ways.
        tomato.EnableThrowAway(false, forceCollider: true);
        Assert.False(tomato.collider!.enabled);
        tomato.EnableThrowAway(true, forceCollider: true);
        Assert.True(tomato.collider.enabled);
    }
}
