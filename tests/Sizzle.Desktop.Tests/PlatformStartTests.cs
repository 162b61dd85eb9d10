/*
 * Runs desktop start-up and platform services on a TestWorld, with no real window. Each test
 * builds its own world, advances it by explicit steps and then reads what was left behind: a
 * behaviour's recorded calls, the toast in the scene, or the analytics file under the world's data
 * path. Nothing moves between steps, so set-up such as earlier reminders has to be in place before
 * the step that reacts to it.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Desktop.Tests;

public sealed class PlatformStartTests
{
    private sealed class PauseRecorder : Behaviour
    {
        public readonly List<bool> Pauses = new();
        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    [Fact]
    public void Minimising_and_restoring_the_window_pauses_and_resumes_the_game_once_each()
    {
        using var w = new TestWorld();
        var recorder = w.Create<PauseRecorder>();
        w.Step();
        var watcher = new MinimizeWatcher();

        // Six samples hold three changes. The leading false and the repeated values must add no
        // call, which leaves true, false, true.
        foreach (bool minimized in new[] { false, true, true, false, false, true })
            watcher.Apply(minimized, w.World);

        Assert.Equal(new[] { true, false, true }, recorder.Pauses);
        Assert.True(watcher.Paused);
    }

    [Fact]
    public void A_reminder_that_came_due_while_the_game_was_closed_shows_as_a_note_at_the_next_start()
    {
        // The world's clock starts an hour after the first reminder's time and nearly two days
        // before the second's.
        using var w = new TestWorld(start: new DateTime(2026, 6, 12, 9, 0, 0));
        var earlier = new FileLocalNotifications(w.DataPath);
        earlier.RegisterChannel(new NotificationChannel { Id = "LocalPush" });
        earlier.SendWithExplicitId(new LocalNotification { Text = "The grill misses you", FireTime = new DateTime(2026, 6, 12, 8, 0, 0) }, "LocalPush", 10001);
        earlier.SendWithExplicitId(new LocalNotification { Text = "Later", FireTime = new DateTime(2026, 6, 14, 8, 0, 0) }, "LocalPush", 10002);

        // The new services get the same data path, which is how they learn of reminders sent
        // through the earlier object.
        MachineServices.Install(w.World, PlatformKind.Desktop, w.DataPath, replace: true);
        w.Step(2);

        var note = EngineObject.FindObjectOfType<ReminderToast>()!;
        Assert.Equal("The grill misses you", note.message!.text);
        Assert.Equal(10002, Assert.Single(w.World.Services.Get<ILocalNotifications>().Scheduled).Id);
        w.StepSeconds(note.seconds + 0.1f);
        Assert.Null(EngineObject.FindObjectOfType<ReminderToast>());
    }
}

public sealed class ServicesSceneTests
{
    [Fact]
    public void A_headless_run_of_the_services_writes_the_mediations_start_up_in_order()
    {
        using var w = new TestWorld();
        Sizzle.Game.GameModule.Install(w.World, PlatformKind.Headless);
        Sizzle.Showcase.ServicesScene.Register(w.World);
        w.World.SceneManager.LoadSceneNow(Sizzle.Showcase.ServicesScene.Name);
        for (int i = 0; i < 900; i++)
        {
            w.Step();
            // Waiting after each step keeps background work in pace with the simulated frames, so
            // the order doesn't hang on thread speed.
            w.World.System<PlatformScheduler>().WaitForWorker(TimeSpan.FromSeconds(5));
        }

        // Other events may lie in between, but a second copy of one of these three would fail the
        // exact comparison.
        var names = File.ReadAllLines(Path.Combine(w.DataPath, "analytics", "events.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            .Where(n => n is "show_ads_banner" or "ad_mrec_load" or "ad_inter_load")
            .ToArray();
        Assert.Equal(new[] { "show_ads_banner", "ad_mrec_load", "ad_inter_load" }, names);
        Assert.DoesNotContain(w.Log.Entries, e => e.Type >= LogType.Error);
    }
}
