namespace Sizzle.Faults;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Usage: Sizzle.Faults save-loop --data-dir DIR");
        return 2;
    }
}
