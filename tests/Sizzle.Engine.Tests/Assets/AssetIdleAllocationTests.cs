/*
 * Steps a world with the asset system installed until it has settled, then requires sixty further
 * idle frames to allocate zero bytes.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Assets;

[Collection(AllocationMeasurement.Name)]
public class AssetIdleAllocationTests
{
    [Fact]
    public void Frames_with_no_load_in_flight_allocate_nothing_for_the_asset_system()
    {
        using var w = new TestWorld(0.02f);
        Engine.Assets.Install(w.World);
        w.Step(10);

        Assert.Equal(0, AllocationMeter.LeastBytes(_ => w.Step(60)));
    }
}
