/*
 * Pins down the order and conditions in which the engine calls a behaviour's lifecycle methods,
 * across activation, enabling, reparenting, spawning in mid-frame, exceptions and application
 * messages. Most cases attach a Recorder, drive the world with SetActive, enabled or Step, and
 * compare the Journal's lines. Where a test calls Take between actions, each assertion sees only
 * what the last action caused, so the order of those calls matters.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void First_frame_runs_awake_enable_start_fixed_update_late_in_order()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var journal = Journal.Begin();
        var a = w.Create("a");
        // Both objects are inactive while their Recorders are added, so waking is put off until
        // SetActive(true) and happens in the order of activation.
        a.SetActive(false);
        a.AddComponent<Recorder>();
        var b = w.Create("b");
        b.SetActive(false);
        b.AddComponent<Recorder>();
        a.SetActive(true);
        b.SetActive(true);
        w.Step();

        // Awake and OnEnable run together for each object as it is activated. From Start on, a
        // phase finishes for both objects before the next begins. The 0.02 s frame owes exactly
        // one fixed step.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
            "a.Start", "b.Start",
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate",
        }, journal.Take());
    }

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)] // 0.05 s owes two steps, with 0.01 s carried over
    [InlineData(0.01f, 0)]
    public void Fixed_update_runs_once_per_fixed_step_owed(float frameTime, int expected)
    {
        using var w = new TestWorld(frameTime);
        var journal = Journal.Begin();
        w.Create("a").AddComponent<Recorder>();
        w.Step();
        Assert.Equal(expected, journal.Lines.Count(l => l == "a.FixedUpdate"));
    }

    [Fact]
    public void Inactive_object_awakes_only_when_first_activated()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        var go = w.Create("a");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        w.Step(3);
        Assert.Empty(journal.Take());

        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal.Take());
        go.SetActive(false);
        go.SetActive(true);
        w.Step();
        // Awake is missing because it ran at the first activation. Start was still pending, and
        // toggling the object before its first frame does not lose or repeat it. FixedUpdate is
        // filtered out because it depends on the time owed, not on activation.
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" },
            journal.Take().Where(l => !l.EndsWith("FixedUpdate")).ToArray());
    }

    [Fact]
    public void Disabled_behaviour_awakes_but_neither_enables_nor_starts()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        var go = w.Create("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Switched off before the object is first activated, so Awake can be told apart from
        // OnEnable and Start: waking needs only an active object, the other two an enabled
        // behaviour too.
        r.enabled = false;
        go.SetActive(true);
        w.Step(2);
        Assert.Equal(new[] { "a.Awake" }, journal.Take());

        r.enabled = true;
        Assert.Equal(new[] { "a.OnEnable" }, journal.Take());
        w.Step();
        // OnEnable came at once when the flag was set, while Start waits for the next frame.
        Assert.Contains("a.Start", journal.Take());
    }

    [Fact]
    public void Parent_deactivation_reaches_children_and_active_self_is_kept()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        var parent = w.Create("p");
        var child = w.Create("c", parent.transform);
        var hidden = w.Create("h", parent.transform);
        // Inactive before its Recorder is added, so this child never wakes and writes no line when
        // the parent is switched off and on.
        hidden.SetActive(false);
        child.AddComponent<Recorder>();
        hidden.AddComponent<Recorder>();
        journal.Take();

        parent.SetActive(false);
        // activeSelf is the object's own flag, which the parent leaves alone; activeInHierarchy
        // also takes the ancestors into account.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(new[] { "c.OnDisable" }, journal.Take());

        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.False(hidden.activeInHierarchy);
        Assert.Equal(new[] { "c.OnEnable" }, journal.Take());
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        var off = w.Create("off");
        off.SetActive(false);
        var go = w.Create("a");
        go.AddComponent<Recorder>();
        journal.Take();

        go.transform.SetParent(off.transform);
        Assert.False(go.activeInHierarchy);
        // Moving the object is enough to disable it, without any call to SetActive on it.
        Assert.Equal(new[] { "a.OnDisable" }, journal.Take());
    }

    private sealed class Spawner : Behaviour
    {
        public GameObject? Spawned;

        protected internal override void Update()
        {
            // Spawns once only; a second "late" object would add lines of its own to the journal.
            if (Spawned is not null) return;
            Spawned = new GameObject("late");
            Spawned.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Component_added_during_update_starts_and_updates_next_frame()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        w.Create("spawner").AddComponent<Spawner>();
        w.Step();
        // Waking happens inside AddComponent, in the middle of the spawner's Update. The newcomer
        // gets no Start, Update or LateUpdate in that frame, not even the LateUpdate phase still
        // to come.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, journal.Take());
        w.Step();
        Assert.Equal(new[] { "late.Start", "late.Update", "late.LateUpdate" },
            journal.Take().Where(l => l != "late.FixedUpdate").ToArray());
    }

    private sealed class Thrower : Behaviour
    {
        public int Updates;

        protected internal override void Update()
        {
            // Counted before the throw, so the test can see that the behaviour is called again in
            // the second frame.
            Updates++;
            throw new InvalidOperationException("pan on fire");
        }
    }

    [Fact]
    public void Exception_in_a_component_is_logged_with_its_name_and_the_frame_goes_on()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        var bad = w.Create("Stove").AddComponent<Thrower>();
        w.Create("after").AddComponent<Recorder>();
        w.Step(2);

        Assert.Equal(2, bad.Updates);
        // This object was created after the throwing one, and its two updates show that the
        // exception did not cut either frame short.
        Assert.Equal(2, journal.Lines.Count(l => l == "after.Update"));
        Assert.True(w.Log.Contains(LogType.Exception, "[Stove/Thrower] InvalidOperationException: pan on fire"));
    }

    private sealed class FocusWatcher : Behaviour
    {
        public List<string> Seen = new();
        protected internal override void OnApplicationFocus(bool hasFocus) => Seen.Add("focus " + hasFocus);
        protected internal override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void Focus_and_quit_reach_enabled_behaviours_only()
    {
        using var w = new TestWorld();
        var on = w.Create("on").AddComponent<FocusWatcher>();
        var off = w.Create("off").AddComponent<FocusWatcher>();
        // Disabled before any message is sent, so its list must stay empty for both focus and
        // quit.
        off.enabled = false;

        w.World.NotifyFocus(false);
        w.World.NotifyFocus(false); // no change, no message
        w.World.NotifyFocus(true);
        w.World.NotifyQuit();

        // Three focus notifications give two entries, as the repeated false is dropped. The first
        // false is delivered, so the world starts out focused.
        Assert.Equal(new[] { "focus False", "focus True", "quit" }, on.Seen);
        Assert.Empty(off.Seen);
    }
}
