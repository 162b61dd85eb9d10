using System.Reflection;
using Sizzle.Engine;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.ContentCheck;

/// <summary>Checks a content folder and prints each fault as "file:line:column: message".</summary>
public static class Checker
{
    /// <summary>
    /// Checks the folder, or only the files <paramref name="only"/> names (relative to it). Returns the
    /// process exit code: 0 when the content is sound, 1 when it has faults, 2 when there is no content folder.
    /// </summary>
    public static int Run(string contentRoot, TextWriter output, IReadOnlyCollection<string>? only = null)
    {
        LoadComponentAssemblies();
        if (!Directory.Exists(contentRoot))
        {
            output.WriteLine($"No content folder at {contentRoot}.");
            return 2;
        }
        var errors = ContentValidator.Check(contentRoot, only).Concat(StepRules.Check(contentRoot, only)).ToList();
        foreach (var error in errors) output.WriteLine(error);
        output.WriteLine(errors.Count == 0 ? $"{contentRoot}: no faults." : $"{contentRoot}: {errors.Count} fault(s).");
        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Component types are found among loaded assemblies, and an assembly loads only once one of
    /// its types is touched: load those whose components content files use (the game's, the showcase's).
    /// </summary>
    private static void LoadComponentAssemblies()
    {
        Assembly.Load(new AssemblyName("Sizzle.Game"));
        Assembly.Load(new AssemblyName("Sizzle.Showcase"));
        DataRecordFiles.Register();
    }
}
