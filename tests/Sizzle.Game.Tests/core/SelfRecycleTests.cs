/*
 * Checks that SelfRecycle returns a pooled object to ObjectPool once timeExist seconds of game
 * time have passed. Frames last 0.25 s, so a lifetime of 1 s ends exactly on the fourth.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

public class SelfRecycleTests : IDisposable
{
    private readonly TestWorld _world = new(frameTime: 0.25f);
    private readonly GameObject _template;

    public SelfRecycleTests()
    {
        _template = _world.Create("Coin");
        // Deactivated before the component is added, so timeExist is set before any countdown
        // starts and the template itself does not run out.
        _template.SetActive(false);
        _template.AddComponent<SelfRecycle>().timeExist = 1f;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_spawned_object_goes_back_to_the_pool_when_its_lifetime_is_over()
    {
        var coin = ObjectPool.Spawn(_template);

        _world.StepSeconds(0.75f);
        Assert.True(coin.activeSelf);

        _world.Step();
        Assert.False(coin.activeSelf);
        Assert.Equal(1, ObjectPool.CountIdle(_template));
    }

    [Fact]
    public void A_reactivated_object_starts_a_fresh_lifetime()
    {
        var coin = ObjectPool.Spawn(_template);
        _world.StepSeconds(1f);

        var again = ObjectPool.Spawn(_template);
        Assert.Same(coin, again);
        // The pool hands back the same object, so currentTime must be reset to the full 1 s; the
        // used-up value would end the second life early.
        Assert.Equal(1f, again.GetComponent<SelfRecycle>()!.currentTime);

        _world.StepSeconds(0.75f);
        Assert.True(again.activeSelf);
        _world.Step();
        Assert.False(again.activeSelf);
    }

    [Fact]
    public void The_lifetime_runs_on_game_time()
    {
        var coin = ObjectPool.Spawn(_template);
        Time.timeScale = 0;

        _world.StepSeconds(5f);

        Assert.True(coin.activeSelf);
    }
}
