/*
 * Reads the command line, settles on a content folder and lets Forge do the work. The exit code is
 * 0 when there were no problems, 1 when there were some, and 2 for wrong usage or no content
 * folder.
 */
namespace Sizzle.SoundForge;

public static class Program
{
    private const string Usage = """
        sizzle-soundforge: re-makes the game's sounds from content/sound-recipes/.
          --content DIR   the content folder (default: content/ of the checkout this runs in)
          --check         write nothing; report sound files that differ from their recipes (exit 1)
        """;

    public static int Main(string[] args)
    {
        string? content = null;
        bool check = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A trailing "--content" without a folder fails the condition and falls to the
                // default case, which prints the usage and returns 2.
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--check": check = true; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return args[i] is "--help" or "-h" ? 0 : 2;
            }
        }
        content ??= FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("error: no content folder found; pass --content DIR");
            return 2;
        }
        int problems = new Forge(Path.GetFullPath(content), Console.Out).Run(check);
        return problems == 0 ? 0 : 1;
    }

    private static string? FindContent()
    {
        // Climbs from the current folder towards the drive root; the nearest folder holding the
        // solution file wins.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return Path.Combine(dir.FullName, "content");
        return null;
    }
}
