/*
 * Checks the Transform extensions: DoScale as a pulse, as a plain scale and on a missing object,
 * and GetChilds. The timed tests step the world to chosen moments and read the scale there.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen;

public class TransformExtendTests
{
    [Fact]
    public void A_pulse_grows_in_a_third_of_its_time_after_its_delay_and_settles_back_in_the_rest()
    {
        using var k = new KitchenWorld();
        var coin = k.W.Create("Coin").transform;
        coin.DOMove(new Vector3(5, 0, 0), 10); // dropped by the pulse

        coin.DoScale(1, 1.5f, 1, 0.2f, true);
        k.Wait(0.18f);
        Assert.Equal(1f, coin.localScale.X, 4);
        // The pulse waits 0.2 s and grows for a third of 1 s, so it peaks near 0.53 s. This reads
        // it at 0.55 s, hence the loose two digits; the next wait ends at 1.25 s, past its end at
        // 1.2 s.
        k.Wait(0.2f + 0.35f - 0.18f);
        Assert.Equal(1.5f, coin.localScale.X, 2);
        k.Wait(0.7f);

        Assert.Equal(1f, coin.localScale.X, 4);
        Assert.False(DOTween.IsTweening(coin));
        // After 1.25 s the ten-second move would be well on its way to 5, so staying near 0 shows
        // that the pulse ended it.
        Assert.True(coin.position.X < 0.1f);
    }

    [Fact]
    public void A_plain_scale_goes_to_its_size_at_once_and_stays()
    {
        using var k = new KitchenWorld();
        var coin = k.W.Create("Coin").transform;

        // The delay of 5 s has no effect without the pulse: the full size is there by 0.36 s, just
        // over a third of the time given.
        coin.DoScale(1, 2, 1, 5, false);
        k.Wait(0.36f);
        Assert.Equal(2f, coin.localScale.X, 3);
        k.Wait(1f);
        Assert.Equal(2f, coin.localScale.X, 3);
    }

    [Fact]
    public void A_pulse_of_nothing_is_logged_and_does_nothing()
    {
        using var k = new KitchenWorld();
        var gone = k.W.Create("Gone").transform;
        // Destroyed at once, not at the end of the frame, so the call below meets a reference that
        // is not null but whose object is gone.
        EngineObject.DestroyImmediate(gone.gameObject);

        ((Transform?)null).DoScale(1, 2, 1, 0, true);
        gone.DoScale(1, 2, 1, 0, true);

        Assert.True(k.W.Log.Contains("[TransformExtend] DoScale: null NULL"));
        Assert.True(k.W.Log.Contains("[TransformExtend] DoScale: Gone NULL"));
    }

    [Fact]
    public void The_children_are_the_direct_ones_in_order()
    {
        using var k = new KitchenWorld();
        var tray = k.W.Create("Tray").transform;
        var a = k.W.Create("A", tray).transform;
        k.W.Create("A1", a);
        var b = k.W.Create("B", tray).transform;

        // A1 is a grandchild and must be missing from the result.
        Assert.Equal(new[] { a, b }, tray.GetChilds());
    }
}
