/*
 * Checks a pan that keeps loose pieces within its rim, pushes them when it moves and, after lying
 * still for a while, switches on a magnet that draws them to the middle. Hob loads a world with
 * the pan at the origin, and tests set positions directly instead of dragging. Effects are read
 * only after a step, because the pan acts during the world's frames.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen;

public class MoveInsideObjectTests
{
    private static (KitchenWorld K, MoveInsideObject Pan, GameObject Root) Hob()
    {
        var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving"));
        var root = k.Load("pan");
        return (k, KitchenWorld.Find<MoveInsideObject>(root, "Pan"), root);
    }

    /// <summary>
    /// The piece's centre may be at most 2 from the pan's. A push to (3, 3) lies 4.243 out, so it
    /// is scaled by 2 / 4.243 to (1.41421, 1.41421), which keeps its direction.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 2f, 0f)]
    [InlineData(0f, -4f, 0f, -2f)]
    [InlineData(3f, 3f, 1.41421f, 1.41421f)]
    [InlineData(1.9f, 0f, 1.9f, 0f)]   // still inside: left alone
    public void A_piece_pushed_past_the_inner_rim_is_put_back_against_it_on_the_same_side(float x, float y, float ex, float ey)
    {
        var (k, _, root) = Hob();
        using var __ = k;
        var egg = KitchenWorld.Find(root, "Egg");

        egg.position = new Vector3(x, y, 0);
        k.W.Step();

        Assert.Equal(ex, egg.position.X, 3);
        Assert.Equal(ey, egg.position.Y, 3);
    }

    [Fact]
    public void The_oil_is_kept_inside_the_pans_own_rim()
    {
        var (k, _, root) = Hob();
        using var __ = k;
        var oil = KitchenWorld.Find(root, "Oil");

        oil.position = new Vector3(-4, 0, 0);
        k.W.Step();

        Assert.Equal(new Vector3(-2, 0, 0), KitchenWorld.Rounded(oil.position));
    }

    [Fact]
    public void A_still_pan_switches_the_centring_on_after_its_delay_and_any_real_move_switches_it_off()
    {
        var (k, pan, root) = Hob();
        using var __ = k;
        var magnet = KitchenWorld.Find(root, "Pan/Magnet").gameObject;

        k.Wait(0.4f);
        Assert.False(magnet.activeSelf);
        // Ten moves of 0.05 add up to 0.5, yet the wait is not restarted, so stillness is judged
        // frame by frame and not by the total.
        for (int i = 0; i < 10; i++)  // creeping: under 0.1 a frame still counts as still
        {
            pan.transform.position += new Vector3(0.05f, 0, 0);
            k.W.Step();
        }
        Assert.True(magnet.activeSelf);

        pan.transform.position += new Vector3(0.3f, 0, 0);
        k.W.Step(2); // a frame's move is seen by the next physics step
        Assert.False(magnet.activeSelf);
        Assert.True(pan.currentTimeMagnetic < 0.05f);
        // The delay counts afresh from the real move: still off after 0.4 s, on by 0.55 s.
        k.Wait(0.4f);
        Assert.False(magnet.activeSelf);
        k.Wait(0.15f);
        Assert.True(magnet.activeSelf);
    }

    [Fact]
    public void Once_switched_on_the_centring_draws_the_piece_to_the_middle()
    {
        var (k, _, root) = Hob();
        using var __ = k;
        var egg = KitchenWorld.Find(root, "Egg");

        k.Wait(3f);

        Assert.True(egg.position.Length() < 0.2f, $"the egg is still at {egg.position}");
    }

    [Fact]
    public void A_moved_pan_pushes_its_contents_along()
    {
        var (k, pan, root) = Hob();
        using var __ = k;
        var egg = KitchenWorld.Find(root, "Egg").GetComponent<Rigidbody2D>()!;

        pan.transform.position += new Vector3(0.5f, 0, 0);
        k.W.Step(2);

        Assert.True(egg.velocity.X > 0.1f, $"egg velocity {egg.velocity}");
        // oldPos has caught up with the pan, so the same move is not measured again on the next
        // step.
        Assert.Equal(0.5f, pan.oldPos.X, 4);
        Assert.Equal(3f, pan.mainRadius);
    }
}
