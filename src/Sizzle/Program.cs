/*
 * Steps a world without a window for the number of frames in the first argument, or for one frame
 * when that is missing or not a whole number.
 */
using Sizzle.Engine;

namespace Sizzle;

public static class Program
{
    public static int Main(string[] args)
    {
        var world = new World();
        world.MakeCurrent();
        Assets.Install(world);
        var host = new HeadlessHost(world);
        host.Run(args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1);
        world.Dispose();
        return 0;
    }
}
