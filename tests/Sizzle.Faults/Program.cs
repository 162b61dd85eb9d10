namespace Sizzle.Faults;

/// <summary>`Sizzle.Faults save-loop --data-dir DIR`: the game saving in a loop, for a test to kill.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [SaveLoop.Command, "--data-dir", var folder]) return SaveLoop.Run(folder);
        Console.Error.WriteLine($"Usage: Sizzle.Faults {SaveLoop.Command} --data-dir DIR");
        return 2;
    }
}
