// Two component types of the same simple name, so content naming it is ambiguous.
namespace Sizzle.Engine.Tests.Content.TwinA
{
    public class FixtureTwin : Behaviour { }
}

namespace Sizzle.Engine.Tests.Content.TwinB
{
    public class FixtureTwin : Behaviour { }
}
