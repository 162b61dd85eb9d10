namespace Sizzle.Game.UI;

/// <summary>
/// The implementation of <typeparamref name="T"/> installed in the current world, else the
/// stand-in given: how the screens reach the parts of the game that install themselves later.
/// </summary>
internal static class InstalledLink<T> where T : class
{
    private sealed class Holder
    {
        public T? Installed;
    }

    public static T Get(T standIn) => World.Current?.State.Get<Holder>().Installed ?? standIn;

    public static void Set(T value) => World.Shared<Holder>().Installed = value;
}
