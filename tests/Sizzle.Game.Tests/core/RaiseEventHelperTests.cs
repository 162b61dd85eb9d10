/*
 * Checks the two components that post events chosen in their fields: RaiseEventHelper posts its
 * one event, and RaiseEventInListHelper posts the entry at a given index. The constructor
 * subscribes to three events and records each post with its payload in _posts, which the tests
 * compare.
 */
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

public class RaiseEventHelperTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<(EventID Id, object? Payload)> _posts = new();

    /// <summary>
    /// The _world field is initialised before this body runs, so the bus is created inside that
    /// world.
    /// </summary>
    public RaiseEventHelperTests()
    {
        foreach (var id in new[] { EventID.ShowShop, EventID.HideShop, EventID.FinishStack })
            EventDispatcher.Instance.Subscribe(id, new EventListener(this, p => _posts.Add((id, p))));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Raising_posts_the_authored_event_without_payload()
    {
        var helper = _world.Create<RaiseEventHelper>("Shop Button");
        helper.eventID = EventID.FinishStack;

        helper.In_Raise();

        Assert.Equal(new[] { (EventID.FinishStack, (object?)null) }, _posts);
    }

    /// <summary>
    /// With two events in the list, -1 and 2 are the nearest positions outside it, and both post
    /// nothing instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, EventID.ShowShop)]
    [InlineData(1, EventID.HideShop)]
    [InlineData(2, null)]
    public void Raising_by_position_posts_that_event_and_nothing_outside_the_list(int index, EventID? expected)
    {
        var helper = _world.Create<RaiseEventInListHelper>("Shop Animation");
        helper.eventList = new[] { EventID.ShowShop, EventID.HideShop };

        helper.In_Raise(index);

        Assert.Equal(expected is null ? Array.Empty<EventID>() : new[] { expected.Value }, _posts.Select(p => p.Id));
        Assert.All(_posts, p => Assert.Null(p.Payload));
    }
}
