using System.Diagnostics;
using System.Globalization;

namespace Sizzle.Bench.Suite;

/// <summary>
/// Runs the bench again in a fresh process (so the runtime and the JIT start cold, as for a player)
/// with one of its child commands, and reads the figures the child prints on its last line.
/// </summary>
internal static class ChildProcess
{
    /// <summary>Runs the child; returns the <paramref name="figures"/> numbers of its last line, or throws naming <paramref name="what"/>.</summary>
    public static double[] Run(string what, int figures, params string[] arguments)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Split(' ');
        if (child.ExitCode != 0 || last is null || last.Length != figures)
            throw new InvalidOperationException($"{what} failed ({child.ExitCode}): {errors.Result}{output}");
        return Array.ConvertAll(last, f => double.Parse(f, CultureInfo.InvariantCulture));
    }

    /// <summary>The line a child prints for <see cref="Run"/> to read.</summary>
    public static void Report(params double[] figures)
        => Console.WriteLine(string.Join(' ', Array.ConvertAll(figures, f => f.ToString("F3", CultureInfo.InvariantCulture))));
}
