using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>Finds the one component type a content file names, recording why when there is not exactly one.</summary>
internal static class ComponentTypeResolver
{
    public static Type? Resolve(ContentErrors errors, ContentFile file, YamlNode node, string name)
    {
        var types = ComponentTypes.Named(name);
        if (types.Count == 1) return types[0];
        errors.Add(file, node, types.Count == 0 ? $"unknown component type '{name}'" : Ambiguity(name, types));
        return null;
    }

    public static string Ambiguity(string name, IReadOnlyList<Type> types)
        => $"component type '{name}' is ambiguous: " + string.Join(", ", types.Select(t => t.FullName).Order(StringComparer.Ordinal));
}
