/*
 * Checks that an EventListenerSet, once it has been through a subscribe and unsubscribe cycle, can
 * repeat that cycle with a post in between without allocating any memory.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

[Collection(AllocationMeasurement.Name)]
public class EventListenerAllocationTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static EventDispatcher Bus => EventDispatcher.Instance;

    [Fact]
    public void Subscribing_again_after_the_first_time_allocates_nothing()
    {
        var set = new EventListenerSet(new object())
            .Listen(EventID.InitLevel, _ => { })
            .Listen(EventID.FinishLevel, _ => { }, ListenerTier.Early)
            .Listen(EventID.ChangeStep, _ => { });
        var bus = Bus;
        // This first cycle stays outside the measurement, so one-time allocations for these events
        // and tiers are not counted against the repeats.
        set.SubscribeAll();
        set.UnsubscribeAll();

        long allocated = AllocationMeter.LeastBytes(_ =>
        {
            for (int i = 0; i < 10; i++)
            {
                set.SubscribeAll();
                bus.Post(EventID.FinishLevel);
                set.UnsubscribeAll();
            }
        });

        Assert.Equal(0, allocated);
    }
}
