/*
 * Checks how raw key reports become one-frame presses. The test feeds KeyboardSystem between
 * steps, a behaviour counts the frames in which GetKeyDown answers true during Update, and the
 * held state is read from outside the frame.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Input;

public class KeyInputTests
{
    /// <summary>Counts the frames in which a behaviour saw Esc go down.</summary>
    private sealed class EscWatcher : Behaviour
    {
        public int Seen;

        protected internal override void Update()
        {
            if (KeyInput.GetKeyDown(KeyCode.Escape)) Seen++;
        }
    }

    [Fact]
    public void A_press_is_down_for_one_frame_held_keys_do_not_repeat_and_a_new_press_counts_again()
    {
        using var w = new TestWorld();
        var watcher = w.Create<EscWatcher>();
        var keys = w.World.System<KeyboardSystem>();
        w.Step();
        keys.Set(KeyCode.Escape, true);
        w.Step(3);
        keys.Set(KeyCode.Escape, true); // still held: the window reports it every frame
        w.Step();
        // Four frames have passed with the key held and two down reports made, yet only the first
        // frame counts as a press.
        Assert.Equal(1, watcher.Seen);
        Assert.True(KeyInput.GetKey(KeyCode.Escape));
        keys.Set(KeyCode.Escape, false);
        w.Step();
        Assert.False(KeyInput.GetKey(KeyCode.Escape));
        // The release was seen in a frame of its own, so this is a new press and the count goes to
        // 2.
        keys.KeyDown(KeyCode.Escape);
        w.Step();
        Assert.Equal(2, watcher.Seen);
        Assert.False(KeyInput.GetKeyDown(KeyCode.F11));
    }
}
