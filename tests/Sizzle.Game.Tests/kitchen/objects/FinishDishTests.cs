/*
 * Checks how a finished plate turns a doneness into a visible look, a recorded result and a
 * delayed HideProcessBar event. The constructor spawns the plate and runs its first frame, so the
 * results list is already filled with -1 entries when a test begins. Tests then call SetFinishDish
 * and compare the active children under an ingredient's holder with the "id:value" strings of
 * DishResult. Only HideProcessBar is recorded, so the bus checks concern that event alone.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen.Objects;

/// <summary>The plate of the fixture steak: what it shows and what it records for the bill.</summary>
public class FinishDishTests : IDisposable
{
    private readonly KitchenObjectsWorld _k = new("objects", recorded: EventID.HideProcessBar);
    private readonly GameObject _plate;
    private readonly FinishDish _dish;

    public FinishDishTests()
    {
        _plate = _k.Spawn("plate");
        _dish = _plate.GetComponent<FinishDish>()!;
    }

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// Reads each child's own active flag in child order, so an index here is the index of a look.
    /// The name is that of the holder object, such as "Beef", not the ingredient id "beef".
    /// </summary>
    private bool[] Looks(string ingredient)
    {
        var holder = _plate.transform.Find(ingredient)!;
        var shown = new bool[holder.childCount];
        for (int i = 0; i < shown.Length; i++) shown[i] = holder.GetChild(i).gameObject.activeSelf;
        return shown;
    }

    private string[] Results() => _dish.DishResult.Select(r => r.ToString()).ToArray();

    [Fact]
    public void A_started_plate_has_every_ingredient_missing_in_its_order()
        => Assert.Equal(new[] { "beef:-1", "potato:-1", "sauce:-1" }, Results());

    /// <summary>
    /// Doneness is clamped to 0..2 and stored plus one: 5 becomes 2, shows the third look and
    /// records 3, while -1 becomes 0 and records 1. A recorded -1 therefore still means that the
    /// ingredient was never set.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { false, false, true }, 3)]
    [InlineData(2, new[] { false, false, true }, 3)]
    [InlineData(1, new[] { false, true, false }, 2)]
    [InlineData(0, new[] { true, false, false }, 1)]
    [InlineData(-1, new[] { true, false, false }, 1)]
    public void A_doneness_is_held_to_the_three_looks_and_recorded_one_higher(int doneness, bool[] looks, int recorded)
    {
        _dish.SetFinishDish("beef", 2); // a later call overwrites an earlier one
        _dish.SetFinishDish("beef", doneness);

        Assert.Equal(looks, Looks("Beef"));
        Assert.Equal(new[] { $"beef:{recorded}", "potato:-1", "sauce:-1" }, Results());
    }

    [Fact]
    public void An_ingredient_with_fewer_looks_shows_its_last_and_one_with_none_is_still_recorded()
    {
        // Potato has a single look, so doneness 2 shows that one, but the record is still 2 + 1 =
        // 3: the number of looks limits the picture, not the result.
        _dish.SetFinishDish("potato", 2);
        _dish.SetFinishDish("sauce", 0);

        Assert.Equal(new[] { true }, Looks("Potato"));
        Assert.Equal(new[] { "beef:-1", "potato:3", "sauce:1" }, Results());
    }

    [Fact]
    public void The_cooking_bar_is_hidden_a_tenth_of_a_second_later_even_for_an_ingredient_not_on_the_plate()
    {
        _dish.SetFinishDish("truffle", 1);
        // At 0.05 s nothing may be posted yet; the next step brings the total to 0.15 s, past the
        // delay. The unknown id reaches the event's payload but adds no entry to the results.
        _k.W.StepSeconds(0.05f);
        Assert.Empty(_k.Bus.Posts);

        _k.W.StepSeconds(0.1f);

        var post = Assert.Single(_k.Bus.Posts);
        Assert.Equal((EventID.HideProcessBar, (object?)"truffle"), (post.Id, post.Payload));
        Assert.Equal(new[] { "beef:-1", "potato:-1", "sauce:-1" }, Results());
    }

    [Fact]
    public void The_bar_is_hidden_even_when_the_plate_is_put_away_before_the_delay()
    {
        _dish.SetFinishDish("beef", 1);
        // The pending event has to outlive the plate being deactivated, so the delay cannot depend
        // on the plate staying active.
        _plate.SetActive(false);

        _k.W.StepSeconds(0.2f);

        Assert.Equal(new[] { EventID.HideProcessBar }, _k.Bus.Ids);
    }

    [Fact]
    public void A_copy_for_the_counter_shows_the_same_looks_but_keeps_results_of_its_own()
    {
        _dish.SetFinishDish("beef", 1);

        // Instantiating carries over which looks are active, while the copy's results begin again
        // at -1 once it has had its first frame. The two lists must be separate objects, or
        // serving one plate would alter the record of the other.
        var copy = EngineObject.Instantiate(_plate).GetComponent<FinishDish>()!;
        _k.W.Step();

        Assert.True(copy.transform.Find("Beef/Medium")!.gameObject.activeSelf);
        Assert.Equal(new[] { "beef:-1", "potato:-1", "sauce:-1" }, copy.DishResult.Select(r => r.ToString()));
        Assert.NotSame(_dish.DishResult, copy.DishResult);
        Assert.Equal(new[] { "beef:2", "potato:-1", "sauce:-1" }, Results());
    }
}
