// A tiny game laid out as the real one, compiled into the tests, to show that the layer check sees
// a use wherever the compiler puts it: in a signature, or only inside a method body.
namespace Sizzle.Game.Tests.Layers.Sample.UI
{
    public sealed class Screen
    {
        public static void Open() { }

        // ui may use core: allowed.
        public void Post() => Sizzle.Game.Tests.Layers.Sample.Core.Bus.Post();
    }
}

namespace Sizzle.Game.Tests.Layers.Sample.Core
{
    public static class Bus
    {
        public static void Post() { }

        // core may use nothing: forbidden, and seen only in this body.
        public static void OpenScreen() => Sizzle.Game.Tests.Layers.Sample.UI.Screen.Open();
    }
}

namespace Sizzle.Game.Tests.Layers.Sample.Data
{
    public sealed class Record
    {
        // data may not use ui: forbidden, in a field's type.
        public Sizzle.Game.Tests.Layers.Sample.UI.Screen? shownOn;
    }
}
