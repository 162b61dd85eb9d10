/*
 * Checks the reminders that NotificationManager hands to the platform's local notification
 * service. Quitting schedules three, and the next launch cancels them in its first step, so a
 * player who comes back is not reminded. What is scheduled is kept in the world's folder, so the
 * quit test runs two worlds over one folder, with fixed start times that make the expected dates
 * exact.
 */
using Sizzle.Engine;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Services;

public class NotificationManagerTests
{
    /// <summary>
    /// NotificationManager is not among the default managers, so it is added here. The start time
    /// sets the world's clock, from which the fire times are counted.
    /// </summary>
    private static ServicesWorld Launch(DateTime start, string? folder = null)
        => new(addManagers: m =>
        {
            ServicesWorld.AddDefaultManagers(m);
            m.AddComponent<NotificationManager>();
        }, start: start, folder: folder);

    private static ILocalNotifications Service(ServicesWorld w) => w.W.World.Services.Get<ILocalNotifications>();

    [Fact]
    public void Quitting_schedules_three_reminders_at_eight_in_the_morning_one_three_and_seven_days_ahead()
    {
        string folder = Directory.CreateTempSubdirectory("sizzle-notify-").FullName;
        try
        {
            // Days are counted by calendar date and not by 24 hours. From 23:00 on the 10th, one
            // day ahead is 08:00 on the 11th, only nine hours later.
            var lateEvening = new DateTime(2026, 6, 10, 23, 0, 0);
            using (var world = Launch(lateEvening, folder))
            {
                world.Step();
                world.W.World.NotifyQuit();
                // Sorted by id so that the comparison does not depend on the order in which the
                // service lists them.
                var scheduled = Service(world).Scheduled.OrderBy(s => s.Id).ToList();
                Assert.Equal(new[] { 10001, 10002, 10003 }, scheduled.Select(s => s.Id));
                Assert.Equal(new[] { new DateTime(2026, 6, 11, 8, 0, 0), new DateTime(2026, 6, 13, 8, 0, 0), new DateTime(2026, 6, 17, 8, 0, 0) },
                    scheduled.Select(s => s.Notification.FireTime));
                Assert.All(scheduled, s => Assert.Equal("LocalPush", s.Channel));
                // The text is picked from a set of templates, so the test accepts any of them,
                // with its slot filled by 0 or 1.
                Assert.All(scheduled, s => Assert.Contains(s.Notification.Text, NotificationManager.normalCotent.Select(t => string.Format(t, "0")).Concat(NotificationManager.normalCotent.Select(t => string.Format(t, "1")))));
                Assert.True(world.Log.Contains(LogType.Warning, "[Notify] SendWithExplicitID 10001: "));
            }
            // The next launch starts by cancelling what the last one scheduled.
            using var next = Launch(lateEvening.AddHours(1), folder);
            // Read before the first step: the three reminders have survived the restart, so the
            // empty list afterwards is the manager's doing.
            Assert.Equal(3, Service(next).Scheduled.Count);
            next.Step();
            Assert.Empty(Service(next).Scheduled);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Scheduling_an_id_twice_updates_it_instead_of_adding_a_second()
    {
        using var world = Launch(new DateTime(2026, 6, 10, 9, 0, 0));
        world.Step();
        var manager = NotificationManager.instance!;
        manager.SetupPushNotify(10001, 1, 8, 0);
        // Same id, two days ahead instead of one. The entry moves from the 11th to the 12th at
        // 08:00 and the list still holds one.
        manager.SetupPushNotify(10001, 2, 8, 0);
        var only = Assert.Single(Service(world).Scheduled);
        Assert.Equal(new DateTime(2026, 6, 12, 8, 0, 0), only.Notification.FireTime);
        Assert.True(world.Log.Contains("[Notify] UpdateScheduled 10001: "));
        Assert.Equal("Default Channel", NotificationManager.NotificationChannel.Name);
    }
}
