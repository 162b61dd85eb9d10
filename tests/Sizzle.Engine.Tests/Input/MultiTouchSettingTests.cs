/*
 * Checks that the static multi-touch setting reads and writes the current world's own value, by
 * switching between two worlds.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Input;

public class MultiTouchSettingTests
{
    [Fact]
    public void Multi_touch_is_on_until_turned_off_and_each_world_keeps_its_own_setting()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();

        first.World.MakeCurrent();
        Assert.True(Engine.Input.multiTouchEnabled);
        Engine.Input.multiTouchEnabled = false;
        Assert.False(Engine.Input.multiTouchEnabled);

        second.World.MakeCurrent();
        Assert.True(Engine.Input.multiTouchEnabled);
        first.World.MakeCurrent();
        // The false written before the switch is still there, so the second world's true did not
        // replace it.
        Assert.False(Engine.Input.multiTouchEnabled);
    }
}
