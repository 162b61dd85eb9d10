using System.Reflection;

namespace Sizzle.Engine;

/// <summary>
/// Component types by their simple name ("SpriteRenderer", "Level"), among the loaded
/// assemblies that build on the engine. The index is rebuilt when more assemblies load.
/// </summary>
internal static class ComponentTypes
{
    private static readonly object Gate = new();
    private static Dictionary<string, List<Type>> s_byName = new(StringComparer.Ordinal);
    private static int s_assemblyCount;

    /// <summary>Every component type of that simple name (empty when none; several when ambiguous).</summary>
    public static IReadOnlyList<Type> Named(string name)
    {
        lock (Gate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (assemblies.Length != s_assemblyCount)
            {
                s_byName = Index(assemblies);
                s_assemblyCount = assemblies.Length;
            }
            return s_byName.TryGetValue(name, out var list) ? list : Array.Empty<Type>();
        }
    }

    private static Dictionary<string, List<Type>> Index(Assembly[] assemblies)
    {
        var engine = typeof(Component).Assembly;
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var a in assemblies)
        {
            if (a.IsDynamic) continue;
            if (a != engine && !a.GetReferencedAssemblies().Any(n => n.Name == engine.GetName().Name)) continue;
            foreach (var t in TypesOf(a))
            {
                // Private nested types are helpers of their declaring class, not authorable components.
                if (!typeof(Component).IsAssignableFrom(t) || t.IsNestedPrivate || t.IsGenericTypeDefinition) continue;
                if (!byName.TryGetValue(t.Name, out var list)) byName[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
        return byName;
    }

    private static IEnumerable<Type> TypesOf(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
