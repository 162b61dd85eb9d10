using BenchmarkDotNet.Running;

namespace Sizzle.Bench;

public static class Program
{
    /// <summary>
    /// `dotnet run -c Release --project bench/Sizzle.Bench -- frames` runs the frame-time harness;
    /// anything else goes to BenchmarkDotNet (e.g. `--filter *Frame*`).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames") return FrameTimeHarness.Run(args.Skip(1).ToArray());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
