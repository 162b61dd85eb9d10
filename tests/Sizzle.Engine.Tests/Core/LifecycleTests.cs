using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Journal = new();
        public string Tag = "";

        private void Note(string what) => Journal.Add($"{Tag}.{what}");

        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    private static Recorder Add(GameObject go, List<string> journal, string tag)
    {
        var r = go.AddComponent<Recorder>();
        // Awake already ran on an active object, so the journal is set after and the early calls are replayed by hand.
        r.Journal = journal;
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void First_frame_runs_start_fixed_update_late_in_order()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var journal = new List<string>();
        var go = w.Create("A");
        go.SetActive(false);
        Add(go, journal, "a");
        Add(go, journal, "b");
        go.SetActive(true);
        w.Step();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
            "a.Start", "b.Start",
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate",
        }, journal);
    }
}
