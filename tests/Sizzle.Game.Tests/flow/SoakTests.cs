/*
 * Runs the bot-played game on a temporary data folder and checks the reports it gives for each
 * day. One test plays three days and reopens the folder to see that progress was kept; the other
 * two force a stop, by an impatient bot or a short frame limit, and check the reason given.
 */
using Sizzle.Faults;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Flow;

/// <summary>
/// The game started as the launcher starts it and played by its bots for days from a new player
/// (<see cref="SoakGame"/>), each day checked as it ends. The bench's soak row plays thirty days.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sizzle-soak-" + Guid.NewGuid().ToString("N"));

    public SoakTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test.
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    [Fact]
    public void Three_days_from_a_new_player_each_end_sound_and_the_next_start_opens_the_fourth()
    {
        List<SoakDay> days;
        // ToList plays the days to the end inside the using, so the game is disposed before the
        // same folder is opened again below.
        using (var soak = new SoakGame(_folder, days: 3, seed: 3)) days = soak.PlayDays().ToList();

        Assert.Equal([1, 2, 3], days.Select(d => d.Day));
        foreach (var day in days)
        {
            Assert.True(day.Sound, $"day {day.Day}: {day.StoppedBecause} {string.Join("; ", day.Faults)}");
            Assert.True(day.Orders > 0, $"day {day.Day} ended without a customer served");
        }
        using var next = GameStart.Open(_folder);
        next.Step();
        var wallet = DataManager.Instance.UserData!.userAssetData;
        // After days 1 to 3 the wallet stands at day 4, customer 1, with the gold reported at the
        // end of day 3.
        Assert.Equal((4, 1, days[^1].Gold), (wallet.day, wallet.index, wallet.gold));
    }

    [Fact]
    public void A_kitchen_bot_that_cannot_go_on_stops_the_run_saying_on_which_day_at_which_customer_and_step_in_which_kitchen()
    {
        SoakDay stopped;
        using (var soak = new SoakGame(_folder, days: 2, seed: 3))
        {
            // So impatient that the first pause of the tutorial's steak kitchen reads as stuck.
            soak.KitchenBot.stuckSeconds = 0.5f;
            // Single also checks that the run stopped: two days were asked for, and a second
            // report would make it throw.
            stopped = soak.PlayDays().Single();
        }

        Assert.False(stopped.Played);
        Assert.StartsWith("day 1, customer 1, ", stopped.StoppedBecause);
        Assert.Contains(" step in the BeefSteak kitchen: the kitchen bot is stuck on ", stopped.StoppedBecause);
        Assert.Contains(stopped.Faults, f => f.StartsWith("error line: [AUTOPLAY] stuck on ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_day_that_does_not_end_in_its_time_stops_the_run_saying_where_it_was()
    {
        SoakDay stopped;
        // 60 * 20 is 1200 frames, which at 60 frames a second is the 20 s named in the message.
        using (var soak = new SoakGame(_folder, days: 2, seed: 3, dayFrameLimit: 60 * 20)) stopped = soak.PlayDays().Single();

        Assert.False(stopped.Played);
        Assert.Equal(60 * 20, stopped.Frames);
        Assert.Matches(@"^day 1, customer 1, \w+ step (in the \w+ kitchen|in the cleaning job|at the counter): no new day after 20 s of game$", stopped.StoppedBecause);
        // Running out of time is told only in StoppedBecause, whereas a stuck bot also leaves an
        // error line among the faults.
        Assert.Empty(stopped.Faults);
    }
}
